using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Base of the engine's layout components (groups and fitters). While live it is watched once a frame: when its
/// children were added or removed or its own size changed since it last laid out, it is rebuilt.
/// Property setters call <see cref="SetDirty"/>.
/// </summary>
public abstract class LayoutController : Component, ILayoutController
{
    internal int WatchIndex = -1;
    private int _laidOutChildCount = -1;
    private Vector2 _laidOutSize = new(float.NaN, float.NaN);

    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    protected override void OnEnable()
    {
        LayoutRebuilder.Watch(this);
        SetDirty();
    }

    protected override void OnDisable()
    {
        LayoutRebuilder.Unwatch(this);
        SetDirty();
    }

    /// <summary>Asks for a rebuild of the layout this component is part of, before the next drawing.</summary>
    protected void SetDirty()
    {
        if (!IsDestroyed && RectTransform is { } rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>Sets a property and marks the layout dirty when the value changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    internal void RecordLaidOut()
    {
        _laidOutChildCount = Transform.ChildCount;
        _laidOutSize = RectTransform?.Rect.Size ?? default;
    }

    /// <summary>Children added or removed, or the size changed from outside, since the last rebuild.</summary>
    internal bool ChangedSinceLayout =>
        Transform.ChildCount != _laidOutChildCount || (RectTransform is { } rt && rt.Rect.Size != _laidOutSize);
}
