using Glam.Engine;

namespace Glam;

/// <summary>One slot of the name generator's reel: its text, its place (x stays 0) and the next slot of the ring downwards.</summary>
public class NamePreview : Component
{
    public Text? TextName;
    public RectTransform? RectTransform_;
    public NamePreview? PrewItem;

    public RectTransform Rect => RectTransform_ ?? (RectTransform)Transform;

    public float Y
    {
        get => Rect.AnchoredPosition.Y;
        set => Rect.AnchoredPosition = new System.Numerics.Vector2(0f, value);
    }

    public string Nickname
    {
        get => TextName?.Value ?? "";
        set { if (TextName != null) TextName.Value = value; }
    }
}
