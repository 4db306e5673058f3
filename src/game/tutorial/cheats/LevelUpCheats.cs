/*
 * Connects the level menu's inputs to TopBarController, which holds the level and the experience:
 * the buttons read a number through CheatNumberField and pass it on, while Update copies the
 * current figures back into the texts, so a change shows without any refresh call.
 */
using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The cheat menu of the player's level: set the level, or add experience (not while a level-up animation runs); it
/// shows the experience the next level needs and the player's own.
/// </summary>
public class LevelUpCheats : Component, IUpdate
{
    public InputField? levelInputField, additionalXpInputField;
    public Button? setPlayerLevelButton, addXpButton;
    public Text? requiredXpToLevelUpText, currentPlayerXpText, titleText;

    protected override void Start()
    {
        if (titleText != null && TopBarController.Instance is { } bar)
            titleText.Value = string.Format(CultureInfo.InvariantCulture, "Level-Up (max{0})", bar.ImplementedLevelsCount);
        setPlayerLevelButton?.OnClick.AddListener(SetPlayerLevel);
        addXpButton?.OnClick.AddListener(AddExperiencePoints);
    }

    public void Update()
    {
        var bar = TopBarController.Instance;
        // Asks for the level after the current one: at level 4 it shows what level 5 requires.
        if (requiredXpToLevelUpText != null)
            requiredXpToLevelUpText.Value = bar.GetLevelRequiredXP(bar.CurrentPlayerLevel + 1).ToString(CultureInfo.InvariantCulture);
        if (currentPlayerXpText != null) currentPlayerXpText.Value = bar.Experience.PlayerXP.ToString(CultureInfo.InvariantCulture);
    }

    public void SetPlayerLevel()
    {
        // Without a number of at least 1 the level stays as it is.
        if (!CheatNumberField.TryRead(levelInputField, 1, int.MaxValue, out int level)) return;
        TopBarController.Instance.SetPlayerLevel(level);
    }

    public void AddExperiencePoints()
    {
        var bar = TopBarController.Instance;
        // An active interaction block is the sign of a running level-up animation; the click is
        // then dropped, not queued.
        if (bar.InteractionBlock is { ActiveSelf: true })
        {
            Log.Info("Level up animation is in progress!");
            return;
        }
        if (!CheatNumberField.TryRead(additionalXpInputField, 1, int.MaxValue, out int xp)) return;
        bar.AddExperiencePoints(xp, true);
    }
}
