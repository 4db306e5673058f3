using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The name generator screen ("NameGenerator"). For now: first naming only. Generate rolls two-word names on the reel
/// for a moment and stops on one, which is stored at once as "player_name"; Next goes back to the map. During the
/// tutorial's naming stage the screen reports the presses and the end of the roll to the tutorial.
/// </summary>
public class NameGenerator : Component, IUpdate
{
    public const string PLAYER_PREFS_PLAYER_NAME = "player_name";
    public const string STRING_SPACE = " ";
    public const int CHARS_LIMIT = 13;
    /// <summary>How long a roll lasts, and how often the reel shows a new name while it rolls.</summary>
    public const float SPIN_DURATION = 1.6f;
    public const float SPIN_STEP = 0.08f;

    public static NameGenerator? Instance { get; private set; }

    public List<string> FirstWordList = ["Sunny", "Happy", "Starry", "Sparkle", "Lucky", "Rosy", "Dreamy", "Glitter", "Sweet", "Merry"];
    public List<string> SecondWordList = ["Star", "Bunny", "Kitty", "Rose", "Pearl", "Bell", "Daisy", "Pixie", "Dove", "Berry"];
    public Text? reelText;
    public Button? btnGenerate, btnNext;
    public bool isTutorial;
    public string lastNickname = "";

    private float _spinLeft, _stepLeft;
    private bool _spinning;

    public Transform? NameGenerationButtonTransform => btnGenerate?.Transform;
    public Transform? NextButtonTransform => btnNext?.Transform;

    private static TutorialManager? Tutorial =>
        TutorialManager.Instance is { } t && TutorialManager.CurrentTutorialStage == TutorialStage.PlayerNameGeneration ? t : null;

    protected override void OnCreate()
    {
        if (Instance != null && !Instance.IsDestroyed && Instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        Instance = this;
    }

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Init()
    {
        lastNickname = Prefs.GetString(PLAYER_PREFS_PLAYER_NAME, "");
        isTutorial = Tutorial != null;
        if (reelText != null) reelText.Value = string.IsNullOrEmpty(lastNickname) ? "?" : lastNickname;
        btnNext?.Object.SetActive(false);
        btnGenerate?.OnClick.AddListener(() =>
        {
            Generate();
            if (isTutorial)
            {
                btnNext?.Object.SetActive(false);
                Tutorial?.OnClickGenerateNickname();
            }
        });
        btnNext?.OnClick.AddListener(() =>
        {
            OnNextClick();
            if (isTutorial) Tutorial?.OnActionCompleted();
        });
    }

    /// <summary>Two words, a space between, never longer than 13 letters.</summary>
    public string RandomName()
    {
        for (int tries = 0; tries < 100; tries++)
        {
            string name = FirstWordList[GameRandom.Range(0, FirstWordList.Count)] + STRING_SPACE + SecondWordList[GameRandom.Range(0, SecondWordList.Count)];
            if (name.Length <= CHARS_LIMIT) return name;
        }
        return FirstWordList[0];
    }

    public void Generate()
    {
        if (_spinning) return;
        _spinning = true;
        _spinLeft = SPIN_DURATION;
        _stepLeft = 0f;
        if (btnGenerate != null) btnGenerate.Interactable = false;
        SoundController.TryPlay(SoundUI.NicknameBuildUp);
    }

    public void Update()
    {
        if (!_spinning) return;
        _spinLeft -= Time.Delta;
        _stepLeft -= Time.Delta;
        if (_stepLeft <= 0f && _spinLeft > 0f)
        {
            _stepLeft = SPIN_STEP;
            if (reelText != null) reelText.Value = RandomName();
            SoundController.TryPlay(SoundUI.NicknameClick);
        }
        if (_spinLeft > 0f) return;
        _spinning = false;
        string name = RandomName();
        if (reelText != null) reelText.Value = name;
        if (btnGenerate != null) btnGenerate.Interactable = true;
        SoundController.TryPlay(SoundUI.NicknameGenerated);
        OnSpinEnd(name);
    }

    public void OnSpinEnd(string newNickname)
    {
        btnNext?.Object.SetActive(true);
        Prefs.SetString(PLAYER_PREFS_PLAYER_NAME, newNickname);
        if (isTutorial) Tutorial?.OnNicknameGenerated();
    }

    public void OnNextClick()
    {
        if (btnNext != null) btnNext.Interactable = false;
        if (btnGenerate != null) btnGenerate.Interactable = false;
        Exit();
    }

    public void Exit() =>
        CustomSceneLoader.Instance?.LoadScene(Scenes.MainMap, false, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Sync);

    internal static void ResetForRun() => Instance = null;

    /// <summary>The screen: a card with the reel, the generate button under it and Next below.</summary>
    public static void Build(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(ShellArt.Lilac, ShellArt.Lavender), Color.White, blocksInput: true);
        var card = ShellUi.Place("Card", canvas.Transform, ShellUi.Centre, new Vector2(0, 80), new Vector2(860, 760));
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        ShellUi.Label(ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -120), new Vector2(800, 120)).Object, "Your Name", 80, ShellArt.Plum);
        var reel = ShellUi.Place("Reel", card, ShellUi.Centre, new Vector2(0, 20), new Vector2(720, 180));
        ShellUi.Image(reel.Object, ShellArt.Pill, ShellArt.Blush);
        var text = ShellUi.Label(ShellUi.Place("Name", reel, ShellUi.Centre, Vector2.Zero, new Vector2(680, 160)).Object, "?", 72, ShellArt.Ink);
        text.RichText = false;
        var controller = canvas.Object.AddComponent<NameGenerator>();
        controller.reelText = text;
        controller.btnGenerate = ShellUi.PillButton("GenerateButton", card, "Generate", ShellArt.Violet, ShellUi.Bottom, new Vector2(0, 130), new Vector2(520, 140), 56);
        controller.btnNext = ShellUi.PlainPillButton("NextButton", canvas.Transform, "Next", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 260), new Vector2(520, 150), 60);
    }
}
