/*
 * Holds a report in a full and a short form and shows one of them, with the button switching
 * between the two. Init may be called again with a newer report and keeps the block open or closed
 * as it was.
 */
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>One test's block in the integration tests tab: its header line, and the whole report when pressed.</summary>
public class IntegrationTestEntry : Component
{
    public const int SHORT_TEXT_LIMIT = 100;

    public Button? button;
    public Text? text;
    public RectTransform? rt;
    public LayoutElement? layout;
    public string full_text = "";
    public string short_text = "";
    public bool show_full;
    private bool listening;

    public void Init(string _text)
    {
        full_text = _text ?? "";
        int n = full_text.IndexOf('\n');
        // Without a line break, or with one at the very start, the whole text is used, still cut
        // at the limit.
        if (n <= 0) n = full_text.Length;
        short_text = full_text[..Math.Min(n, SHORT_TEXT_LIMIT)];
        if (text != null) text.Value = show_full ? full_text : short_text;
        // Registers Toggle once; a second listener would undo each press.
        if (button != null && !listening)
        {
            listening = true;
            button.OnClick.AddListener(Toggle);
        }
        UpdateHeight();
    }

    protected override void Start() => UpdateHeight();

    public void Toggle()
    {
        show_full = !show_full;
        if (text != null) text.Value = show_full ? full_text : short_text;
        UpdateHeight();
    }

    private void UpdateHeight()
    {
        if (text != null && layout != null) layout.PreferredHeight = text.PreferredHeight + 8f;
    }
}
