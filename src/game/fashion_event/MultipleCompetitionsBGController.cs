using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The competitions' background pictures, kept in the data folder under "/Backgrounds/&lt;id&gt;.png" across events.
/// A picture not kept yet is taken from the background's own drawn picture and kept. An id that names no catalogue
/// background gives no picture (logged), so no path is ever built from an unknown text.
/// </summary>
public class MultipleCompetitionsBGController : SingletonComponent<MultipleCompetitionsBGController>
{
    public const string BACKGROUNDS_PATH = "Backgrounds/";
    public const string PNG_EXTENSION = ".png";
    public const string DATA_FOLDER = "/Backgrounds";

    private sealed class State
    {
        /// <summary>The catalogue's background ids; read once a run.</summary>
        public HashSet<string>? _known;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Fills in the pictures of the current event's competitions, one a frame.</summary>
    protected override void Start() => StartRoutine(LoadBackgrounds());

    private System.Collections.IEnumerator LoadBackgrounds()
    {
        var list = AnonymousAuthentication.MultipleCompetitionData;
        if (list == null) yield break;
        foreach (var competition in list.ToList())
        {
            if (competition.backgroundID == BackgroundsController.DEFAULT_BG_ID || competition.backgroundSprite != null) continue;
            competition.backgroundSprite = TryLoadBackgroundSprite(competition.backgroundID, DATA_FOLDER);
            yield return Wait.Seconds(0.1f);
        }
    }

    /// <summary>Whether an id names a background of the catalogue.</summary>
    public static bool IsKnownBackground(string? bgID)
    {
        if (string.IsNullOrEmpty(bgID)) return false;
        S._known ??= CatalogueFiles.LoadBackgrounds().dressupItems.Where(static b => b != null && !string.IsNullOrEmpty(b.ItemID))
            .Select(static b => b.ItemID).ToHashSet(StringComparer.Ordinal);
        return S._known.Contains(bgID);
    }

    /// <summary>
    /// The background's picture: the kept file of the data folder + <paramref name="pathName"/>, or else the drawn
    /// picture, kept there for next time. Null (logged) for an id that is not a catalogue background, or when neither
    /// picture can be read.
    /// </summary>
    public static Sprite? TryLoadBackgroundSprite(string? bgID, string pathName)
    {
        if (!IsKnownBackground(bgID))
        {
            Log.Warning("MultipleCompetitionsBGController::TryLoadBackgroundSprite: " + Log.Outside(bgID) + " is not a background of the catalogue; none is shown");
            return null;
        }
        var folder = Application.DataPath + pathName;
        var file = folder + "/" + bgID + PNG_EXTENSION;
        if (File.Exists(file) && Png.TryLoad(file, out var kept) && kept != null) return Sprite.Create(kept, 100f, bgID);
        var contentFolder = string.IsNullOrEmpty(DressupScene.ContentFolder) ? GeneratedContent.Folder : DressupScene.ContentFolder;
        var drawn = Path.Combine(contentFolder, ContentGenerator.BackgroundsFolder, bgID + PNG_EXTENSION);
        if (!Png.TryLoad(drawn, out var picture) || picture == null)
        {
            Log.Warning("MultipleCompetitionsBGController::TryLoadBackgroundSprite: no picture of " + Log.Outside(bgID));
            return null;
        }
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(file)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("MultipleCompetitionsBGController::TryLoadBackgroundSprite: " + e.Message);
        }
        Log.Info("Save: " + file);
        Png.Save(picture, file);
        return Sprite.Create(picture, 100f, bgID);
    }
}
