using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The points a catch floats over the cart, kept on their text: the text rises, stays solid through most of its rise so
/// a child reads it, fades at its end and hides. Its moves are made with it, so no catch's points make anything new.
/// </summary>
public class RisingPoints : Component
{
    private Text? _label;
    private Func<float>? _height, _opacity;
    private Action<float>? _setHeight, _setOpacity;
    private Action? _hide;

    /// <summary>The rise of a points text; added the first time the text shows.</summary>
    public static RisingPoints For(Text text) => text.Object.GetComponent<RisingPoints>() ?? text.Object.AddComponent<RisingPoints>();

    /// <summary>Rises <paramref name="rise"/> units over <paramref name="duration"/> seconds from where the text stands; a rise still playing is cut off.</summary>
    public void Play(Text label, float rise, float duration)
    {
        var t = Transform;
        _label = label;
        // A text rising before it was ever shown has not made its moves yet.
        if (_height == null) OnCreate();
        Tweens.Kill(t);
        Tween.To(_height!, _setHeight!, t.Position.Y + rise, duration).SetTarget(t).Recycle();
        Tween.To(_opacity!, _setOpacity!, 0f, duration).SetTarget(t).SetEase(Ease.InQuad).OnComplete(_hide!).Recycle();
    }

    protected override void OnCreate()
    {
        _height = () => Transform.Position.Y;
        _setHeight = y =>
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(p.X, y, p.Z);
        };
        _opacity = () => _label!.Color.A;
        _setOpacity = a => _label!.Color = _label.Color.WithAlpha(a);
        _hide = () => _label!.Object.SetActive(false);
    }
}
