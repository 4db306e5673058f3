namespace Glam.Engine;

/// <summary>How a renderer is clipped by a <see cref="SpriteMask"/>.</summary>
public enum SpriteMaskInteraction
{
    None,
    /// <summary>Drawn only inside the mask's rectangle on the screen.</summary>
    VisibleInside,
    /// <summary>Drawn only outside the mask's rectangle on the screen.</summary>
    VisibleOutside,
}

/// <summary>
/// Something the cameras draw in the world pass. Each camera draws the live renderers on the layers it sees, ordered by
/// sorting layer, then <see cref="OrderInLayer"/>, then distance (farther first), then creation order.
/// A game renderer derives from this and adds its geometry in <see cref="Draw"/>; an override of OnEnable or OnDisable calls the base.
/// </summary>
public abstract class WorldRenderer : Component
{
    private string _sortingLayerName = SortingLayer.Default;

    internal int Serial;
    internal int RegistryIndex = -1;
    // Filled for each camera before sorting.
    internal int SortLayerOrder;
    internal float SortDepth;

    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayer.Default : value;
    }

    /// <summary>Order inside the sorting layer: higher draws later (on top).</summary>
    public int OrderInLayer { get; set; }

    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>The mask that clips this renderer; when null, the nearest live <see cref="SpriteMask"/> on this object or a parent.</summary>
    public SpriteMask? Mask { get; set; }

    /// <summary>The world-space box this renderer covers.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Adds this renderer's geometry for the camera of <paramref name="ctx"/>.</summary>
    protected internal abstract void Draw(WorldDrawContext ctx);

    /// <summary>The point whose distance from the camera sorts this renderer among equals.</summary>
    protected internal virtual System.Numerics.Vector3 SortPoint => Transform.Position;

    protected override void OnCreate() => Serial = WorldSystem.NextSerial();

    protected override void OnEnable()
    {
        WorldSystem.Install();
        WorldSystem.AddRenderer(this);
    }

    protected override void OnDisable() => WorldSystem.RemoveRenderer(this);

    internal SpriteMask? ResolveMask()
    {
        var m = Mask;
        if (m != null) return m.IsActiveAndEnabled ? m : null;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.Object.GetComponent<SpriteMask>();
            if (found != null && found.IsActiveAndEnabled) return found;
        }
        return null;
    }

    /// <summary>Draw order: negative when <paramref name="a"/> draws before (under) <paramref name="b"/>.</summary>
    internal static int CompareDrawOrder(WorldRenderer a, WorldRenderer b)
    {
        if (a.SortLayerOrder != b.SortLayerOrder) return a.SortLayerOrder.CompareTo(b.SortLayerOrder);
        if (a.OrderInLayer != b.OrderInLayer) return a.OrderInLayer.CompareTo(b.OrderInLayer);
        if (a.SortDepth != b.SortDepth) return b.SortDepth.CompareTo(a.SortDepth);
        return a.Serial.CompareTo(b.Serial);
    }
}
