/*
 * Runs a name reel as a small state machine driven by the per-frame update. Init picks first
 * naming or renaming from the stored name and the tutorial stage, and wires the buttons to match.
 * Generate starts the spin, Move carries it from spinning to settling, and OnSpinEnd takes the
 * name in the middle slot and either stores it or offers it. Slots, word lists and buttons must be
 * filled in before Start, because Init reads them there. Speed and the two phase flags are shared
 * by Generate and Move, and a new spin is refused while either flag is set.
 */
using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The nickname generator: two-word names (at most 13 characters with the space) roll down a reel of three slots, slow
/// down and stop on one. The first naming stores the name at the end of the spin; renaming costs one diamond a roll and
/// stores the new name only when the player takes it. The name is kept in the stored preferences under "player_name".
/// </summary>
public class NameGenerator : Singleton<NameGenerator>, IUpdate
{
    public const string PLAYER_PREFS_PLAYER_NAME = "player_name";
    public const string STRING_SPACE = " ";
    public const int CHARS_LIMIT = 13;
    /// <summary>
    /// Distance between slot centres. At rest the three slots stand at 200, 0 and -200; while
    /// spinning, a slot that reaches -300 goes back up to 300.
    /// </summary>
    public const float SLOT_SPACING = 200f;
    /// <summary>
    /// Bounds the redraws, so word lists without a fitting pair cannot loop forever.
    /// </summary>
    public const int MAX_DRAWS = 1000;

    public List<string> FirstWordList = new(), SecondWordList = new();
    public List<NamePreview> namePreviews = new();
    public Button? btnGenerate, btnNext, btnExit, btnSpinAgain, btnKeepLastName, btnTakeNewName;
    public SceneObject? lockIcon;
    public RectTransform? cont;
    public Vector3 rotation = new(0f, 0f, 6f);
    public float shakeDuration = 0.05f;
    public ParticleSystem? particle, fallingParticle;
    public int deceleration = 1500;
    public float startingSpeed = 3000f;
    public int shakeLoopCount = 8;

    public bool isNameEmpty, isTutorial;
    public string lastNickname = "";
    /// <summary>The name of the last finished spin.</summary>
    public string LastGeneratedName { get; private set; } = "";
    /// <summary>
    /// Covers both phases: Move clears the first flag as it sets the second, so there is no gap in
    /// which a new spin could start.
    /// </summary>
    public bool IsSpinning => _spinning || _settling;

    private bool _spinning, _settling;
    /// <summary>
    /// Units per second, positive meaning downwards; Move subtracts it from each slot's Y.
    /// </summary>
    private float _speed;

    public RectTransform? NameGenerationButtonTransform => btnGenerate?.Transform as RectTransform;
    public RectTransform? NextButtonTransform => btnNext?.Transform as RectTransform;

    /// <summary>The first screen stays the one; a later copy removes itself.</summary>
    protected override SingletonRule Rule => SingletonRule.FirstWins;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Application.TargetFrameRate = 60;
    }

    protected override void Start() => Init();

    /// <summary>
    /// Chooses the mode once for the life of the screen: isNameEmpty is not refreshed after a name
    /// is stored, so further spins of a first naming stay on that path. Handlers are added, not
    /// replaced, so a second call would register them twice.
    /// </summary>
    public void Init()
    {
        lastNickname = Prefs.GetString(PLAYER_PREFS_PLAYER_NAME, "");
        isNameEmpty = string.IsNullOrEmpty(lastNickname);
        isTutorial = TutorialManager.Instance != null && TutorialManager.CurrentTutorialStage == TutorialStage.PlayerNameGeneration;
        btnKeepLastName?.Object.SetActive(false);
        btnTakeNewName?.Object.SetActive(false);
        btnNext?.Object.SetActive(false);
        // The tutorial takes the first-naming path even when a name is already stored.
        if (isNameEmpty || isTutorial)
        {
            btnExit?.Object.SetActive(false);
            lockIcon?.SetActive(false);
            btnSpinAgain?.Object.SetActive(false);
            btnGenerate?.OnClick.AddListener(Generate);
            btnNext?.OnClick.AddListener(OnNextClick);
            if (isTutorial)
            {
                btnGenerate?.OnClick.AddListener(() =>
                {
                    // Hides NEXT while the reel turns again; OnSpinEnd brings it back.
                    btnNext?.Object.SetActive(false);
                    TutorialManager.Instance?.OnClickGenerateNickname();
                });
                btnNext?.OnClick.AddListener(() => TutorialManager.Instance?.OnActionCompleted());
            }
            AssignRandomNames();
        }
        else
        {
            foreach (var slot in namePreviews) slot.Nickname = lastNickname;
            btnKeepLastName?.OnClick.AddListener(KeepTheLastName);
            btnGenerate?.Object.SetActive(false);
            btnExit?.OnClick.AddListener(Exit);
            lockIcon?.SetActive(true);
            btnSpinAgain?.Object.SetActive(true);
            btnSpinAgain?.OnClick.AddListener(SpinAgain);
        }
    }

    /// <summary>A two-word name of at most 13 characters; the words are drawn again while the pair is longer.</summary>
    public string RandomName() => RandomName(FirstWordList, SecondWordList, LeaderboardDataHandler.Random);

    public static string RandomName(IReadOnlyList<string> first, IReadOnlyList<string> second, RandomSource random)
    {
        // An empty list gives an empty name, since there is no index to draw.
        if (first.Count == 0 || second.Count == 0) return "";
        for (int i = 0; i < MAX_DRAWS; i++)
        {
            // The space counts towards the limit: words of 6 and 6 letters make 13 and pass, 7 and
            // 6 make 14 and are drawn again.
            var name = first[random.Range(0, first.Count)] + STRING_SPACE + second[random.Range(0, second.Count)];
            if (name.Length <= CHARS_LIMIT) return name;
        }
        // No fitting pair turned up: the shortest pair there is, cut to the limit.
        var shortest = first.MinBy(static w => w.Length) + STRING_SPACE + second.MinBy(static w => w.Length);
        // With shortest words of 8 and 7 letters the pair is 16 long, and the cut keeps the first
        // word, the space and 4 letters of the second.
        return shortest.Length <= CHARS_LIMIT ? shortest : shortest[..CHARS_LIMIT];
    }

    public void AssignRandomNames()
    {
        foreach (var slot in namePreviews) slot.Nickname = RandomName();
    }

    public void Generate()
    {
        if (IsSpinning) return;
        if (btnGenerate != null) btnGenerate.Interactable = false;
        Shake();
        _speed = startingSpeed;
        _spinning = true;
        _settling = false;
        AssignRandomNames();
        fallingParticle?.Play();
        SoundController.TryPlay(SoundUI.NicknameBuildUp);
    }

    /// <summary>
    /// Swings the box to 6 degrees and back in 8 legs of 0.05 s, then once to 3 degrees and back in
    /// 2 legs of 0.1 s. Both leg counts are even so that the box ends upright.
    /// </summary>
    private void Shake()
    {
        if (cont == null) return;
        var t = cont;
        var angle = rotation.Z;
        Tween.To(() => 0f, a => t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f), angle, shakeDuration)
            .SetLoops(shakeLoopCount, LoopType.Yoyo).SetTarget(t)
            .OnComplete(() => Tween.To(() => 0f, a => t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f), angle / 2f, shakeDuration * 2f)
                .SetLoops(2, LoopType.Yoyo).SetTarget(t));
    }

    public void Update()
    {
        if (IsSpinning) Move(Time.Delta);
    }

    /// <summary>One step of the spin: slots fall, wrap round with a new name while spinning, then settle with the result in the middle.</summary>
    public void Move(float dt)
    {
        if (namePreviews.Count == 0) return;
        if (_spinning)
        {
            foreach (var slot in namePreviews)
            {
                slot.Y -= _speed * dt;
                if (slot.Y > -1.5f * SLOT_SPACING) continue;
                // The change to settling happens only at a wrap, so settling starts from known
                // positions: 300, 100 and -100. From 3000, slowing by 1500 a second, the speed
                // reaches 500 after about 1.7 s.
                if (_speed <= 500f)
                {
                    _spinning = false;
                    _settling = true;
                }
                slot.Y = 1.5f * SLOT_SPACING;
                slot.Nickname = RandomName();
                SoundController.TryPlay(SoundUI.NicknameClick);
                HapticFeedback.Medium();
                // PrewItem links form a ring in which a wrapped slot points to the one now below
                // it. Setting those two to 100 and -100 removes the overshoot of the frame, which
                // would otherwise build up as uneven gaps.
                if (slot.PrewItem != null)
                {
                    slot.PrewItem.Y = 0.5f * SLOT_SPACING;
                    if (slot.PrewItem.PrewItem != null) slot.PrewItem.PrewItem.Y = -0.5f * SLOT_SPACING;
                }
                // All three slots are in place now; going on would move the later ones a second
                // time in this step.
                break;
            }
            if (_spinning && _speed > 200f) _speed -= dt * deceleration;
            return;
        }
        // All slots move before any is checked, so the final snap below is not followed by another
        // move.
        foreach (var slot in namePreviews)
        {
            slot.Y -= _speed * dt;
            if (slot.Y <= -0.8f * SLOT_SPACING) particle?.Play();
        }
        foreach (var slot in namePreviews)
        {
            // The lowest slot ends the spin at -200. Its neighbours snap to 200 and 0, so the
            // result is the name that stood at 100 when settling began, not the one drawn at the
            // last wrap.
            if (slot.Y > -SLOT_SPACING) continue;
            slot.Y = -SLOT_SPACING;
            NamePreview? middle = null;
            if (slot.PrewItem != null)
            {
                slot.PrewItem.Y = SLOT_SPACING;
                if (slot.PrewItem.PrewItem != null)
                {
                    slot.PrewItem.PrewItem.Y = 0f;
                    middle = slot.PrewItem.PrewItem;
                }
            }
            _settling = false;
            fallingParticle?.Stop();
            if (btnGenerate != null) btnGenerate.Interactable = true;
            // Without a full ring of links there is no middle slot, and the lowest slot's own name
            // is used.
            OnSpinEnd(middle?.Nickname ?? slot.Nickname);
            SoundController.TryPlay(SoundUI.NicknameGenerated);
            HapticFeedback.Light();
            return;
        }
        // The floor keeps the reel moving: slowing from 500 to nothing would take only about 83
        // units, short of the 100 that settling has to cover.
        if (_speed > 200f) _speed -= dt * deceleration;
    }

    public void OnSpinEnd(string newNickname)
    {
        LastGeneratedName = newNickname;
        if (isNameEmpty || isTutorial)
        {
            btnNext?.Object.SetActive(true);
            // Stored at once, before NEXT is pressed; another spin overwrites it.
            Prefs.SetString(PLAYER_PREFS_PLAYER_NAME, newNickname);
            Prefs.Save();
            if (isTutorial) TutorialManager.Instance?.OnNicknameGenerated();
            return;
        }
        btnKeepLastName?.Object.SetActive(true);
        btnTakeNewName?.Object.SetActive(true);
        btnSpinAgain?.Object.SetActive(false);
        if (btnTakeNewName == null) return;
        // The handler captures this spin's name, so one left from an earlier, declined spin must
        // go first, or both would run on a press.
        btnTakeNewName.OnClick.RemoveAllListeners();
        btnTakeNewName.OnClick.AddListener(() =>
        {
            Prefs.SetString(PLAYER_PREFS_PLAYER_NAME, newNickname);
            Prefs.Save();
            lastNickname = newNickname;
            AfterChoice();
            btnTakeNewName.OnClick.RemoveAllListeners();
        });
    }

    /// <summary>Another roll for one diamond; nothing without the diamond.</summary>
    public void SpinAgain()
    {
        // Checked before paying, so a press during a roll costs nothing.
        if (IsSpinning) return;
        var bar = TopBarController.Instance;
        if (!bar.TryBuyItem(1, CurrencyType.PremiumCurrency)) return;
        Generate();
        lockIcon?.SetActive(false);
        btnSpinAgain?.Object.SetActive(false);
        if (btnExit == null) return;
        var t = btnExit.Transform;
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(0.02f, 0.02f, 1f), 0.3f).SetEase(Ease.InOutExpo).SetTarget(t)
            .OnComplete(() => btnExit.Object.SetActive(false));
    }

    public void KeepTheLastName()
    {
        // The middle slot still shows the declined name, so the whole reel is set back.
        foreach (var slot in namePreviews) slot.Nickname = lastNickname;
        AfterChoice();
    }

    private void AfterChoice()
    {
        btnKeepLastName?.Object.SetActive(false);
        btnTakeNewName?.Object.SetActive(false);
        btnSpinAgain?.Object.SetActive(true);
        lockIcon?.SetActive(true);
        if (btnExit == null) return;
        var t = btnExit.Transform;
        btnExit.Object.SetActive(true);
        // Starts from zero because SpinAgain left the button shrunk.
        t.LocalScale = new Vector3(0f, 0f, 1f);
        Tween.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, 0.3f).SetEase(Ease.OutBack).SetTarget(t);
    }

    public void Exit()
    {
        // Both buttons are disabled so that no second exit or paid roll can be pressed while the
        // map loads.
        if (btnExit != null) btnExit.Interactable = false;
        if (btnSpinAgain != null) btnSpinAgain.Interactable = false;
        CustomSceneLoader.TryLoad(Scenes.MainMap, _forceAd: true);
    }

    public void OnNextClick()
    {
        if (btnNext != null) btnNext.Interactable = false;
        if (btnGenerate != null) btnGenerate.Interactable = false;
        Exit();
    }
}
