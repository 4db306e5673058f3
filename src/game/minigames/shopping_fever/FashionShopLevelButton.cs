/*
 * Shows one menu level according to saved progress and starts that level on a click. Initialize
 * chooses one of three looks and hands it to SetUp, which keeps the two flags and switches the
 * child objects to match, stars included. OnClick later works from the stored lock flag and level
 * number, so Initialize has to run before a click means anything. Scene references may be absent;
 * each is checked for null before use.
 */
using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One level of the shopping-fever menu: its number, and by the saved progress a lock (dimmed), a check mark and its
/// stars (passed), or an outline and a play button (the level to play, shown bigger).
/// </summary>
public class FashionShopLevelButton : Component
{
    public static readonly Vector3 DEFAULT_LEVEL_BUTTON_SCALE = new(1, 1, 1);
    public static readonly Vector3 MARKED_LEVEL_BUTTON_SCALE = new(1.2f, 1.2f, 1.2f);
    public const float UNLOCKED_LEVEL_BUTTON_ALPHA = 1.0f;
    public const float LOCKED_LEVEL_BUTTON_ALPHA = 0.7f;

    public Button? button;
    public Button? playButton;
    public Text? levelText;
    public SceneObject? levelCheckmark;
    public SceneObject? levelLock;
    public SceneObject? outline;
    public CanvasGroup? alphaGroup;
    public SceneObject? starsObject;
    public SceneObject[] starFills = [];
    public bool IsLevelLocked { get; private set; }
    public bool IsLevelPassed { get; private set; }
    public int level;

    protected override void OnCreate()
    {
        button?.OnClick.AddListener(OnClick);
        playButton?.OnClick.AddListener(OnClick);
    }

    /// <summary>
    /// Locked is tested before passed, so a level saved as both shows as locked, and one that is
    /// neither becomes the enlarged level to play. If level 1 is saved as locked and not passed, it
    /// skips the first test and gets scale 1.2 and alpha 1.
    /// </summary>
    public void Initialize(int _level)
    {
        // Must be set before SetUp runs, because SetUpStars looks up the star count by this field.
        level = _level;
        if (levelText != null) levelText.Value = _level.ToString(CultureInfo.InvariantCulture);
        // Level 1 is never locked, whatever the saved data says.
        if (_level != 1 && ShoppingFeverLevelDataHandler.IsLevelLocked(_level)) SetUp(true, false, DEFAULT_LEVEL_BUTTON_SCALE, LOCKED_LEVEL_BUTTON_ALPHA);
        else if (ShoppingFeverLevelDataHandler.IsLevelPassed(_level)) SetUp(false, true, DEFAULT_LEVEL_BUTTON_SCALE, UNLOCKED_LEVEL_BUTTON_ALPHA);
        else SetUp(false, false, MARKED_LEVEL_BUTTON_SCALE, UNLOCKED_LEVEL_BUTTON_ALPHA);
    }

    public void SetUp(bool _isLevelLocked, bool _isLevelPassed, Vector3 _buttonScale, float _alpha)
    {
        IsLevelLocked = _isLevelLocked;
        IsLevelPassed = _isLevelPassed;
        levelLock?.SetActive(_isLevelLocked);
        levelCheckmark?.SetActive(_isLevelPassed && !_isLevelLocked);
        bool playable = !_isLevelLocked && !_isLevelPassed;
        outline?.SetActive(playable);
        playButton?.Object.SetActive(playable);
        SetUpStars(_isLevelLocked, _isLevelPassed);
        if (button != null) button.Interactable = !_isLevelLocked;
        if (playButton != null) playButton.Interactable = !_isLevelLocked;
        Transform.LocalScale = _buttonScale;
        if (alphaGroup != null) alphaGroup.Alpha = _alpha;
    }

    public void SetUpStars(bool _isLevelLocked, bool _isLevelPassed)
    {
        starsObject?.SetActive(_isLevelLocked || _isLevelPassed);
        int stars = ShoppingFeverLevelDataHandler.GetLevelFilledStarCount(level);
        // Fills follow array order: with a count of 2 and three fills, indexes 0 and 1 go on and 2
        // goes off, which also clears stars left from an earlier set-up.
        for (int i = 0; i < starFills.Length; i++) starFills[i]?.SetActive(i < stars);
    }

    /// <summary>
    /// Shared by both buttons, so either one loads the same level.
    /// </summary>
    private void OnClick()
    {
        if (IsLevelLocked) return;
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        ShoppingFeverLevelMenu.Instance?.LoadLevel(level, true);
    }
}
