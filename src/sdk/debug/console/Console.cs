using System.Numerics;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The developer console's window: a bar of tab buttons over a content area, the built-in tabs and those other packages
/// add, and the warning indicator that turns red on errors and yellow on warnings.
/// </summary>
public class Console : Component, IUpdate
{
    /// <summary>
    /// The content area's least distance from the window's top (the tab buttons' bar) and its distance from the bottom
    /// (the input line). When the buttons wrap into more rows than that bar holds, the content starts below the last row.
    /// </summary>
    public const float CONTENT_TOP = 96f;
    public const float CONTENT_BOTTOM = 50f;
    public const float BUTTON_SPACING = 4f;
    public const string TAB_PREFIX = "Tab-";
    public const string BUTTON_PREFIX = "Button-";

    public Image? warningImage;
    public SceneObject? debug_console_contents;
    public RectTransform? navigation_menu;
    public Transform? tabs_parent;
    public ContentAds? content_ads;
    public ContentText? content_versions;
    public ContentText? content_logs;
    public ContentStats? content_stats;
    public ContentSDKDebugging? content_sdk_debugging;
    public ContentText? content_sdk_debugging_logs;
    public ContentIntegrationTest? content_integration_tests;
    public ContentSavedData? content_saved_data;
    public ContentGeneral? content_general;
    public ContentAB? content_ab;
    public SceneObject? tab_button_template;
    public List<SceneObject> custom_tabs_buttons = new();
    public List<SceneObject> custom_tabs = new();
    /// <summary>False while the logs are paused: lines arriving then are dropped.</summary>
    public bool logsActive = true;
    public bool buttons_enabled;
    public bool has_errors;

    public static readonly Color ErrorColor = Palette.Red;
    public static readonly Color WarningColor = Palette.Yellow;

    /// <summary>
    /// A panel docked under the tab buttons (the performance pop-up), or null: while it shows, the content starts below it,
    /// so it covers no control. It keeps clear of the game's top bar for when the console is closed.
    /// </summary>
    public RectTransform? docked_panel;
    public const float DOCK_TOP_MIN = 160f;

    private float laidOutWidth = -1f;
    private float laidOutDock = -1f;

    /// <summary>The content area's distance from the window's top: below the last row of shown tab buttons, at least <see cref="CONTENT_TOP"/>.</summary>
    public float ContentTop { get; private set; } = CONTENT_TOP;

    protected override void OnCreate()
    {
        UpdateSizes();
        HideAllTabs();
    }

    /// <summary>
    /// Adds a tab made from <paramref name="tab"/> (a template, copied) and its button, which shows it; the tab starts
    /// hidden and the button shows only while the buttons are. Returns the new tab.
    /// </summary>
    public SceneObject AddTab(string name, SceneObject tab)
    {
        var created = SceneObject.Instantiate(tab, tabs_parent ?? Transform);
        created.Name = TAB_PREFIX + name;
        if (created.Transform is RectTransform trt && trt.AnchorMin == trt.AnchorMax) trt.Stretch();
        SceneObject button;
        if (tab_button_template != null)
        {
            button = SceneObject.Instantiate(tab_button_template, navigation_menu ?? Transform);
            var label = button.GetComponentInChildren<Text>(true);
            if (label != null) label.Value = name;
        }
        else button = SceneObject.CreateUI("Button", navigation_menu ?? Transform);
        button.Name = BUTTON_PREFIX + name;
        var press = button.GetComponent<Button>();
        press?.OnClick.AddListener(() => ShowCustomTab(created));
        custom_tabs.Add(created);
        custom_tabs_buttons.Add(button);
        created.SetActive(false);
        button.SetActive(buttons_enabled);
        UpdateSizes();
        return created;
    }

    /// <summary>Takes the tab and its button away; a name never added changes nothing.</summary>
    public void RemoveTab(string name)
    {
        var tab = custom_tabs.Find(t => t.Name == TAB_PREFIX + name);
        if (tab != null)
        {
            custom_tabs.Remove(tab);
            SceneObject.Destroy(tab);
        }
        var button = custom_tabs_buttons.Find(b => b.Name == BUTTON_PREFIX + name);
        if (button == null) return;
        custom_tabs_buttons.Remove(button);
        SceneObject.Destroy(button);
        UpdateSizes();
    }

    /// <summary>Hides every tab and shows this one.</summary>
    public void ShowCustomTab(SceneObject tab)
    {
        HideAllTabs();
        tab.SetActive(true);
    }

    public void HideAllTabs()
    {
        foreach (var tab in custom_tabs) if (tab.ActiveSelf) tab.SetActive(false);
    }

    /// <summary>Shows the tab buttons when hidden and hides them when shown; hiding them hides every tab too.</summary>
    public void ShowHideButtons()
    {
        buttons_enabled = !buttons_enabled;
        foreach (var button in custom_tabs_buttons) button.SetActive(buttons_enabled);
        if (!buttons_enabled) HideAllTabs();
        UpdateSizes();
    }

    /// <summary>Every tab fills the window between the last row of tab buttons and the input line.</summary>
    public void UpdateSizes()
    {
        LayoutButtons();
        ApplyTabSizes();
    }

    private void ApplyTabSizes()
    {
        foreach (var tab in custom_tabs)
        {
            if (tab.Transform is not RectTransform rt) continue;
            rt.OffsetMax = new Vector2(rt.OffsetMax.X, -ContentTop);
            rt.OffsetMin = new Vector2(0, CONTENT_BOTTOM);
        }
    }

    /// <summary>A row of the Versions tab.</summary>
    public void LogVersion(string text) => content_versions?.AddLog(text, 0, -1);

    /// <summary>A captured line: errors turn the indicator red, warnings yellow unless there were errors; the Logs tab shows it.</summary>
    public void HandleLog(DebugLog log)
    {
        if (!logsActive) return;
        if (log.IsError) MarkErrors();
        else if (log.type == DebugLog.TYPE_WARNING) MarkWarning();
        content_logs?.AddLog(log);
    }

    /// <summary>Shows the indicator in red.</summary>
    public void MarkErrors()
    {
        has_errors = true;
        ShowIndicator(ErrorColor);
    }

    /// <summary>Shows the indicator in yellow, unless it is red.</summary>
    public void MarkWarning()
    {
        if (!has_errors) ShowIndicator(WarningColor);
    }

    public void ClearIndicator()
    {
        has_errors = false;
        if (warningImage != null && warningImage.Object.ActiveSelf) warningImage.Object.SetActive(false);
    }

    private void ShowIndicator(Color color)
    {
        if (warningImage == null) return;
        warningImage.Color = color;
        if (!warningImage.Object.ActiveSelf) warningImage.Object.SetActive(true);
    }

    public void Update()
    {
        if (navigation_menu != null && (navigation_menu.Rect.Width != laidOutWidth || DockedHeight != laidOutDock)) UpdateSizes();
    }

    /// <summary>The shown tab buttons left to right, wrapping into rows as the bar's width allows; the content starts below the last row.</summary>
    private void LayoutButtons()
    {
        if (navigation_menu == null) return;
        bool any = false;
        float width = navigation_menu.Rect.Width;
        laidOutWidth = width;
        float x = BUTTON_SPACING, y = -BUTTON_SPACING, rowHeight = 0;
        foreach (var button in custom_tabs_buttons)
        {
            if (!button.ActiveSelf || button.Transform is not RectTransform rt) continue;
            var size = rt.SizeDelta;
            if (x > BUTTON_SPACING && x + size.X > width)
            {
                x = BUTTON_SPACING;
                y -= rowHeight + BUTTON_SPACING;
                rowHeight = 0;
            }
            rt.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
            rt.AnchoredPosition = new Vector2(x, y);
            x += size.X + BUTTON_SPACING;
            rowHeight = MathF.Max(rowHeight, size.Y);
            any = true;
        }
        float top = any ? MathF.Max(CONTENT_TOP, -y + rowHeight + BUTTON_SPACING) : CONTENT_TOP;
        laidOutDock = DockedHeight;
        if (laidOutDock >= 0 && docked_panel != null)
        {
            float dockTop = MathF.Max(top, DOCK_TOP_MIN);
            docked_panel.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
            docked_panel.AnchoredPosition = new Vector2(BUTTON_SPACING, -dockTop);
            top = dockTop + laidOutDock + BUTTON_SPACING;
        }
        ContentTop = top;
    }

    /// <summary>The docked panel's height while it shows; -1 when there is none or it is hidden.</summary>
    private float DockedHeight => docked_panel != null && !docked_panel.IsDestroyed && docked_panel.Object.ActiveInHierarchy ? docked_panel.SizeDelta.Y : -1f;
}
