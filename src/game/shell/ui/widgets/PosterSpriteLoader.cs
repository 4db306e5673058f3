using Glam.Engine;

namespace Glam;

/// <summary>
/// A cache of puzzle posters: each puzzle's picture is loaded from the game's built-in assets the first time it is asked
/// for and kept, whatever path later requests give (a missing picture is remembered too).
/// </summary>
public class PosterSpriteLoader : SingletonComponent<PosterSpriteLoader>
{
    public struct PosterData
    {
        public int puzzleId;
        public Sprite? posterSprite;

        public PosterData(int _puzzleId, Sprite? _posterSprite)
        {
            puzzleId = _puzzleId;
            posterSprite = _posterSprite;
        }
    }

    public List<PosterData> posters = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        posters = new List<PosterData>();
    }

    /// <summary>The puzzle's poster, loaded from <paramref name="_spritePath"/> the first time; null when there is none.</summary>
    public Sprite? GetPosterSprite(int _puzzleId, string _spritePath)
    {
        for (int i = 0; i < posters.Count; i++)
            if (posters[i].puzzleId == _puzzleId) return posters[i].posterSprite;
        var sprite = Assets.Exists(_spritePath) ? Assets.Load<Sprite>(_spritePath) : null;
        if (sprite == null) Log.Warning("PosterSpriteLoader::GetPosterSprite: no poster at '" + _spritePath + "' for puzzle " + _puzzleId);
        posters.Add(new PosterData(_puzzleId, sprite));
        return sprite;
    }
}
