using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The pop of a full star, kept on the star's holder: the holder grows to <see cref="ScoreController.STAR_POP_SCALE"/>
/// and back, over <see cref="ScoreController.STAR_POP_DURATION"/> each way. Its moves are made with it, so no pop makes
/// anything new.
/// </summary>
public class StarPop : Component
{
    private Func<Vector3>? _scale;
    private Action<Vector3>? _setScale;
    private Action? _shrink;

    /// <summary>The pop of a star, on the star's parent (the star itself when it has none); added the first time.</summary>
    public static StarPop For(Image star)
    {
        var holder = (star.Transform.Parent ?? star.Transform).Object;
        return holder.GetComponent<StarPop>() ?? holder.AddComponent<StarPop>();
    }

    /// <summary>Grows the holder and, once grown, shrinks it back; a pop still playing is cut off where it stands.</summary>
    public void Play()
    {
        var holder = Transform;
        // A holder popping before it was ever shown has not made its moves yet.
        if (_scale == null) OnCreate();
        Tweens.Kill(holder);
        Tween.To(_scale!, _setScale!, new Vector3(ScoreController.STAR_POP_SCALE), ScoreController.STAR_POP_DURATION).SetTarget(holder)
            .OnComplete(_shrink!).Recycle();
    }

    protected override void OnCreate()
    {
        _scale = () => Transform.LocalScale;
        _setScale = s => Transform.LocalScale = s;
        _shrink = () => Tween.To(_scale, _setScale, Vector3.One, ScoreController.STAR_POP_DURATION).SetTarget(Transform).Recycle();
    }
}
