using System.Globalization;
using System.Text;
using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.MarloBeaconPackage;

/// <summary>
/// The developer console's "MarloBeacon" tab: the device's pseudo user id (a press copies it), its sampling value (which the
/// developer may change) and one row per event rule of the loaded configuration. The rows are built once, when the
/// client has its rules; a tab opened before that builds them when the client starts.
/// </summary>
public class MarloBeaconTabController : Component, IUpdate
{
    public const string USER_ID_PREFIX = "User ID: ";
    public const string USER_ID_COPIED = "User ID copied";
    public const float COPIED_SECONDS = 1f;
    private const int PERCENTAGE_TEXT_LIMIT = 10;

    public InputField? percentageInputField;
    public LogEntry? eventEntry;
    public Transform? eventContentsParent;
    public Text? userIDText;
    /// <summary>The press area over the user id.</summary>
    public Button? userIDButton;
    public bool eventsAdded;

    private float restoreIdAt = -1f;

    protected override void OnCreate()
    {
        userIDButton?.OnClick.AddListener(OnClickUserId);
        percentageInputField?.OnEndEdit.AddListener(_ => SetCurrentValue());
    }

    protected override void OnEnable()
    {
        OnInitialized();
        MarloBeaconWrapper.onInitialized += OnInitialized;
    }

    protected override void OnDisable() => MarloBeaconWrapper.onInitialized -= OnInitialized;

    /// <summary>Shows the id and the sampling value, and builds the event rows when the rules are there.</summary>
    public void OnInitialized()
    {
        ShowUserId();
        if (percentageInputField != null)
        {
            var text = MarloBeaconWrapper.UserPercentageString;
            percentageInputField.Value = text.Length > PERCENTAGE_TEXT_LIMIT ? text[..PERCENTAGE_TEXT_LIMIT] : text;
        }
        GenerateCurrentEventsText();
    }

    private void ShowUserId()
    {
        if (userIDText != null) userIDText.Value = USER_ID_PREFIX + MarloBeaconWrapper.UserID.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Copies the id to the clipboard and says so for a second.</summary>
    public void OnClickUserId()
    {
        Clipboard.Text = MarloBeaconWrapper.UserID.ToString(CultureInfo.InvariantCulture);
        if (userIDText != null) userIDText.Value = USER_ID_COPIED;
        restoreIdAt = Time.Unscaled + COPIED_SECONDS;
    }

    public void Update()
    {
        if (restoreIdAt < 0 || Time.Unscaled < restoreIdAt) return;
        restoreIdAt = -1f;
        ShowUserId();
    }

    /// <summary>The entered sampling value (either decimal separator; not a number: 0), kept between 0 and 1.</summary>
    public void SetCurrentValue()
    {
        var text = percentageInputField?.Value;
        MarloBeaconWrapper.SetUserEventsPercentage(MathUtils.ParseDouble(text, 0));
    }

    private void GenerateCurrentEventsText()
    {
        var config = MarloBeaconWrapper.Config;
        if (eventsAdded || config == null || eventEntry == null) return;
        eventsAdded = true;
        var parent = eventContentsParent ?? Transform;
        foreach (var list in new[] { config.defaultEvents, config.customEvents })
        {
            if (list == null) continue;
            foreach (var rule in list)
            {
                if (rule == null) continue;
                var row = SceneObject.Instantiate(eventEntry.Object, parent);
                row.SetActive(true);
                row.GetComponent<LogEntry>()?.Init(RowText(rule));
            }
        }
    }

    /// <summary>The text of one rule's row.</summary>
    public static string RowText(EventConfig rule)
    {
        var sb = new StringBuilder();
        sb.Append(rule.ev).Append('\n');
        sb.Append("Enabled: ").Append(rule.en ? "True" : "False").Append('\n');
        sb.Append("Maximum times event can be tracked: ").Append(rule.mts <= 0 ? "infinite" : rule.mts.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("Maximum amount of additional parameters: ").Append(rule.mp.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("Percentage of events tracked: ").Append(rule.p.ToString(CultureInfo.InvariantCulture)).Append('\n');
        if (rule.pr is { Count: > 0 })
        {
            sb.Append("Custom Parameters: ").Append('\n');
            foreach (var kv in rule.pr)
                if (kv != null) sb.Append("  '").Append(kv.k).Append("': '").Append(kv.v).Append("'\n");
        }
        return sb.ToString();
    }
}
