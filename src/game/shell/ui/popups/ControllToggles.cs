using Glam.Engine;

namespace Glam;

/// <summary>
/// The toggles that choose how the catch minigame is steered; the array position is the option, stored as "ControlOption"
/// (0, touch steering, by default).
/// </summary>
public class ControllToggles : Component
{
    public const string KEY = "ControlOption";

    public Toggle[] controlToggles = Array.Empty<Toggle>();
    public IControlOptionTarget? cartController;
    public int currentControlOption;
    public bool blockToggleListener;

    protected override void OnCreate()
    {
        for (int i = 0; i < controlToggles.Length; i++)
        {
            int option = i;
            controlToggles[i]?.OnValueChanged.AddListener(_ => SetControlOption(option));
        }
    }

    protected override void OnEnable()
    {
        blockToggleListener = false;
        currentControlOption = 0;
        if (Prefs.HasKey(KEY)) currentControlOption = Prefs.GetInt(KEY, 0);
        else
        {
            Prefs.SetInt(KEY, currentControlOption);
            Prefs.Save();
        }
        if (currentControlOption < 0 || currentControlOption >= controlToggles.Length) currentControlOption = 0;
        ShowOption(currentControlOption);
    }

    /// <summary>Chooses option <paramref name="_option"/>: stores it and tells the cart when it changed; always clicks.</summary>
    public void SetControlOption(int _option)
    {
        if (blockToggleListener) return;
        if (_option != currentControlOption)
        {
            currentControlOption = _option;
            Prefs.SetInt(KEY, _option);
            Prefs.Save();
            cartController?.SetGameControlls();
        }
        ShowOption(_option);
        SoundController.TryPlay(SoundUI.ButtonClick);
    }

    private void ShowOption(int option)
    {
        blockToggleListener = true;
        for (int i = 0; i < controlToggles.Length; i++)
            if (controlToggles[i] != null) controlToggles[i].IsOn = false;
        if (option >= 0 && option < controlToggles.Length && controlToggles[option] != null) controlToggles[option].IsOn = true;
        blockToggleListener = false;
    }
}
