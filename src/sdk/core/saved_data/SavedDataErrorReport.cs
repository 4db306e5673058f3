using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The saved data's error report: one GET to the event-collection service per failure to read or check a file, at most
/// five a run, with the player's folders taken out of the message; nothing is sent without a configured host.
/// </summary>
internal static class SavedDataErrorReport
{
    private const int ERROR_LIMIT = 5;
    private sealed class State
    {
        public int error_counter;
    }

    private static State S => RunState.Of<State>();

    private static int error_counter { get => S.error_counter; set => S.error_counter = value; }

    /// <summary>Called with the address of every error report instead of sending it, when set (tests).</summary>
    internal static Action<string>? Hook;

    /// <summary>Starts counting the run's reports again.</summary>
    public static void Reset() => error_counter = 0;

    public static void Send(string message)
    {
        if (error_counter >= ERROR_LIMIT) return;
        error_counter++;
        var host = SdkSettings.EventCollectionHost;
        var url = host.TrimEnd('/') + "/v3/insert/temp_event?title=test&bundle_id=" + Uri.EscapeDataString(SystemUtils.GetBundleID())
            + "&param1=saved_data_error_v2&param2=error_message&event_data=" + Uri.EscapeDataString(StripPaths(message));
        if (Hook != null) { Hook(url); return; }
        if (string.IsNullOrEmpty(host)) return;
        try { WebRequest.Get(url).Send(); }
        catch (Exception e) { Log.Warning("SavedData::SendErrorReport: " + e.Message); }
    }

    /// <summary>Replaces the data folder and the home folder in a message, so no path of the player's machine leaves it.</summary>
    internal static string StripPaths(string message)
    {
        var data = Application.DataPath;
        if (!string.IsNullOrEmpty(data)) message = message.Replace(data, "<data>");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (!string.IsNullOrEmpty(home) && home.Length > 1) message = message.Replace(home, "~");
        var temp = Path.GetTempPath().TrimEnd('/');
        if (temp.Length > 1) message = message.Replace(temp, "<tmp>");
        return message;
    }
}
