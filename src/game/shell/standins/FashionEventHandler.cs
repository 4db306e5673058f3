using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>Stand-in until the fashion events land: the season index and the reload the clock's cheat reset asks for.</summary>
public class FashionEventHandler : Component
{
    private static readonly DateTime FirstSeasonStart = new(2023, 7, 3, 5, 0, 0);

    public static FashionEventHandler? Instance { get; private set; }

    static FashionEventHandler() => EngineLoop.ResetHooks += () => Instance = null;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The stored "SeasonID"; when absent or negative, whole weeks since the first season's Monday 05:00, stored.</summary>
    public static int LoadSeasonID()
    {
        int stored = SavedData.GetInt("SeasonID", -1);
        if (stored >= 0) return stored;
        int weeks = Math.Max(0, (int)((TimeHandler.CurrentTime - FirstSeasonStart).TotalDays / 7));
        SavedData.SetInt("SeasonID", weeks);
        return weeks;
    }

    public void ReloadEvent() => Log.Info("FashionEventHandler::ReloadEvent: the event is set up again");
}
