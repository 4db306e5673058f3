using Glam.Engine;

namespace Glam;

/// <summary>
/// The tap on the map's car: it holds the car, offers coins or diamonds for a video (the choice made when the map
/// opens) and counts a caught car for the tasks. Ignored once the car is on its last drive.
/// </summary>
public class CarAd : Component, IPointerClickHandler
{
    public const string PLAYER_PREFS_LAST_TIME_CAR_AD_WATCHED = "last_car_ad_date";
    public const int CAR_TIMEOUT_IN_MINUTES = 120;

    public PopupsController.PopupTypes rewardPopupType = PopupsController.PopupTypes.GetCoins;

    protected override void Start()
    {
        // Every opening of the map offers the car again; the wait between two rewards is not used.
        Prefs.DeleteKey(PLAYER_PREFS_LAST_TIME_CAR_AD_WATCHED);
        if (IsWaitingForTimeout()) Transform.Parent?.Object.SetActive(false);
        rewardPopupType = GameRandom.Value > 0.5f ? PopupsController.PopupTypes.GetCoins : PopupsController.PopupTypes.GetDiamonds;
    }

    /// <summary>A car reward was collected less than <see cref="CAR_TIMEOUT_IN_MINUTES"/> minutes ago by the game clock.</summary>
    public static bool IsWaitingForTimeout()
    {
        var stored = Prefs.GetString(PLAYER_PREFS_LAST_TIME_CAR_AD_WATCHED, "");
        if (stored.Length == 0) return false;
        if (!TimeHandler.TryParseDate(stored, out var watched))
        {
            Log.Warning("CarAd::IsWaitingForTimeout: unreadable date '" + Log.Outside(stored) + "'");
            return false;
        }
        return (TimeHandler.CurrentTime - watched).TotalMinutes < CAR_TIMEOUT_IN_MINUTES;
    }

    public void OnPointerClick(PointerEventData e)
    {
        var car = CarAnimationController.Instance;
        if (car == null || car.IsDisabled) return;
        car.PauseDrive();
        SoundController.TryPlay(SoundUI.ButtonClick);
        PopupsController.Instance?.ShowPopupByType(rewardPopupType);
        TaskProgressHandler.Instance?.UpdateTaskProgress(TaskType.CatchCarInMainMap, 1, -1, null);
    }
}
