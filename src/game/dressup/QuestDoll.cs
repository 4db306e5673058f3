using Glam.Engine;

namespace Glam;

/// <summary>A doll character as quests show her: her name and photo.</summary>
public sealed class QuestDoll
{
    public DollType Doll { get; }
    public string Name { get; }
    /// <summary>Path of the photo sprite inside the icons bundle.</summary>
    public string PhotoPath { get; }
    /// <summary>The photo, once the icons bundle has given it; null until then.</summary>
    public Sprite? Photo { get; set; }

    public QuestDoll() : this(default, "", "") { }

    public QuestDoll(DollType doll, string name, string photoPath, Sprite? photo = null)
    {
        Doll = doll;
        Name = name ?? "";
        PhotoPath = photoPath ?? "";
        Photo = photo;
    }
}
