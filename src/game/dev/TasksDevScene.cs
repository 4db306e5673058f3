using System.Numerics;
using Glam.Content;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// A development scene for the tasks and quests: buttons that set a known day of tasks, report progress through the
/// real task dispatcher (so banners queue as in the game), give the first quest two stars with a result waiting, start
/// the quests' cooldown as after that submission (its two stars waiting to count), and
/// open the map, the task screen and the quest screen. Started on its own, it brings up the shell as the intro would,
/// so what it changes is saved as in the game.
/// </summary>
public static class TasksDevScene
{
    public const string Name = "tasks";
    public const int BuildIndex = 112;

    /// <summary>The day the "SetDay" button makes: a task id and its progress.</summary>
    public static readonly (string Id, int Progress)[] Day =
    [
        ("daily_buy_items", 0), ("daily_map_car", 0), ("daily_fe_vote", 0), ("daily_mg_play", 0),
    ];

    public static readonly (string Name, string Caption, string Colour)[] Buttons =
    [
        ("SetDay", "Set today's tasks", "purple"),
        ("Buy5", "Report 5 bought", "yellow"),
        ("Car", "Report the car", "teal"),
        ("Vote", "Report a vote", "blue"),
        ("QuestStars", "Quest 1: 2 stars", "pink"),
        ("QuestTimerCheat", "Quest timer 10 s", "orange"),
        ("QuestCooldown", "Quest cooldown", "red"),
        ("OpenMap", "Open the map", "green"),
        ("OpenTasks", "Open the tasks", "green"),
        ("OpenQuests", "Open the quests", "green"),
        ("ShopTask", "Add a shop task", "purple"),
    ];

    /// <summary>The task the "ShopTask" button adds to today's: claiming a free reward in the shop.</summary>
    public const string SHOP_TASK_ID = "daily_mall_free";

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var root = (RectTransform)canvas.Transform;
        ShellUi.Backdrop(root, ShellArt.Gradient(Palette.LilacMist, Palette.Blush), Color.White, blocksInput: true);
        var title = ShellUi.Place("Title", root, ShellUi.Top, new Vector2(0, -260), new Vector2(900, 110));
        ShellUi.Label(title.Object, "Tasks and quests", 72, ShellArt.DeepRose).Wrap = false;
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (name, caption, colour) = Buttons[i];
            float x = i % 2 == 0 ? -215f : 215f;
            float y = 420f - (i / 2) * 150f;
            var button = EconomyUi.SpriteButton(name, root, UiCatalogue.ButtonName(colour), caption, ShellUi.Centre, new Vector2(x, y), new Vector2(400, 124), 42);
            var action = name;
            button.OnClick.AddListener(() => Act(action));
        }
        canvas.Object.AddComponent<TasksDevStart>();
    }

    public static void Act(string action)
    {
        var tasks = TaskProgressHandler.Instance;
        switch (action)
        {
            case "SetDay":
                var list = DailyTaskDataHandler.DailyTasksData.list;
                list.Clear();
                var pool = DailyTaskDataHandler.Instance?.TaskPoolSO;
                foreach (var (id, progress) in Day)
                    if (pool?.GetTaskSO(id) is { } task) list.Add(new DailyTaskData(id, task.Type, -1, -1) { progress = progress });
                if (DailyTaskDataHandler.Instance is { } daily) daily.todayTaskCount = list.Count;
                DailyTaskDataHandler.SaveTasksData();
                break;
            case "ShopTask":
                var today = DailyTaskDataHandler.DailyTasksData.list;
                if (!today.Exists(static t => t.id == SHOP_TASK_ID) && DailyTaskDataHandler.Instance?.TaskPoolSO?.GetTaskSO(SHOP_TASK_ID) is { } shopTask)
                {
                    today.Add(new DailyTaskData(SHOP_TASK_ID, shopTask.Type, -1, -1));
                    if (DailyTaskDataHandler.Instance is { } handler) handler.todayTaskCount = today.Count;
                    DailyTaskDataHandler.SaveTasksData();
                }
                break;
            case "Buy5": tasks?.UpdateTaskProgress(TaskType.BuyItem, 5, -1, null); break;
            case "Car": tasks?.UpdateTaskProgress(TaskType.CatchCarInMainMap, 1, -1, null); break;
            case "Vote": tasks?.UpdateTaskProgress(TaskType.VoteForLookInFashionEvent, 1, -1, null); break;
            case "QuestStars":
                var quests = QuestListSO.Load();
                if (quests.Quests.Count == 0) break;
                var first = quests.Quests[0];
                var (coins, diamonds) = first.GetRewardSize(null, 2);
                QuestsDataHandler.SetQuestData(new QuestData(first.QuestLevel, 2, 2) { lastSubmittedCoinReward = coins, lastSubmittedDiamondReward = diamonds });
                SavedData.SetInt(QuestController.SUBMITTED_QUEST_KEY, first.QuestLevel);
                break;
            case "QuestTimerCheat": SavedData.SetInt(QuestController.QUEST_TIMER_CHEAT_KEY, 1); break;
            case "QuestCooldown":
                // As after a submission of the first quest with two stars.
                Act("QuestStars");
                SavedData.SetInt(QuestController.QUEST_STAR_TASK_KEY, 2);
                new SceneObject("QuestCooldown").AddComponent<QuestController>().StartQuestTimer();
                break;
            case "OpenMap": CustomSceneLoader.TryLoad(Scenes.MainMap); break;
            case "OpenTasks": CustomSceneLoader.TryLoad(Scenes.Tasks); break;
            case "OpenQuests": CustomSceneLoader.TryLoad(Scenes.Quests); break;
        }
    }
}

/// <summary>The development scene counts as a screen of its own, so its banners wait for the map as they would on any other screen.</summary>
public class TasksDevStart : Component
{
    protected override void Start()
    {
        CustomSceneLoader.currentScene = Scenes._Loader;
        TopBarController.Instance.SetActiveTopBar(false, false);
    }
}
