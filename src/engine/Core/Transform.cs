using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Position, rotation and scale of an object, local to its parent, and the parent/child tree with sibling order.
/// World values are computed on demand and cached per transform: a move marks the object and everything under it
/// stale, and only those work their matrices (and rectangles) out again.
/// </summary>
public class Transform : Component
{
    /// <summary>Rises when every cached world value goes stale at once (the screen's size); each cache keeps the one it was made under.</summary>
    internal static int Version;

    private Transform? _parent;
    internal readonly List<Transform> Children = new();
    private protected Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldStale = true;
    private int _worldVersion = -1;
    // A rect transform's rectangle (which its children's rectangles and positions follow); kept here so a mark can
    // walk a tree of both kinds. A plain transform's never clears: nothing under it takes its rectangle.
    private protected bool _rectStale = true;
    private protected int _rectVersion = -1;

    // Whoever is not stale has parents that are not stale either (a matrix is worked out from its parent's), so a mark
    // stops at a transform already stale: everything under it is too.
    private bool WorldStale => _worldStale || _worldVersion != Version;
    private protected bool RectStale => _rectStale || _rectVersion != Version;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => Children.Count;
    public Transform GetChild(int index) => Children[index];

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Moved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Moved(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (x, y, z applied in the order z, x, y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Moved(); }
    }

    /// <summary>Local to world.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (WorldStale)
            {
                var local = LocalMatrix;
                _world = _parent == null ? local : local * _parent.WorldMatrix;
                _worldStale = false;
                _worldVersion = Version;
            }
            return _world;
        }
    }

    // Most objects are neither turned nor scaled: their matrix is the translation alone (the same numbers the full
    // product gives, without its two multiplications).
    public Matrix4x4 LocalMatrix =>
        _localScale == Vector3.One && _localRotation == Quaternion.Identity
            ? Matrix4x4.CreateTranslation(LocalPosition)
            : Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : _localRotation * _parent.Rotation;
        set => LocalRotation = _parent == null ? value : value * Quaternion.Inverse(_parent.Rotation);
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The scale in world space, ignoring skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Vector3 Right => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, WorldMatrix));
    public Vector3 Up => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, WorldMatrix));

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.TransformNormal(local, WorldMatrix);

    public void Translate(Vector3 delta) => Position += delta;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves under a new parent (null: to the scene's roots). With <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) { Log.Error("Transform::SetParent: " + Name + " cannot become a child of its own child"); return; }

        Vector3 worldPos = default, worldScale = default;
        Quaternion worldRot = default;
        if (worldPositionStays) { worldPos = Position; worldRot = Rotation; worldScale = LossyScale; }

        var obj = Object;
        if (_parent != null) _parent.Children.Remove(this);
        else obj.Scene?.RemoveRoot(obj);

        _parent = parent;
        if (parent != null)
        {
            parent.Children.Add(this);
            if (parent.Object.Scene != obj.Scene) obj.MoveToScene(parent.Object.Scene);
        }
        else obj.Scene?.AddRoot(obj);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        OnParentChanged();
        Reshaped();
        obj.RefreshActiveTree();
    }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private protected virtual void OnParentChanged() { }

    public int SiblingIndex
    {
        get => _parent != null ? _parent.Children.IndexOf(this) : Object.Scene?.IndexOfRoot(Object) ?? 0;
        set => SetSiblingIndex(value);
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent?.Children;
        if (list == null) { Object.Scene?.SetRootIndex(Object, index); return; }
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingIndexChanged();
    }

    /// <summary>Told when this transform moves among its siblings (UI layouts rearrange).</summary>
    private protected virtual void OnSiblingIndexChanged() { }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of names separated by '/' ("Panel/Button"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            for (int i = 0; i < t.Children.Count; i++)
                if (t.Children[i].Object.Name == part) { next = t.Children[i]; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    /// <summary>The names from the root down to this object, joined by '/'.</summary>
    public string Path => _parent == null ? Object.Name : _parent.Path + "/" + Object.Name;

    internal void DetachForDestroy()
    {
        if (_parent != null) _parent.Children.Remove(this);
        _parent = null;
        Reshaped();
    }

    internal void SetParentRaw(Transform? parent) { _parent = parent; Reshaped(); }

    internal void CopyPoseFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        Moved();
    }

    /// <summary>This transform's place, turn or scale changed: its world matrix and those of everything under it go stale.</summary>
    protected void Moved()
    {
        if (WorldStale) return;
        _worldStale = true;
        var kids = Children;
        for (int i = 0; i < kids.Count; i++) kids[i].Moved();
    }

    /// <summary>
    /// What decides this transform's rectangle changed (or its parent): its rectangle and world matrix go stale, and
    /// those of everything under it, whose rectangles and places follow it.
    /// </summary>
    protected void Reshaped()
    {
        if (WorldStale && RectStale) return;
        _worldStale = true;
        _rectStale = true;
        var kids = Children;
        for (int i = 0; i < kids.Count; i++) kids[i].Reshaped();
    }

    /// <summary>Marks every cached world value stale, for changes outside transforms (screen size, canvas scale).</summary>
    public static void InvalidateAll() => Version++;
}
