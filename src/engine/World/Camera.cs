using System.Numerics;

namespace Glam.Engine;

public enum CameraClearFlags
{
    /// <summary>The viewport is filled with <see cref="Camera.BackgroundColor"/> before the camera draws.</summary>
    SolidColor,
    /// <summary>The camera draws over whatever is already there.</summary>
    Nothing,
}

/// <summary>
/// Looks at the world and draws it into its viewport. The camera looks along its transform's forward axis (+z untransformed),
/// with its up axis up the screen: a 2D scene puts the camera at a negative z looking at the z = 0 plane.
/// <para>Orthographic: <see cref="OrthographicSize"/> is half the visible height in world units. Perspective: the visible height
/// at a distance d in front of the camera is 2·d·tan(<see cref="FieldOfView"/>/2).</para>
/// Screen points are pixels with the origin at the bottom-left; their z is the distance in front of the camera.
/// </summary>
public class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private bool _orthographic = true;
    private float _orthographicSize = 5f;
    private float _fieldOfView = 60f;
    private RectF _rect = new(0, 0, 1, 1);
    private float _depth;
    private int _targetWidth, _targetHeight;
    private DrawList? _offscreen;
    private bool _rendering;

    // The view, cached until a transform, the screen or a setting changes.
    private bool _viewValid;
    private Quaternion _rotation;
    private int _viewWidth, _viewHeight;
    private Vector3 _position, _right, _up, _forward;
    private RectF _pixelRect;
    private float _tanHalfFov;

    internal int Serial;
    internal int RegistryIndex = -1;

    public bool Orthographic { get => _orthographic; set { _orthographic = value; Invalidate(); } }

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get => _orthographicSize; set { _orthographicSize = value; Invalidate(); } }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get => _fieldOfView; set { _fieldOfView = Math.Clamp(value, 0.01f, 179f); Invalidate(); } }

    /// <summary>Nearest and farthest distance in front of the camera that is drawn and can be tapped.</summary>
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>The viewport as fractions of the target (x, y from the bottom-left, width, height).</summary>
    public RectF Rect { get => _rect; set { _rect = value; Invalidate(); } }

    /// <summary>Draw order among cameras: higher draws later, over the lower ones.</summary>
    public float Depth { get => _depth; set { _depth = value; WorldSystem.CamerasChanged(); } }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Which layers (<see cref="SceneObject.Layer"/>, 0..31) the camera draws, one bit per layer; all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>False: the camera is not drawn each frame, only by <see cref="Render"/>.</summary>
    public bool RenderAutomatically { get; set; } = true;

    /// <summary>Width over height of the viewport in pixels.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>The viewport in pixels of the target (the screen, or the texture being rendered).</summary>
    public RectF PixelRect { get { EnsureView(); return _pixelRect; } }

    /// <summary>Whether the camera draws objects of a layer.</summary>
    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>The live camera tagged "MainCamera", else the first live camera; null when there is none.</summary>
    public static Camera? Main => WorldSystem.MainCamera();

    /// <summary>The live cameras in draw order (lowest depth first). The list is reused: do not keep it.</summary>
    public static IReadOnlyList<Camera> AllCameras => WorldSystem.SortedCameras();

    /// <summary>A sprite showing the whole texture, pivot in the centre.</summary>
    public static Sprite MakeSprite(Texture texture, float pixelsPerUnit = 100f) => Sprite.Create(texture, pixelsPerUnit, texture.Name);

    protected override void OnCreate() => Serial = WorldSystem.NextSerial();

    protected override void OnCloned(Component original)
    {
        // The copy draws off screen with a list of its own.
        _offscreen = null;
        _rendering = false;
        _viewValid = false;
    }

    protected override void OnEnable()
    {
        WorldSystem.Install();
        WorldSystem.AddCamera(this);
    }

    protected override void OnDisable() => WorldSystem.RemoveCamera(this);

    // ---- projection ----

    /// <summary>The visible height in world units at a distance in front of the camera.</summary>
    public float VisibleHeightAt(float distance) =>
        _orthographic ? 2f * _orthographicSize : 2f * MathF.Abs(distance) * MathF.Tan(_fieldOfView * MathF.PI / 360f);

    /// <summary>A world point on the screen: x, y in pixels (origin bottom-left) and z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        EnsureView();
        return Project(world);
    }

    /// <summary>The world point at a screen position (pixels, origin bottom-left) and distance in front of the camera (z).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        EnsureView();
        var ndc = ToNdc(new Vector2(screen.X, screen.Y));
        float halfH = _orthographic ? _orthographicSize : screen.Z * _tanHalfFov;
        float halfW = halfH * Aspect;
        return _position + _right * (ndc.X * halfW) + _up * (ndc.Y * halfH) + _forward * screen.Z;
    }

    /// <summary>The ray from the near plane through a screen position.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        EnsureView();
        var ndc = ToNdc(screen);
        float aspect = Aspect;
        if (_orthographic)
        {
            var origin = _position + _right * (ndc.X * _orthographicSize * aspect) + _up * (ndc.Y * _orthographicSize) + _forward * NearClip;
            return new Ray(origin, _forward);
        }
        var dir = _forward + _right * (ndc.X * _tanHalfFov * aspect) + _up * (ndc.Y * _tanHalfFov);
        var unit = Vector3.Normalize(dir);
        // Start on the near plane, which lies NearClip along the forward axis.
        float along = NearClip / Vector3.Dot(unit, _forward);
        return new Ray(_position + unit * along, unit);
    }

    /// <summary>Where the ray through a screen position meets the plane z = <paramref name="planeZ"/> (the 2D world's plane by default).</summary>
    public Vector3 ScreenToWorldOnPlane(Vector2 screen, float planeZ = 0f)
    {
        var ray = ScreenPointToRay(screen);
        if (!ray.IntersectPlaneZ(planeZ, out var point, out _))
        {
            Log.Warning("Camera::ScreenToWorldOnPlane: " + Name + " looks along the plane z = " + planeZ + "; the ray's start is used");
            return ray.Origin;
        }
        return point;
    }

    /// <summary>The world-to-screen mapping restricted to the plane z = <paramref name="planeZ"/>, as an affine matrix
    /// (row vectors; z is carried through so the matrix can be inverted). Exact for an orthographic camera, and for a perspective
    /// camera that faces the plane squarely (not tilted), which is how the 2D world is looked at.</summary>
    public Matrix4x4 PlaneToScreenMatrix(float planeZ)
    {
        EnsureView();
        var o = Project(new Vector3(0, 0, planeZ));
        var ex = Project(new Vector3(1, 0, planeZ));
        var ey = Project(new Vector3(0, 1, planeZ));
        return new Matrix4x4(
            ex.X - o.X, ex.Y - o.Y, 0, 0,
            ey.X - o.X, ey.Y - o.Y, 0, 0,
            0, 0, 1, 0,
            o.X, o.Y, -planeZ, 1);
    }

    /// <summary>The world point that shows at normalised viewport coordinates (0..1 from the bottom-left) at a distance in front.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return ScreenToWorldPoint(new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z));
    }

    // ---- off-screen drawing ----

    /// <summary>
    /// Draws this camera's view into <paramref name="target"/> (the whole texture is the viewport, so the aspect follows it)
    /// through the installed render backend, or the CPU compositor when none is installed. UI canvases are not included.
    /// </summary>
    public void Render(Texture? target) => RenderInto(target, true);

    internal void RenderInto(Texture? target, bool allowBlur)
    {
        if (target == null) { Log.Warning("Camera::Render: " + Name + " was given no target"); return; }
        // Only a blur may draw the camera again while it renders, and that inner drawing has no blur of its own.
        if (_rendering && allowBlur) { Log.Warning("Camera::Render: " + Name + " is already rendering; a camera cannot render into itself"); return; }
        bool wasRendering = _rendering;
        _rendering = true;
        int oldW = _targetWidth, oldH = _targetHeight;
        var oldRect = _rect;
        try
        {
            _targetWidth = target.Width;
            _targetHeight = target.Height;
            _rect = new RectF(0, 0, 1, 1);
            Invalidate();
            var list = _offscreen ??= new DrawList();
            list.Clear(target.Width, target.Height);
            list.ClearColor = ClearFlags == CameraClearFlags.SolidColor ? BackgroundColor : Color.Clear;
            WorldSystem.DrawCamera(this, list, allowBlur);
            RenderBackend.Current.Render(list, target);
            target.MarkChanged();
        }
        catch (Exception e)
        {
            Log.Error("Camera::Render: " + Name + ": " + e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            _targetWidth = oldW;
            _targetHeight = oldH;
            _rect = oldRect;
            Invalidate();
            _rendering = wasRendering;
        }
    }

    internal bool IsRendering => _rendering;

    /// <summary>Makes the view follow a target of this size (0: the screen) while a frame or a render draws.</summary>
    internal void SetTargetSize(int width, int height)
    {
        if (_targetWidth == width && _targetHeight == height) return;
        _targetWidth = width;
        _targetHeight = height;
        Invalidate();
    }

    internal int TargetWidth => _targetWidth > 0 ? _targetWidth : Screen.Width;
    internal int TargetHeight => _targetHeight > 0 ? _targetHeight : Screen.Height;

    // ---- the cached view ----

    private void Invalidate() => _viewValid = false;

    internal void EnsureView()
    {
        int w = TargetWidth, h = TargetHeight;
        var t = Transform;
        var position = t.Position;
        var rot = t.Rotation;
        if (_viewValid && position == _position && rot == _rotation && _viewWidth == w && _viewHeight == h) return;
        _viewValid = true;
        _viewWidth = w;
        _viewHeight = h;
        _rotation = rot;
        _position = position;
        _right = Vector3.Transform(Vector3.UnitX, rot);
        _up = Vector3.Transform(Vector3.UnitY, rot);
        _forward = Vector3.Transform(Vector3.UnitZ, rot);
        _pixelRect = new RectF(_rect.X * w, _rect.Y * h, _rect.Width * w, _rect.Height * h);
        _tanHalfFov = MathF.Tan(_fieldOfView * MathF.PI / 360f);
    }

    /// <summary>Projects with the cached view; call <see cref="EnsureView"/> first. z is the distance in front.</summary>
    internal Vector3 Project(Vector3 world)
    {
        var d = world - _position;
        float vx = Vector3.Dot(d, _right), vy = Vector3.Dot(d, _up), vz = Vector3.Dot(d, _forward);
        float halfH = _orthographic ? _orthographicSize : MathF.Max(vz, 1e-6f) * _tanHalfFov;
        if (halfH <= 0) halfH = 1e-6f;
        float k = _pixelRect.Height / (2f * halfH);
        return new Vector3(_pixelRect.X + _pixelRect.Width / 2f + vx * k, _pixelRect.Y + _pixelRect.Height / 2f + vy * k, vz);
    }

    /// <summary>Distance of a world point in front of the camera, with the cached view.</summary>
    internal float ViewDepth(Vector3 world) => Vector3.Dot(world - _position, _forward);

    private Vector2 ToNdc(Vector2 screen)
    {
        var r = _pixelRect;
        float w = r.Width > 0 ? r.Width : 1f, h = r.Height > 0 ? r.Height : 1f;
        return new Vector2((screen.X - r.X) / w * 2f - 1f, (screen.Y - r.Y) / h * 2f - 1f);
    }
}
