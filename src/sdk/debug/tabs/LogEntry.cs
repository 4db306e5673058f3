using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// One row of a console list: it shows the first line of its text (at most 100 characters), the whole text when pressed,
/// a repeat counter and a button that copies the text to the clipboard.
/// </summary>
public class LogEntry : Component, IUpdate
{
    public const int SHORT_TEXT_LIMIT = 100;
    public const string COPY_LABEL = "Copy";
    public const string COPIED_LABEL = "Coppied!";
    public const float COPIED_SECONDS = 3f;
    public const float PORTRAIT_FONT_SIZE = 12f;
    public const float PORTRAIT_WIDTH_FACTOR = 0.7f;

    private sealed class State
    {
        public readonly List<LogEntry> instances = new();
    }

    private static State S => RunState.Of<State>();

    /// <summary>Every live row of every tab, in creation order.</summary>
    public static List<LogEntry> instances { get => S.instances; }

    public Button? button;
    public Button? copy_button;
    public Text? copy_button_text;
    public Text? counter_text;
    public RectTransform? rt;
    public Text? text;
    public string full_text = "";
    public bool is_debug_log;
    public string short_text = "";
    public bool show_full;
    public int counter = 1;

    /// <summary>The row's height rule needs this; it is the row's own layout element.</summary>
    public LayoutElement? layout;
    private float copiedUntil = -1f;
    private bool listening;

    /// <summary>Shows the text in white.</summary>
    public void Init(string _text) => Init(_text, Color.White);

    public void Init(string _text, Color _color)
    {
        if (!instances.Contains(this)) instances.Add(this);
        full_text = _text ?? "";
        short_text = ShortText(full_text);
        if (Screen.Width < Screen.Height)
        {
            if (text != null) text.FontSize = PORTRAIT_FONT_SIZE;
            if (rt != null) rt.SizeDelta = new System.Numerics.Vector2(rt.SizeDelta.X * PORTRAIT_WIDTH_FACTOR, rt.SizeDelta.Y);
        }
        if (text != null)
        {
            text.Color = _color;
            text.Value = show_full ? full_text : short_text;
        }
        if (button != null && !listening)
        {
            listening = true;
            button.OnClick.AddListener(Toggle);
            copy_button?.OnClick.AddListener(CopyToClipboard);
        }
        UpdateHeight();
    }

    /// <summary>The first line, at most 100 characters, with "..." when it reached 100; a text starting with a line break shows its start.</summary>
    public static string ShortText(string full)
    {
        int n = full.IndexOf('\n');
        if (n <= 0) n = full.Length;
        return n >= SHORT_TEXT_LIMIT ? full[..SHORT_TEXT_LIMIT] + "..." : full[..n];
    }

    protected override void Start() => UpdateHeight();

    // A row hidden while its label read "Coppied!" reads "Copy" again when it shows.
    protected override void OnEnable() => Update();

    /// <summary>Switches between the first line and the whole text.</summary>
    public void Toggle()
    {
        show_full = !show_full;
        if (text != null) text.Value = show_full ? full_text : short_text;
        UpdateHeight();
    }

    public void IncreaseCounter()
    {
        if (counter_text == null) return;
        counter++;
        counter_text.Value = counter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!counter_text.Object.ActiveSelf) counter_text.Object.SetActive(true);
    }

    /// <summary>Replaces the whole text; an expanded row shows it at once.</summary>
    public void UpdateText(string _text)
    {
        full_text = _text ?? "";
        if (show_full && text != null)
        {
            text.Value = full_text;
            UpdateHeight();
        }
    }

    public void CopyToClipboard()
    {
        Clipboard.Text = full_text;
        if (copy_button_text != null) copy_button_text.Value = COPIED_LABEL;
        copiedUntil = Time.Unscaled + COPIED_SECONDS;
    }

    public void Update()
    {
        if (copiedUntil < 0 || Time.Unscaled < copiedUntil) return;
        copiedUntil = -1f;
        if (copy_button_text != null) copy_button_text.Value = COPY_LABEL;
    }

    /// <summary>The row is as tall as its text plus 10.</summary>
    private void UpdateHeight()
    {
        if (text == null || layout == null) return;
        layout.PreferredHeight = text.PreferredHeight + 10f;
    }

    protected override void OnDestroy() => instances.Remove(this);
}
