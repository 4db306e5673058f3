namespace Marloworks;

/// <summary>How the in-app browser shows a page: whether links inside it can be followed, and whether its input fields work.</summary>
public struct DisplayOptions
{
    public bool navigation_enabled;
    public bool input_html_tags_enabled;

    public DisplayOptions(bool _navigation_enabled, bool _input_html_tags_enabled)
    {
        navigation_enabled = _navigation_enabled;
        input_html_tags_enabled = _input_html_tags_enabled;
    }

    /// <summary>Both off.</summary>
    public static DisplayOptions GetDefaultOptions() => new(false, false);

    public override readonly string ToString() => "navigation " + (navigation_enabled ? "on" : "off") + ", input " + (input_html_tags_enabled ? "on" : "off");
}
