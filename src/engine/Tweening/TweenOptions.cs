namespace Glam.Engine;

/// <summary>Fluent settings for any tween; each returns the same tween, keeping its type (so sequences stay sequences).</summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseKind = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Shapes progress with a curve over 0..1 instead of a named ease.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Seconds to wait before starting; only before the tween has started.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        if (tween.HasStarted) Log.Warning("Tween::SetDelay: the tween has already started");
        else tween.DelaySeconds = Tween.ValidSeconds(delay);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 for endless, 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        if (tween.Owner != null && loops < 0)
        {
            Log.Warning("Tween::SetLoops: endless loops cannot be sequenced; the tween plays once");
            loops = 1;
        }
        tween.LoopCount = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopKind = type;
        return tween;
    }

    /// <summary>The object the tween animates, for <see cref="Tweens.Kill"/> and the like (compared by reference).</summary>
    public static T SetTarget<T>(this T tween, object target) where T : Tween
    {
        tween.TargetObject = target;
        return tween;
    }

    /// <summary>A tag for <see cref="Tweens.Kill"/> and the like (compared by value, so strings and numbers work).</summary>
    public static T SetId<T>(this T tween, object id) where T : Tween
    {
        tween.IdObject = id;
        return tween;
    }

    /// <summary>Plays in real time, ignoring the game's time scale and pauses.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Starts at the end value and goes to the value the getter gives at start.</summary>
    public static T From<T>(this T tween) where T : Tween
    {
        if (tween.HasStarted) Log.Warning("Tween::From: the tween has already started");
        else tween.FromMode = true;
        return tween;
    }

    /// <summary>Takes the end value as an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (tween.HasStarted) Log.Warning("Tween::SetRelative: the tween has already started");
        else tween.Relative = relative;
        return tween;
    }

    /// <summary>With false the tween stays alive when complete, so it can be restarted; kill it when done.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>
    /// Hands the tween back to the engine, which makes it into a later tween once it is killed (completing kills it
    /// unless auto-kill is off): for effects played over and over, which then make nothing new. Call it last and keep
    /// no reference to the tween; a tween inside a sequence, or a sequence, is not recycled.
    /// </summary>
    public static void Recycle(this Tween tween)
    {
        if (tween is TweenSequence || tween.Owner != null || !tween.IsRegistered)
        {
            Log.Warning("Tween::Recycle: sequences and the tweens in them are not recycled");
            return;
        }
        tween.Recyclable = true;
    }

    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.StepCallback = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
