/*
 * Binds one tab's controls to MarloAds calls and keeps its texts and colours in step with what the
 * SDK reports. Start wires the controls, then fills the texts and switches asynchronously. Update
 * polls the ad services, gathers the matching ads when they become initialized and repaints the
 * buttons from those records. Edits of the filters and the target run as unawaited tasks that end
 * by reading the SDK's state back, so the lists show what the SDK holds, not what was typed. Those
 * tasks catch and log their own exceptions because no caller observes them.
 */
using Glam.Engine;
using Marloworks.Ads;

namespace Marloworks.Utils.Debug;

/// <summary>
/// The console's "MarloAds" tab: which ad types the native SDK holds in its cache (green buttons, which show the cached ad
/// directly, outside the ad services), the three main capping switches, and the native SDK's ad filters and target
/// campaign, edited while the game runs.
/// </summary>
public class ContentMarloAds : Component, IUpdate
{
    /// <summary>
    /// Doubles as the colour of a cached ad's button in UpdateCachedButtonsState, so changing it
    /// affects the buttons as well as the message line.
    /// </summary>
    public static readonly Color successful_message_color = new(0, 1, 0, 1);
    public static readonly Color error_message_color = new(1, 0, 0, 1);
    private static readonly Color not_cached_color = new(1, 1, 1, 1);

    /// <summary>
    /// The control fields are filled by ContentMarloAdsTemplate.Build. A null one is skipped
    /// wherever it is used, so a layout may leave controls out.
    /// </summary>
    public Toggle? campaign_capping_toggle;
    public Toggle? creative_capping_toggle;
    public Toggle? game_capping_toggle;
    public InputField? input_ad_filter;
    public Text? ad_filters_list_text;
    public InputField? input_target_campaign;
    public Text? target_campaign_text;
    public Image? cached_interstitial_button_image;
    public Image? cached_interstitial_video_button_image;
    public Image? cached_rewarded_video_button_image;
    public Image? cached_playable_button_image;
    public Text? action_message;
    private bool _ad_services_initialized;
    /// <summary>
    /// Only records whose service is SERVICE_MARLOADS get in. The list is replaced whole, not
    /// edited, each time the services become initialized.
    /// </summary>
    public List<AdData> ads = new();

    public bool ad_services_initialized
    {
        get => _ad_services_initialized;
        set
        {
            // The handler runs only on a real change, and before the new value is stored: if it
            // throws, the old value stays and a later Update sees the difference again.
            if (value == _ad_services_initialized) return;
            OnAdServicesInitializedStateChanged(value);
            _ad_services_initialized = value;
        }
    }

    protected override void Start()
    {
        ads = new List<AdData>();
        Wire();
        // Not awaited: Start returns while the SDK's answers are still pending, and the tab shows
        // its built state until they arrive.
        _ = Fill();
    }

    /// <summary>Binds the tab's buttons and switches on this copy of the template.</summary>
    private void Wire()
    {
        OnPress("CachedInterstitial", OnClickCachedInterstitialButton);
        OnPress("CachedInterstitialVideo", OnClickCachedInterstitialVideoButton);
        OnPress("CachedRewardedVideo", OnClickCachedRewardedVideoButton);
        OnPress("CachedPlayable", OnClickCachedPlayableButton);
        OnPress("AddFilter", OnAddFilter);
        OnPress("RemoveFilter", OnRemoveFilter);
        OnPress("SetTarget", OnSetTargetCampaign);
        OnPress("ClearTarget", OnClearTargetCampaign);
        // Bound before Fill sets the switches, which is why Fill has to set them without
        // notifying.
        campaign_capping_toggle?.OnValueChanged.AddListener(OnToggleCampaignCapping);
        creative_capping_toggle?.OnValueChanged.AddListener(OnToggleCreativeCapping);
        game_capping_toggle?.OnValueChanged.AddListener(OnToggleGameCapping);
    }

    /// <summary>
    /// The name must match the one the template gave the child. If the child or its Button is
    /// missing, nothing is bound and no error is raised.
    /// </summary>
    private void OnPress(string name, Action action) => Transform.Find(name)?.Object.GetComponent<Button>()?.OnClick.AddListener(action);

    private async Task Fill()
    {
        try
        {
            await RefreshTarget();
            await RefreshFilters();
            var s = AppConfig.settings;
            // A notifying set would run the capping listeners and send the configuration's value
            // back to MarloAds as if the user had pressed the switch. Missing settings show as
            // off. If either refresh above throws, the switches are not touched.
            campaign_capping_toggle?.SetIsOnWithoutNotify(s?.marlo_ads_capping_campaign_capping_enabled ?? false);
            creative_capping_toggle?.SetIsOnWithoutNotify(s?.marlo_ads_capping_creative_capping_enabled ?? false);
            game_capping_toggle?.SetIsOnWithoutNotify(s?.marlo_ads_capping_game_capping_enabled ?? false);
        }
        catch (Exception e) { Log.Error("ContentMarloAds: the tab could not be filled: " + e.Message); }
    }

    public void Update()
    {
        // Goes through the property so that a change from false to true collects the ads; the
        // buttons are then painted in the same call. While the services are not initialized the
        // buttons keep their last colour.
        if (AdServices.ad_services_initialized != ad_services_initialized) ad_services_initialized = AdServices.ad_services_initialized;
        if (ad_services_initialized) UpdateCachedButtonsState();
    }

    public void OnAdServicesInitializedStateChanged(bool _state)
    {
        // Losing the initialized state keeps the old list, but Update stops painting from it until
        // the flag is true again.
        if (!_state) return;
        ads = new List<AdData>();
        // Taken once per change to initialized, so an ad that joins unique_ads later is not picked
        // up until the flag has gone false and true again. Ads without a service are passed over.
        foreach (var ad in AdServices.unique_ads)
            if (ad.ad_service?.service_id == AdService.SERVICE_MARLOADS) ads.Add(ad);
    }

    /// <summary>Green for a cached type, white otherwise; both video types colour both video buttons, the last record deciding.</summary>
    public void UpdateCachedButtonsState()
    {
        // With a cached TYPE_VIDEO record followed by an uncached TYPE_INTERSTITIAL_VIDEO one,
        // both video buttons are first painted green, then white. A type with no case, or an empty
        // list, changes no button.
        foreach (var ad in ads)
        {
            var colour = ad.is_ad_cached ? successful_message_color : not_cached_color;
            switch (ad.type)
            {
                case AdData.TYPE_INTERSTITIAL_VIDEO or AdData.TYPE_VIDEO:
                    Paint(cached_interstitial_video_button_image, colour);
                    Paint(cached_rewarded_video_button_image, colour);
                    break;
                case AdData.TYPE_INTERSTITIAL: Paint(cached_interstitial_button_image, colour); break;
                case AdData.TYPE_PLAYABLE: Paint(cached_playable_button_image, colour); break;
            }
        }

        static void Paint(Image? image, Color colour)
        {
            if (image != null) image.Color = colour;
        }
    }

    // ---- the controls ----

    public void OnToggleCampaignCapping(bool _enabled) => MarloAds.SetCampaignCappingState(_enabled);
    public void OnToggleCreativeCapping(bool _enabled) => MarloAds.SetCreativeCappingState(_enabled);
    public void OnToggleGameCapping(bool _enabled) => MarloAds.SetGameCappingState(_enabled);

    /// <summary>
    /// The button's colour is information only: these four handlers call MarloAds without looking
    /// at is_ad_cached.
    /// </summary>
    public void OnClickCachedInterstitialButton() => MarloAds.ShowCachedInterstitial();
    public void OnClickCachedInterstitialVideoButton() => MarloAds.ShowCachedInterstitialVideo();
    public void OnClickCachedRewardedVideoButton() => MarloAds.ShowCachedRewardedVideo();
    public void OnClickCachedPlayableButton() => MarloAds.ShowCachedPlayable();

    public void OnAddFilter() => _ = EditFilter(true);
    public void OnRemoveFilter() => _ = EditFilter(false);

    private async Task EditFilter(bool add)
    {
        try
        {
            var input = input_ad_filter?.Value ?? "";
            if (ValidateInput(input, add ? "Successfully added filter." : "Successfully removed filter.", "Ad Filter cannot be empty."))
                await (add ? MarloAds.AddFilter(input) : MarloAds.RemoveFilter(input));
            // Runs after a refused input too, so each press of Add or Remove also brings the list
            // up to date.
            await RefreshFilters();
        }
        catch (Exception e) { Log.Error("ContentMarloAds: the filter could not be changed: " + e.Message); }
    }

    public void OnSetTargetCampaign() => _ = SetTarget();

    private async Task SetTarget()
    {
        try
        {
            var input = input_target_campaign?.Value ?? "";
            if (ValidateInput(input, "Successfully set the target campaign.", "Ad Campaign cannot be empty.")) await MarloAds.SetTargetAdCampaign(input);
            await RefreshTarget();
        }
        catch (Exception e) { Log.Error("ContentMarloAds: the target campaign could not be set: " + e.Message); }
    }

    public void OnClearTargetCampaign() => _ = ClearTarget();

    private async Task ClearTarget()
    {
        try
        {
            await MarloAds.SetTargetAdCampaign("");
            // Reached only when the call above completed; if it throws, the previous message stays
            // and the error goes to the log. The typed field is neither read nor emptied.
            Say("Cleared target ad campaign.", successful_message_color);
            await RefreshTarget();
        }
        catch (Exception e) { Log.Error("ContentMarloAds: the target campaign could not be cleared: " + e.Message); }
    }

    /// <summary>A blank input is refused with the failure text in red; anything else is accepted with the success text in green.</summary>
    public bool ValidateInput(string _input, string _success, string _failure)
    {
        // Only blankness is tested: text with spaces around it passes, and the callers hand it on
        // untrimmed. The method also writes the message line, so calling it has a visible effect
        // beyond its result.
        if (string.IsNullOrWhiteSpace(_input))
        {
            Say(_failure, error_message_color);
            return false;
        }
        Say(_success, successful_message_color);
        return true;
    }

    private void Say(string text, Color colour)
    {
        if (action_message == null) return;
        action_message.Value = text;
        action_message.Color = colour;
    }

    private async Task RefreshFilters()
    {
        // The text is replaced only after the answer has arrived, so a failed call leaves the old
        // list on screen. Filters "a" and "b" give "a", a line break, "b", a line break; no
        // filters empty the block.
        var filters = await MarloAds.GetFilters();
        var sb = new System.Text.StringBuilder();
        foreach (var f in filters) sb.Append(f).Append('\n');
        if (ad_filters_list_text != null) ad_filters_list_text.Value = sb.ToString();
    }

    private async Task RefreshTarget()
    {
        var target = await MarloAds.GetTargetAdCampaign();
        // A null target adds nothing to the text, which is then just the line break.
        if (target_campaign_text != null) target_campaign_text.Value = target + "\n";
    }
}
