using System.Collections;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Makes and keeps the players' leaderboard pictures: a hidden doll is dressed face-only off screen, photographed once
/// per player, and the picture kept in memory and as "&lt;id&gt;.png" in the leaderboard cache folder. A file is named
/// after the player's id only when the id is a plain name (letters, digits, "_", "." and "-", at most 64, not "." or
/// ".."); any other id is named by its SHA-256, so no picture is ever written outside the folder. Decoding and encoding
/// run on a worker. A wait for a running capture lasts at most <see cref="LeaderboardAvatarBase.DRESSING_TIMEOUT"/> s.
/// </summary>
public partial class LeaderboardIconsController : SingletonComponent<LeaderboardIconsController>
{
    public Camera? captureCamera;
    public int width = 256, height = 256;
    public LeaderboardAvatarBase? avatar;
    public readonly Dictionary<string, Sprite> cachedIcons = new(StringComparer.Ordinal);
    public bool isCapturing;

    private Texture? _target;

    [GeneratedRegex("^[A-Za-z0-9_.-]{1,64}$")]
    private static partial Regex PlainId();

    protected override void OnCreateInstance()
    {
        _target = new Texture(width, height, "leaderboard icon");
        if (captureCamera != null)
        {
            captureCamera.RenderAutomatically = false;
            captureCamera.Object.SetActive(false);
        }
    }

    /// <summary>The picture file's name (without folder and extension) for a player id.</summary>
    public static string FileNameOf(string? userID)
    {
        var id = userID ?? "";
        if (id != "." && id != ".." && PlainId().IsMatch(id)) return id;
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(id))).ToLowerInvariant();
    }

    public static string PathOf(string folder, string? userID) => folder + "/" + FileNameOf(userID) + ".png";

    /// <summary>Fills an image with the player's picture, when it can be had; the image stays hidden otherwise.</summary>
    public static void SetCachedIcon(Image image, UserData user, string path)
    {
        var controller = Instance;
        if (controller == null) return;
        _ = Fill(controller, image, user, path);
    }

    private static async Task Fill(LeaderboardIconsController controller, Image image, UserData user, string path)
    {
        try
        {
            var sprite = await controller.GetCachedIcon(user, path);
            if (sprite == null || image.IsDestroyed) return;
            image.Sprite = sprite;
            image.Object.SetActive(true);
        }
        catch (Exception e)
        {
            Log.Warning("Task was cancelled! " + e.Message);
        }
    }

    /// <summary>
    /// The kept picture, else the file's, else a new capture; null when none can be made. Requests take their turns in
    /// the order they came (one doll makes every picture), however long the line: a list of rows asked at once gets all
    /// its pictures, one after another.
    /// </summary>
    public Task<Sprite?> GetCachedIcon(UserData user, string path) => InTurn(() => KeptOrCaptured(user, path));

    /// <summary>Dresses the hidden doll in the look and photographs it, in its turn.</summary>
    public Task<Sprite?> CaptureAvatarIcon(UserData user, string path) => InTurn(() => Capture(user, path));

    private Task _captures = Task.CompletedTask;

    /// <summary>Pictures asked for are still being made, one after another.</summary>
    public bool IsMakingPictures => !_captures.IsCompleted;
    private static readonly TimeSpan StuckTurn = TimeSpan.FromSeconds(10);

    private async Task<Sprite?> InTurn(Func<Task<Sprite?>> work)
    {
        var previous = _captures;
        var turn = new TaskCompletionSource();
        _captures = turn.Task;
        try
        {
            // A turn that never ends (a doll stuck dressing) holds the line for a while at most.
            if (await Task.WhenAny(previous, Task.Delay(StuckTurn)) != previous)
                Log.Warning("LeaderboardIconsController: the picture before has not been made in " + StuckTurn.TotalSeconds + " s; this one goes ahead");
            return IsDestroyed ? null : await work();
        }
        finally
        {
            turn.TrySetResult();
        }
    }

    private async Task<Sprite?> KeptOrCaptured(UserData user, string path)
    {
        var key = user.UserID ?? "";
        if (cachedIcons.TryGetValue(key, out var kept)) return kept;
        var file = PathOf(path, key);
        var loaded = await Task.Run(() =>
        {
            Directory.CreateDirectory(path);
            if (!File.Exists(file) || !Png.TryLoad(file, out var texture) || texture == null) return null;
            // A picture kept before the faces were cut round is cut as it loads.
            CapturePicture.CutRound(texture);
            return texture;
        });
        if (IsDestroyed) return null;
        if (loaded != null)
        {
            var sprite = Sprite.Create(loaded, name: key);
            cachedIcons[key] = sprite;
            return sprite;
        }
        return await Capture(user, path);
    }

    private async Task<Sprite?> Capture(UserData user, string path)
    {
        isCapturing = true;
        try
        {
            if (avatar == null || captureCamera == null || _target == null) return null;
            // The dressing itself is bounded: a look that does not dress in time gives no picture (logged) and the next goes.
            if (!await avatar.LoadAvatar(user, true)) return null;
            var photo = CapturePicture.TakePhoto(captureCamera, null, _target);
            if (photo == null || IsDestroyed) return null;
            // The rows show the face in a circle: the square photo's corners would stand out of it.
            CapturePicture.CutRound(photo);
            var key = user.UserID ?? "";
            var sprite = Sprite.Create(photo, name: key);
            cachedIcons[key] = sprite;
            // The file is written on a worker while the next row's picture is made: the row shows the kept picture meanwhile.
            _ = SaveImage(photo, FileNameOf(key), path);
            return sprite;
        }
        finally
        {
            isCapturing = false;
        }
    }

    /// <summary>Writes a picture as "&lt;name&gt;.png" in the folder (made when missing), on a worker.</summary>
    public static Task SaveImage(Texture texture, string fileName, string path) => Task.Run(() =>
    {
        try
        {
            Directory.CreateDirectory(path);
            var file = path + "/" + fileName + ".png";
            if (File.Exists(file)) File.Delete(file);
            Png.Save(texture, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("LeaderboardIconsController::SaveImage: " + e.Message);
        }
    });
}
