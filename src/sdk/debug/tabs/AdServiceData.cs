using System.Globalization;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// One row of the ads tab: the ad's service, type, load attempts and next load, its load state on a badge, a show button
/// (for a loaded ad) and a switch that turns the whole service off and on (every row of that service follows at once).
/// </summary>
public class AdServiceData : Component, IUpdate
{
    public static readonly Color EmptyColor = Palette.White;
    public static readonly Color LoadingColor = Palette.Yellow;
    public static readonly Color LoadedColor = Palette.Green;
    public static readonly Color DisabledColor = Palette.Red;

    public Text? title_text;
    public Image? ad_state_button_image;
    public Text? ad_state_button_text;
    public Text? disable_button_text;
    public Image? disable_button_image;
    public Button? show_button;
    public Button? disable_button;
    public AdData? ad_data;
    private sealed class State
    {
        public List<AdServiceData>? _adDataList;
    }

    private static State S => RunState.Of<State>();

    public static List<AdServiceData> adDataList => S._adDataList ??= new List<AdServiceData>();

    protected override void OnCreate()
    {
        show_button?.OnClick.AddListener(ShowAd);
        disable_button?.OnClick.AddListener(TogleAdService);
    }

    protected override void OnEnable()
    {
        if (!adDataList.Contains(this)) adDataList.Add(this);
    }

    protected override void OnDisable() => adDataList.Remove(this);

    public void Init(AdData _ad)
    {
        ad_data = _ad;
        UpdateText();
        UpdateOtherButtons(_ad?.ad_service?.state == AdService.STATE_ENABLED);
    }

    public void Update()
    {
        if (ad_data == null) return;
        UpdateText();
        UpdateAdStateButton();
    }

    public void UpdateText()
    {
        if (title_text == null || ad_data == null) return;
        // Written again every frame: through a span, so an unchanged row makes no string.
        var line = new CharWriter(stackalloc char[256]);
        Write(ad_data, ref line);
        title_text.SetValue(line.Written);
        line.Dispose();
    }

    /// <summary>"{service}, type: {type}, max load attempts: {n|unlimited}, loads left: {n|unlimited}, next load: {time}."</summary>
    public static string Describe(AdData ad)
    {
        var line = new CharWriter(stackalloc char[256]);
        Write(ad, ref line);
        string text = line.ToString();
        line.Dispose();
        return text;
    }

    private static void Write(AdData ad, ref CharWriter line)
    {
        bool unlimited = ad.max_attempts < 0;
        int left = ad.attempt < 0 ? ad.max_attempts : ad.max_attempts - ad.attempt;
        line.Append(ad.ad_service?.title);
        line.Append(", type: ");
        line.Append(ad.type);
        line.Append(", max load attempts: ");
        if (unlimited) line.Append("unlimited"); else line.Append(ad.max_attempts);
        line.Append(", loads left: ");
        if (unlimited) line.Append("unlimited"); else line.Append(left);
        line.Append(", next load: ");
        if (ad.state is AdData.STATE_LOADING or AdData.STATE_LOADED) line.Append("0.00s");
        else if (unlimited || ad.max_attempts - ad.attempt >= 1) { line.Append(ad.preload_timeout, "0.##"); line.Append('s'); }
        else line.Append("next session");
        line.Append('.');
    }

    public void UpdateAdStateButton()
    {
        if (ad_state_button_image == null || ad_state_button_text == null || ad_data == null) return;
        switch (ad_data.state)
        {
            case AdData.STATE_EMPTY: SetBadge("Empty", EmptyColor); break;
            case AdData.STATE_LOADING: SetBadge("Loading", LoadingColor); break;
            case AdData.STATE_LOADED: SetBadge("Loaded", LoadedColor); break;
        }
    }

    private void SetBadge(string text, Color color)
    {
        if (ad_state_button_text!.Value != text) ad_state_button_text.Value = text;
        ad_state_button_image!.Color = color;
    }

    /// <summary>Sets the row's service on or off; every shown row of that service shows the switch that undoes it.</summary>
    public void UpdateOtherButtons(bool _state)
    {
        var service = ad_data?.ad_service;
        if (service == null) return;
        service.state = _state ? AdService.STATE_ENABLED : AdService.STATE_DISABLED;
        foreach (var row in adDataList.ToArray())
            if (row.ad_data?.ad_service?.service_id == service.service_id) row.ShowSwitch(_state);
        ShowSwitch(_state);
    }

    private void ShowSwitch(bool enabled)
    {
        if (disable_button_text != null) disable_button_text.Value = enabled ? "Disable" : "Enable";
        if (disable_button_image != null) disable_button_image.Color = enabled ? Palette.White : DisabledColor;
    }

    public void TogleAdService()
    {
        var service = ad_data?.ad_service;
        if (service == null) return;
        UpdateOtherButtons(service.state == AdService.STATE_DISABLED);
    }

    /// <summary>Shows a loaded ad through its service at the console's own location; a loading or empty ad does nothing.</summary>
    public void ShowAd()
    {
        var ad = ad_data;
        var service = ad?.ad_service;
        if (ad == null || service == null || ad.state != AdData.STATE_LOADED) return;
        bool shown;
        try { shown = service.ShowAd(ad); }
        catch (Exception e)
        {
            Log.Error("AdServiceData::ShowAd: " + service.title + ": " + e.Message);
            return;
        }
        if (!shown) return;
        AdServices.active_service = service;
        service.location_showing = GenerateDebugAdLocation(ad);
    }

    public static AdLocation GenerateDebugAdLocation(AdData _ad) =>
        new(new AdLocationKeyword("debug_console"), 0, 0, 0, 0, 0) { ad = _ad };
}
