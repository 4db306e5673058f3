using Glam.Engine;

namespace Glam;

/// <summary>
/// The quest screen: one card per quest in chain order. Opened after a submission whose result waits, the phone shows
/// the result chat first (with the top bar, for the payout). The close button and the back key lead to the map.
/// </summary>
public class QuestSelectionMenu : SingletonComponent<QuestSelectionMenu>, IUpdate
{
    public QuestListSO? questListSO;
    public QuestSelectionButton? cardTemplate;
    public RectTransform? questButtonContainer;
    public Button? closeButton;

    public readonly List<QuestSelectionButton> cards = new();

    protected override void OnCreateInstance()
    {
        base.OnCreateInstance();
        questListSO ??= QuestListSO.Load();
        QuestsDataHandler.Initialize();
        Initialize();
        closeButton?.OnClick.AddListener(OnCloseClicked);
    }

    protected override void Start()
    {
        int submitted = QuestController.GetSubmittedQuestLevel();
        if (submitted != -1) PhoneController.Instance?.DisplayQuestResultChat(submitted);
        TopBarController.Instance.SetActiveTopBar(submitted != -1, false);
    }

    /// <summary>Builds the cards afresh: the cards made before are replaced, never doubled.</summary>
    public void Initialize()
    {
        foreach (var card in cards)
            if (!card.IsDestroyed) SceneObject.DestroyImmediate(card.Object);
        cards.Clear();
        if (questListSO == null || cardTemplate == null || questButtonContainer == null) return;
        int level = TopBarController.Instance.CurrentPlayerLevel;
        for (int i = 0; i < questListSO.Quests.Count; i++)
        {
            var quest = questListSO.Quests[i];
            var card = SceneObject.Instantiate(cardTemplate.Object, questButtonContainer).GetComponent<QuestSelectionButton>()!;
            card.Name = "Quest" + quest.QuestLevel;
            card.Object.SetActive(true);
            cards.Add(card);
            card.Initialize(quest, QuestsDataHandler.GetQuestData(quest.QuestLevel), questListSO.IsUnlocked(i, level));
        }
    }

    /// <summary>The first half of the quests uses background 0, the second half background 1.</summary>
    public int GetBackgroundIndexByQuestLevel(int level)
    {
        int count = questListSO?.Quests.Count ?? 0;
        return count != 1 && level - 1 >= count / 2 ? 1 : 0;
    }

    /// <summary>The first quest with that level, or null: from the screen's list, or the shipped one when no screen is open.</summary>
    public static QuestSO? GetQuestSOByLevel(int level) =>
        (Instance is { IsDestroyed: false, questListSO: { } list } ? list : QuestListSO.Load()).Quests.Find(q => q.QuestLevel == level);

    private void OnCloseClicked()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        Close();
    }

    private static void Close() =>
        CustomSceneLoader.Instance?.LoadScene(Scenes.MainMap, true, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);

    public void Update()
    {
        if (!BackKey.Pressed) return;
        if (PhoneController.Instance is { phoneUI.ActiveSelf: true } phone) BackKey.Claim(this, phone.ClosePhone);
        else BackKey.Claim(this, Close);
    }
}
