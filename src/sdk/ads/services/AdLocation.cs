/*
 * Defines the game's named ad places as shared keywords, groups them into lists, and describes one
 * configured placement by joining a keyword to its ids, weight, priority and ad. IsLocationForced
 * and IsLocationSoft take plain text and look it up in their list through Contains, so the lists
 * alone decide how a place is classed. AdService reads a placement's keyword, ids and ad key when
 * it tracks an event.
 */
namespace Marloworks;

/// <summary>
/// One configured placement of an ad, and the game's named ad locations. Forced locations are shown without the player
/// asking and are paced by the ad services; soft locations are the panels and the movie theater.
/// </summary>
public class AdLocation
{
    /// <summary>
    /// The text, not the field name, identifies a place: keywords compare by it and
    /// AdService.TrackEvent sends it as ad_location, so changing a text changes both what is
    /// reported and which names match.
    /// </summary>
    public static readonly AdLocationKeyword KEYWORD_START = new("start");
    public static readonly AdLocationKeyword KEYWORD_BETWEEN_SCENES = new("between_scenes");
    public static readonly AdLocationKeyword KEYWORD_MOVIE_THEATER = new("movie_theater");
    public static readonly AdLocationKeyword KEYWORD_SCENE_BANNER = new("scene_banner");
    /// <summary>
    /// Its text is "forced", so IsLocationForced("forced") is true while
    /// IsLocationForced("branch_end") is false.
    /// </summary>
    public static readonly AdLocationKeyword KEYWORD_BRANCH_END = new("forced");
    public static readonly AdLocationKeyword KEYWORD_PURCHASE_BRANCH = new("purchase_branch");
    public static readonly AdLocationKeyword KEYWORD_PURCHASE_UNLOCK_ALL = new("purchase_unlock_all");
    public static readonly AdLocationKeyword KEYWORD_PURCHASE_TIME_LIMIT = new("purchase_time_limit");
    public static readonly AdLocationKeyword KEYWORD_DRESS_UP_ITEM = new("dressup_item");
    public static readonly AdLocationKeyword KEYWORD_DECORATE_ITEM = new("decorate_item");
    public static readonly AdLocationKeyword KEYWORD_DRAWING_COLOR = new("drawing_color");
    public static readonly AdLocationKeyword KEYWORD_DRAWING_ITEM = new("drawing_item");
    public static readonly AdLocationKeyword KEYWORD_MAIN_MAP_PANEL = new("main_map_panel");
    public static readonly AdLocationKeyword KEYWORD_MAP_PANEL = new("map_panel");
    public static readonly AdLocationKeyword KEYWORD_START_PANEL = new("start_panel");
    public static readonly AdLocationKeyword KEYWORD_PURCHASE_LIVE = new("purchase_live");
    public static readonly AdLocationKeyword KEYWORD_INCREASE_STATUS = new("increase_status");
    public static readonly AdLocationKeyword KEYWORD_DRAG_ITEM = new("drag_and_drop_item");
    public static readonly AdLocationKeyword KEYWORD_REWARD_COINS = new("reward_coins");
    public static readonly AdLocationKeyword KEYWORD_DOUBLE_COINS = new("double_coins");
    public static readonly AdLocationKeyword KEYWORD_TOOL_UNLOCK = new("tool_unlock");
    public static readonly AdLocationKeyword KEYWORD_NOT_ENOUGH_COINS = new("not_enough_coins");
    public static readonly AdLocationKeyword KEYWORD_TIMED_GIFT = new("timed_gift");
    public static readonly AdLocationKeyword KEYWORD_CUSTOM_MORE_APPS = new("custom_more_apps");
    public static readonly AdLocationKeyword KEYWORD_WATCH_AD_BUTTON = new("watch_ad_button");
    public static readonly AdLocationKeyword KEYWORD_BRANCH_START_END = new("branch_start_end");
    public static readonly AdLocationKeyword KEYWORD_IN_GAME = new("in_game");
    /// <summary>
    /// Not in all_locations, so code that walks that list does not meet this place.
    /// </summary>
    public static readonly AdLocationKeyword KEYWORD_DEBUG_CONSOLE = new("debug_console");

    /// <summary>
    /// Static fields are initialised in the order they are written, so these lists must stay below
    /// the keywords; placed above them they would be filled with nulls, and Contains would throw on
    /// k.keyword.
    /// </summary>
    public static readonly AdLocationKeyword[] forced_locations = { KEYWORD_START, KEYWORD_BETWEEN_SCENES, KEYWORD_BRANCH_END, KEYWORD_BRANCH_START_END };
    public static readonly AdLocationKeyword[] soft_locations = { KEYWORD_START_PANEL, KEYWORD_MAIN_MAP_PANEL, KEYWORD_MAP_PANEL, KEYWORD_MOVIE_THEATER };
    public static readonly AdLocationKeyword[] all_locations =
    {
        KEYWORD_START, KEYWORD_BETWEEN_SCENES, KEYWORD_MOVIE_THEATER, KEYWORD_SCENE_BANNER, KEYWORD_BRANCH_END, KEYWORD_PURCHASE_BRANCH,
        KEYWORD_PURCHASE_UNLOCK_ALL, KEYWORD_PURCHASE_TIME_LIMIT, KEYWORD_DRESS_UP_ITEM, KEYWORD_DECORATE_ITEM, KEYWORD_DRAWING_COLOR,
        KEYWORD_DRAWING_ITEM, KEYWORD_MAIN_MAP_PANEL, KEYWORD_MAP_PANEL, KEYWORD_START_PANEL, KEYWORD_PURCHASE_LIVE, KEYWORD_INCREASE_STATUS,
        KEYWORD_DRAG_ITEM, KEYWORD_REWARD_COINS, KEYWORD_DOUBLE_COINS, KEYWORD_TOOL_UNLOCK, KEYWORD_NOT_ENOUGH_COINS, KEYWORD_TIMED_GIFT,
        KEYWORD_CUSTOM_MORE_APPS, KEYWORD_WATCH_AD_BUTTON, KEYWORD_BRANCH_START_END, KEYWORD_IN_GAME,
    };

    public AdLocationKeyword keyword;
    public int location_id;
    public int campaign_id;
    public int ad_id;
    /// <summary>Weight in the random pick between candidates.</summary>
    public double fill_rate;
    /// <summary>Lower values are tried first.</summary>
    public int priority;
    /// <summary>
    /// Null after construction, as the constructor does not take it. AdService.TrackEvent accepts a
    /// null here and sends an empty ad_key.
    /// </summary>
    public AdData? ad;

    public AdLocation(AdLocationKeyword _keyword, int _location_id, int _campaign_id, int _ad_id, double _fill_rate, int _priority)
    {
        keyword = _keyword;
        location_id = _location_id;
        campaign_id = _campaign_id;
        ad_id = _ad_id;
        fill_rate = _fill_rate;
        priority = _priority;
    }

    public static bool IsLocationForced(string? _keyword) => Contains(forced_locations, _keyword);
    /// <summary>
    /// Not the opposite of IsLocationForced: a place such as "timed_gift" is in neither list, and
    /// both answer false.
    /// </summary>
    public static bool IsLocationSoft(string? _keyword) => Contains(soft_locations, _keyword);

    private static bool Contains(AdLocationKeyword[] list, string? keyword)
    {
        // The comparison is exact and case-sensitive, so "Start" does not match "start". A null
        // keyword matches nothing, since AdLocationKeyword turns a null text into an empty one.
        foreach (var k in list)
            if (string.Equals(k.keyword, keyword, StringComparison.Ordinal)) return true;
        return false;
    }
}
