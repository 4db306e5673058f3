using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>One switch of the SDK debugging tab: a service's test mode, which also shows or hides its log rows.</summary>
public class SDKDebuggingEntry : Component
{
    public const string ENABLED_LABEL = "Enabled";
    public const string DISABLED_LABEL = "Disabled";
    /// <summary>The switch is green while on and a deep red while off, its words dark on the green and white on the red.</summary>
    public static readonly Color OnColor = Palette.Green;
    public static readonly Color OffColor = Palette.DeepRose;
    public static readonly Color OnInk = Palette.InkDeep;
    public static readonly Color OffInk = Palette.White;

    private sealed class State
    {
        public readonly List<SDKDebuggingEntry> instances = new();
    }

    private static State S => RunState.Of<State>();

    public static List<SDKDebuggingEntry> instances { get => S.instances; }
    public Text? textTitle;
    public Text? textButton;
    public Button? btn;
    public Image? img;
    public SDKDebug.ServiceName filter;
    public bool isEnabled;
    private bool listening;

    public void Init(SDKDebug.ServiceName _filter)
    {
        if (!instances.Contains(this)) instances.Add(this);
        filter = _filter;
        if (textTitle != null) textTitle.Value = _filter.ToString();
        isEnabled = SDKDebug.IsServiceInTestMode(_filter);
        Show();
        if (btn != null && !listening)
        {
            listening = true;
            btn.OnClick.AddListener(Switch);
        }
    }

    /// <summary>Turns the service's test mode over, saves it and shows or hides the service's log rows.</summary>
    public void Switch()
    {
        isEnabled = !isEnabled;
        SavedData.SetInt(SDKDebug.TestModeKey(filter), isEnabled ? 1 : 0);
        Show();
        foreach (var row in SDKDebuggingLogEntry.instances)
            if (row.filter == filter && !row.IsDestroyed) row.Object.SetActive(isEnabled);
    }

    private void Show()
    {
        if (textButton != null)
        {
            textButton.Value = isEnabled ? ENABLED_LABEL : DISABLED_LABEL;
            textButton.Color = isEnabled ? OnInk : OffInk;
        }
        if (img != null) img.Color = isEnabled ? OnColor : OffColor;
    }

    protected override void OnDestroy() => instances.Remove(this);
}
