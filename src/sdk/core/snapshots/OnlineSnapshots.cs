/*
 * Turns each snapshot operation into web requests whose outcome reaches the console mainly through
 * the events of GameSnapshotController. Authenticate has to store a token first; the other
 * operations stop at RequireToken without one. Requests to the service then pass
 * MayCarryCredentials, are sent by SendAndWait, and have their JSON reply read by Read and its
 * status word mapped to an event or message. Load differs: it fetches the address in the snapshot
 * record, checks it with IsAllowedDownload and hands the archive to SnapshotStaging. Exceptions
 * not caught here end in the controller's Guard.
 */
using System.IO.Compression;
using Glam.Engine;
using Marloworks.SavedDataManager.Data;
using Marloworks.Utils;
using static Marloworks.SavedDataManager.GameSnapshotController;

namespace Marloworks.SavedDataManager;

/// <summary>
/// The client of the snapshot service: logging in, uploading a snapshot (made locally, zipped, then removed), listing,
/// downloading one to load and deleting one. The password and the session token travel only over https (or to this
/// machine, for tests), never follow a redirect and never reach the log; the token lives in memory only.
/// </summary>
internal static class OnlineSnapshots
{
    /// <summary>
    /// Counts redirects, not requests: with 5, Load sends at most six requests, and a redirect in
    /// answer to the sixth ends the load.
    /// </summary>
    private const int MAX_REDIRECTS = 5;

    private sealed class State
    {
        public string session_token = "";
    }

    private static State S => RunState.Of<State>();

    /// <summary>
    /// Assigned only in Authenticate, so a reply of "unauthenticated" to a later request leaves the
    /// old token in place until the next login.
    /// </summary>
    private static string session_token { get => S.session_token; set => S.session_token = value; }

    public static bool HasToken => !string.IsNullOrEmpty(session_token);

    /// <summary>Logs in; the token of any reply record is kept. Null when no reply record came back.</summary>
    public static async Task<LoginResponse?> Authenticate(string userName, string password)
    {
        var url = GET_SESSION_TOKEN_URL;
        if (!MayCarryCredentials(url, "Authenticate")) return null;
        using var request = WebRequest.Get(url);
        request.FollowRedirects = false;
        // Percent-encoding keeps spaces, line breaks and non-ASCII characters out of the header
        // value: "a b" is sent as "a%20b". A null name or password is sent as an empty value.
        request.SetHeader("login-username", Uri.EscapeDataString(userName ?? ""));
        request.SetHeader("login-password", Uri.EscapeDataString(password ?? ""));
        await SendAndWait(request);
        // A failed transfer does not end the method, because its body may still hold a reply
        // record, which is read below and returned to the caller.
        if (Failed(request))
        {
            Log.Error("GameSnapshotController::Authenticate: " + DescribeFailure(request));
            RaiseFailedCommunicating();
        }
        var reply = Read<LoginResponse>(request, "Authenticate");
        // A record without a token empties the stored one, so HasToken turns false. With no record
        // at all, the earlier token stays.
        if (reply != null) session_token = reply.SID ?? "";
        return reply;
    }

    public static async Task Create(string rawName)
    {
        var name = rawName?.Trim() ?? "";
        if (!RequireToken()) return;
        if (!IsValidSnapshotName(name))
        {
            Log.Warning("GameSnapshotController::CreateSnapshotOnline Invalid game snapshot name provided");
            RaiseMessage("Invalid snapshot name. Use a plain name without folders.", Message.Type.Warning);
            return;
        }
        // The token stands first in the query, without a key, and the other parameters follow it
        // with "&". The address therefore holds a secret and must not be logged.
        var url = CREATE_SNAPSHOT_URL + "?" + session_token + "&bundle_id=" + SystemUtils.GetBundleID();
        if (!MayCarryCredentials(url, "CreateSnapshotOnline")) return;
        RaiseMessage("Creating '" + name + "' snapshot...", Message.Type.Info);

        // A fresh GUID names both the temporary snapshot and the temporary folder. Using the
        // caller's name for the snapshot would make LocalSnapshots.Create replace a local snapshot
        // of that name.
        var id = Guid.NewGuid().ToString("D");
        var tempFolder = Path.Combine(Application.DataPath, id);
        var archivePath = Path.Combine(tempFolder, name + ".zip");
        // The copy is made before the temporary folder exists, as that folder lies in the data
        // folder and would otherwise be walked as part of the saved state. Create reports only
        // true or false, so Get fetches the record with the path.
        if (!LocalSnapshots.Create(id) || LocalSnapshots.Get(id) is not { } temp)
        {
            RaiseMessage("Couldn't create local temp snapshot", Message.Type.Error);
            return;
        }
        // Set only after the folder has been made, so the cleanup in the finally block does not
        // try to delete a folder this call never created.
        bool tempCreated = false;
        try
        {
            Directory.CreateDirectory(tempFolder);
            tempCreated = true;
            // Leaving out the base directory puts the state's files at the root of the archive:
            // "saves/a.json", not the GUID followed by "/saves/a.json". Zip logs its own failure
            // and returns false.
            if (!ZipUtils.Zip(temp.path, archivePath, CompressionLevel.Optimal, false))
            {
                RaiseMessage("Failed zipping snapshot", Message.Type.Error);
                return;
            }
            var form = new WebForm().AddBinaryData(name, File.ReadAllBytes(archivePath), name + ".zip", CONTENT_TYPE_ZIP);
            using var request = WebRequest.Post(url, form);
            request.FollowRedirects = false;
            await SendAndWait(request);
            if (Failed(request))
            {
                Log.Error("Failed communicating with server, error: " + DescribeFailure(request));
                RaiseFailedCommunicating();
                return;
            }
            var reply = Read<UploadResponse>(request, "CreateSnapshotOnline");
            // Only an explicit success status counts. A missing or unreadable reply gives null
            // here and ends in the failure message; an unauthenticated status raises both its own
            // event and that message.
            if (reply?.status == ResponseCodes.STATUS_SUCCESS) RaiseMessage("Successfully uploaded game snapshot to server.", Message.Type.Success);
            else
            {
                if (reply?.status == ResponseCodes.STATUS_UNAUTHENTICATED) NotAuthenticated();
                RaiseMessage("Failed uploading to server", Message.Type.Error);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Failed creating online snapshot '" + Log.Outside(name) + "'. Message: " + Log.Outside(e.Message));
            RaiseMessage("Failed creating snapshot. Check console for details.", Message.Type.Error);
        }
        finally
        {
            // Runs on the early returns above as well. A leftover archive in the data folder could
            // be copied into later snapshots as saved state.
            if (tempCreated)
            {
                try { SnapshotFolders.DeleteIfExists(tempFolder); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("GameSnapshotController::CreateSnapshotOnline: cannot remove the temporary folder: " + e.Message); }
            }
            LocalSnapshots.Remove(temp);
        }
    }

    public static async Task<IReadOnlyList<GameSnapshot>> List()
    {
        if (!RequireToken()) return Array.Empty<GameSnapshot>();
        var url = GET_SNAPSHOTS_URL + "?" + session_token + "&bundle_id=" + SystemUtils.GetBundleID();
        if (!MayCarryCredentials(url, "GetOnlineSnapshots")) return Array.Empty<GameSnapshot>();
        using var request = WebRequest.Get(url);
        request.FollowRedirects = false;
        await SendAndWait(request);
        // The failure is reported, but the body is still read, since it may carry a status.
        // Without a readable reply the switch below falls to its default, so a caller gets an
        // empty list and learns of the failure only through the events.
        if (Failed(request))
        {
            Log.Info("GameSnapshotController::GetOnlineSnapshots: " + DescribeFailure(request));
            RaiseFailedCommunicating();
        }
        var reply = Read<GetSnapshotsResponse>(request, "GetOnlineSnapshots");
        switch (reply?.status)
        {
            case ResponseCodes.STATUS_SUCCESS:
                return reply.GetGameSnapshots();
            case ResponseCodes.STATUS_FAILED:
                RaiseMessage("Failed retrieving snapshots from server", Message.Type.Error);
                return Array.Empty<GameSnapshot>();
            case ResponseCodes.STATUS_UNAUTHENTICATED:
                NotAuthenticated();
                return Array.Empty<GameSnapshot>();
            default:
                return Array.Empty<GameSnapshot>();
        }
    }

    public static async Task Load(GameSnapshot snapshot)
    {
        if (!RequireToken()) return;
        RaiseMessage("Loading '" + snapshot.name + "' snapshot...", Message.Type.Info);

        var url = snapshot.path;
        WebRequest? request = null;
        try
        {
            // Each pass requests one address. The loop is left by break, with the final response
            // still held in request, or by return when an address is refused or a redirect cannot
            // be followed.
            for (int hop = 0; ; hop++)
            {
                // Checked on each pass, since a redirect can name any host. The address comes from
                // the service's listing or a Location header, and Load adds no token to it.
                if (!IsAllowedDownload(url))
                {
                    Log.Warning("GameSnapshotController::LoadOnline: '" + Log.Outside(snapshot.name) + "' is not on an allowed download host; nothing is downloaded");
                    RaiseMessage("The snapshot's address is not an allowed download host.", Message.Type.Error);
                    return;
                }
                request = WebRequest.Get(url);
                request.FollowRedirects = false;
                request.MaxResponseBytes = SdkSettings.SnapshotMaxDownloadBytes;
                await SendAndWait(request);
                if (request.Result != WebRequestResult.Success || request.ResponseCode is < 300 or >= 400) break;
                // A redirect is followed by hand, only to an allowed host, a few times at most.
                var location = request.GetResponseHeader("Location");
                request.Dispose();
                request = null;
                // Location may be relative, so it is resolved against the current address: "b.zip"
                // received for "/files/a.zip" gives "/files/b.zip" on the same host. The request
                // is disposed and set to null before this, so the finally block does not dispose
                // it again.
                if (hop >= MAX_REDIRECTS || string.IsNullOrEmpty(location) || !Uri.TryCreate(new Uri(url), location, out var next))
                {
                    RaiseFailedCommunicating();
                    return;
                }
                url = next.AbsoluteUri;
            }
            if (request.Result != WebRequestResult.Success)
            {
                RaiseFailedCommunicating();
                return;
            }
            var contentType = request.GetResponseHeader("Content-Type");
            // JSON in place of an archive means the server answered with a status. Even a success
            // status is unhandled here, as there is no archive to load.
            if (contentType == CONTENT_TYPE_JSON)
            {
                var reply = Read<BaseResponse>(request, "LoadOnline");
                if (reply?.status == ResponseCodes.STATUS_UNAUTHENTICATED) NotAuthenticated();
                else if (reply?.status == ResponseCodes.STATUS_FAILED) RaiseMessage("Server failed to return a snapshot.", Message.Type.Error);
                else RaiseMessage("Unhandled response from server.", Message.Type.Error);
                return;
            }
            if (contentType != CONTENT_TYPE_ZIP)
            {
                RaiseMessage("Unknown content-type for received file.", Message.Type.Error);
                return;
            }
            if (request.Bytes.Length == 0)
            {
                RaiseMessage("Server returned an empty file", Message.Type.Warning);
                return;
            }
            // Null means that the archive could not be staged. The load then stops before Apply,
            // so the current state is kept.
            var staged = SnapshotStaging.FromArchive(request.Bytes);
            if (staged == null)
            {
                RaiseMessage("Failed to load '" + snapshot.name + "'", Message.Type.Error);
                return;
            }
            SnapshotStaging.Apply(staged, snapshot.name, "Loaded '" + snapshot.name + "' snapshot");
        }
        finally
        {
            request?.Dispose();
        }
    }

    public static async Task Remove(GameSnapshot snapshot)
    {
        if (!RequireToken()) return;
        // The name is escaped so that its characters cannot split the query: "a&b" is sent as
        // "a%26b".
        var url = DELETE_SNAPSHOTS_URL + "?" + session_token + "&bundle_id=" + SystemUtils.GetBundleID() + "&file=" + Uri.EscapeDataString(snapshot.name ?? "");
        if (!MayCarryCredentials(url, "RemoveSnapshotOnline")) return;
        RaiseMessage("Removing " + snapshot.name + " snapshot...", Message.Type.Info);
        using var request = WebRequest.Get(url);
        request.FollowRedirects = false;
        await SendAndWait(request);
        if (Failed(request))
        {
            Log.Error("GameSnapshotController::RemoveSnapshotOnline: " + DescribeFailure(request));
            RaiseFailedCommunicating();
            return;
        }
        var reply = Read<BaseResponse>(request, "RemoveSnapshotOnline");
        switch (reply?.status)
        {
            // Listeners hear of the deletion only when the service confirms it. A missing or
            // unreadable reply goes to the default branch.
            case ResponseCodes.STATUS_SUCCESS: RaiseSnapshotDeleted(snapshot); break;
            case ResponseCodes.STATUS_FAILED: RaiseMessage("Failed deleting snapshot", Message.Type.Error); break;
            case ResponseCodes.STATUS_UNAUTHENTICATED: NotAuthenticated(); break;
            default: RaiseMessage("Unhandled response from server", Message.Type.Error); break;
        }
    }

    // ---- requests ----

    private static async Task SendAndWait(WebRequest request)
    {
        // Polls once per frame without blocking. NextFrame never reports itself completed, so each
        // wait yields and resumes on the main thread; a request already done after Send returns
        // without waiting.
        request.Send();
        while (!request.IsDone) await NextFrame.Wait;
    }

    /// <summary>A transfer that did not complete with a success result; a redirect, which is never followed with credentials, counts too.</summary>
    private static bool Failed(WebRequest request) => request.Result != WebRequestResult.Success || request.ResponseCode is >= 300 and < 400;

    /// <summary>
    /// Meant to be called only after Failed returned true: a transfer with a success result can
    /// then only be a redirect, such as "HTTP 302 (a redirect, not followed)".
    /// </summary>
    private static string DescribeFailure(WebRequest request) =>
        request.Result == WebRequestResult.Success ? "HTTP " + request.ResponseCode + " (a redirect, not followed)" : Log.Outside(request.Error);

    /// <summary>
    /// Does not look at the transfer's result, so the body of a failed request can be read too.
    /// Blank or unreadable text gives null, which callers handle through "reply?.status".
    /// </summary>
    private static T? Read<T>(WebRequest request, string what) where T : class
    {
        var text = request.Text;
        if (string.IsNullOrWhiteSpace(text)) return null;
        return JsonRecord.TryRead(text, out T record, "GameSnapshotController::" + what) ? record : null;
    }

    /// <summary>Without a token nothing is sent: the not-authenticated event is raised instead.</summary>
    private static bool RequireToken()
    {
        // Tests only that a token is present. One the service no longer accepts shows up later, as
        // an unauthenticated status in a reply.
        if (HasToken) return true;
        NotAuthenticated();
        return false;
    }

    private static void NotAuthenticated() => RaiseNotAuthenticated();

    /// <summary>The password and the token go only over https, or to this machine; anything else is refused as a failed transfer.</summary>
    internal static bool MayCarryCredentials(string url, string what)
    {
        // Must run before the request is built. An empty service setting leaves an address
        // starting with "/", which is neither http nor https and is refused. Plain http passes for
        // "localhost" but not for a remote host.
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri))))
            return true;
        // The address is left out of the log line because it may contain the token.
        Log.Warning("GameSnapshotController::" + what + ": the snapshot service address is not set or not https; nothing is sent");
        RaiseFailedCommunicating();
        return false;
    }

    private static bool IsLoopback(Uri uri) => uri.IsLoopback || SdkSettings.IsOnThisMachine(uri.Host);

    /// <summary>Downloads come only over http(s) from the service's own host or a host of the setting.</summary>
    internal static bool IsAllowedDownload(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)) return false;
        // Whole host names are compared, ignoring case, so a subdomain of the service's host does
        // not match unless the setting lists it. Port and path play no part. If the service
        // address cannot be parsed, only the listed hosts can match.
        if (Uri.TryCreate(SERVICE_BASE_URL, UriKind.Absolute, out var service) && string.Equals(service.Host, uri.Host, StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var host in SdkSettings.SnapshotDownloadHosts)
            if (string.Equals(host, uri.Host, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
