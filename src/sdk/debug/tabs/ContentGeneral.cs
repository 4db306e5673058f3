using System.Numerics;
using Glam.Engine;
using Marloworks.PerformanceMonitor;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The console's general tab: switches the performance pop-up on and off (kept across restarts; the pop-up shows even
/// while the console is closed), offers the "performance" command, which works while the console is locked, and can
/// outline the press area of every button of the game (the SDK's own are left alone).
/// </summary>
public class ContentGeneral : Component
{
    public const string SAVED_DATA_KEY = "marlo_perfomance_monitor_enabled";
    public const string TEXT_ENABLED = "Disable Pop Up";
    public const string TEXT_DISABLED = "Enable Pop Up";

    public Button? performanceMonitorEnableButton;
    public Text? performanceMonitorEnableButtonText;
    public Text? showHitboxesButtonText;
    public Button? showHitboxesButton;
    public Button? removeHitboxesButton;
    public SceneObject? popUpTemplate;
    public SceneObject? hitboxTemplate;
    public SceneObject? popUp;
    public readonly List<SceneObject> hitboxes = new();

    public static bool PopUpEnabled
    {
        get => SavedData.GetInt(SAVED_DATA_KEY, 0) == 1;
        set => SavedData.SetInt(SAVED_DATA_KEY, value ? 1 : 0);
    }

    protected override void OnCreate()
    {
        showHitboxesButton?.OnClick.AddListener(TryShowAllButtonsClickArea);
        removeHitboxesButton?.OnClick.AddListener(RemoveAllHitboxes);
    }

    /// <summary>Called when the console's window is built: the saved switch shows the pop-up at once.</summary>
    public void Init()
    {
        if (PopUpEnabled) EnablePopUp();
        SetLabel();
    }

    /// <summary>
    /// The "performance" command, which works while the console is locked: registered when the console is created, before
    /// its window (and this tab, which <paramref name="tab"/> finds) is built.
    /// </summary>
    public static void AddCommand(Func<ContentGeneral?> tab) =>
        DebugConsole.AddCommand("performance", "Enables performance graph", _ => tab()?.EnablePopUp(), true);

    /// <summary>
    /// Shows the pop-up, made on first use beside the console's input line so it shows while the console is closed, and
    /// docked under the tab buttons, where the console keeps its tabs clear of it; the saved switch is left as it is.
    /// </summary>
    public void EnablePopUp()
    {
        var window = DebugConsole.instance?.console;
        if (popUp == null || popUp.IsDestroyed)
        {
            var parent = DebugConsole.instance?.input?.Transform.Parent ?? Transform;
            popUp = SceneObject.Instantiate(popUpTemplate ??= PerformancePopUpBuilder.Build(), parent);
            if (window != null) window.docked_panel = popUp.Transform as RectTransform;
        }
        if (!popUp.ActiveSelf) popUp.SetActive(true);
        window?.UpdateSizes();
    }

    public void DisablePopUp()
    {
        if (popUp != null && !popUp.IsDestroyed && popUp.ActiveSelf) popUp.SetActive(false);
        DebugConsole.instance?.console?.UpdateSizes();
    }

    public void OnClick()
    {
        if (PopUpEnabled)
        {
            DisablePopUp();
            PopUpEnabled = false;
        }
        else
        {
            EnablePopUp();
            PopUpEnabled = true;
        }
        SetLabel();
    }

    protected override void OnEnable()
    {
        performanceMonitorEnableButton?.OnClick.AddListener(OnClick);
        SetLabel();
    }

    protected override void OnDisable() => performanceMonitorEnableButton?.OnClick.RemoveAllListeners();

    private void SetLabel()
    {
        if (performanceMonitorEnableButtonText != null) performanceMonitorEnableButtonText.Value = PopUpEnabled ? TEXT_ENABLED : TEXT_DISABLED;
    }

    /// <summary>Outlines every active button of the game, once each (earlier outlines go first); the SDK's own buttons get none.</summary>
    public void TryShowAllButtonsClickArea()
    {
        RemoveAllHitboxes();
        var template = hitboxTemplate ??= HitboxTemplate();
        foreach (var button in SceneObject.FindAllOfType<Button>())
        {
            if (IsSdkOwn(button.Transform)) continue;
            var outline = SceneObject.Instantiate(template, button.Transform);
            if (!outline.ActiveSelf) outline.SetActive(true);
            hitboxes.Add(outline);
        }
    }

    public void RemoveAllHitboxes()
    {
        for (int i = hitboxes.Count - 1; i >= 0; i--)
        {
            if (!hitboxes[i].IsDestroyed) SceneObject.Destroy(hitboxes[i]);
            hitboxes.RemoveAt(i);
        }
    }

    /// <summary>Under the SDK's root (or, without one, under the console itself).</summary>
    private static bool IsSdkOwn(Transform t)
    {
        var root = Marloworks.instance?.Transform ?? DebugConsole.instance?.Transform;
        return root != null && (t == root || t.IsChildOf(root));
    }

    /// <summary>A two-pixel frame round the button's rectangle that catches no presses.</summary>
    private static SceneObject HitboxTemplate()
    {
        var t = SceneObject.CreateTemplate("Hitbox", ui: true);
        ((RectTransform)t.Transform).Stretch();
        t.AddComponent<LayoutElement>().IgnoreLayout = true;
        Edge(t, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 2));
        Edge(t, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 2));
        Edge(t, new Vector2(0, 0), new Vector2(0, 1), new Vector2(2, 0));
        Edge(t, new Vector2(1, 0), new Vector2(1, 1), new Vector2(2, 0));
        return t;
    }

    private static void Edge(SceneObject parent, Vector2 min, Vector2 max, Vector2 size)
    {
        var rt = UiBuild.Child("Edge", parent.Transform);
        rt.SetAnchors(min, max, (min + max) / 2);
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
        UiBuild.Image(rt.Object, null, Palette.Red, raycast: false);
    }
}
