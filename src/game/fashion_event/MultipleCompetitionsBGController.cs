using Glam.Engine;

namespace Glam;

/// <summary>
/// The competitions' background pictures, kept as PNG files in a folder of the data folder. For now: reading a kept
/// picture; drawing one that is missing comes with the fashion-event screen.
/// </summary>
public class MultipleCompetitionsBGController : Component
{
    /// <summary>The picture kept as data folder + <paramref name="pathName"/> + "/" + id + ".png", or null when there is none (a damaged file is logged).</summary>
    public static Sprite? TryLoadBackgroundSprite(string bgID, string pathName)
    {
        if (!VotingController.IsUsableCompetitionName(bgID)) return null;
        var path = Application.DataPath + pathName + "/" + bgID + ".png";
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("MultipleCompetitionsBGController::TryLoadBackgroundSprite: " + path + " cannot be read (" + e.Message + ")");
            return null;
        }
        return Png.TryDecode(bytes, out var texture, "MultipleCompetitionsBGController::TryLoadBackgroundSprite") && texture != null ? Sprite.Create(texture) : null;
    }
}
