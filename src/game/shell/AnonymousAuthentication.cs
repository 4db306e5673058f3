using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The shared entry to the online features: the player's sign-in and whether fashion events are switched on. For now
/// the sign-in and the event switch document are not connected, so events count as switched off and the switch
/// data as faulted; the scene buttons ask again through <see cref="TryLoadCurrentEvent"/>.
/// </summary>
public static class AnonymousAuthentication
{
    private static bool isEnabled;
    private static string? userID;

    /// <summary>Fashion events are switched on and today's event is known.</summary>
    public static bool IsFashionEventEnabled => isEnabled;

    /// <summary>The switch document was not read or events are switched off.</summary>
    public static bool FashionEventDataIsFaulted { get; private set; } = true;

    /// <summary>The anonymous sign-in has completed.</summary>
    public static bool UserSignedIn { get; private set; }

    /// <summary>The player id that names the player's documents: the saved data's "player_id", cached on first read.</summary>
    public static string? UserID => userID ??= SavedData.GetString("player_id", null);

    /// <summary>Reads the event switch unless events are already on.</summary>
    public static void TryLoadCurrentEvent()
    {
        if (isEnabled) return;
        FashionEventDataIsFaulted = true;
        Log.Warning("Fashion Event loading is faulted: the event switch is not connected in this build");
    }

    internal static void ResetForRun()
    {
        isEnabled = false;
        userID = null;
        FashionEventDataIsFaulted = true;
        UserSignedIn = false;
    }
}
