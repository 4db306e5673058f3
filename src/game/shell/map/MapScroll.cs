using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Drags the map camera left and right with the finger and lets it glide on after a flick, always keeping the visible
/// area on the town (5.6 units wide, centred on x = 0). Sits on the map camera's object.
/// </summary>
public class MapScroll : Component, IUpdate
{
    public const float MAP_HALF_WIDTH = 2.8f;
    /// <summary>Below this last movement (world units) a release does not glide.</summary>
    public const float MIN_INERTIA_MOVE = 0.015f;
    public const float INERTIA_MULTIPLIER = 10f;
    public const float MAX_INERTIA_DISTANCE = 2.75f;
    public const float INERTIA_STOP_DISTANCE = 0.1f;
    /// <summary>A movement older than this when the finger lifts is not a flick (the finger had stopped).</summary>
    public const float FLICK_MAX_AGE = 0.1f;
    public static readonly Vector3 CAMERA_HOME = new(0f, 0.48f, -10f);

    public Camera? cam;
    public float speed = 1.5f;
    public bool dragging;
    /// <summary>The pointer's x relative to the camera at the last frame.</summary>
    public float dragStartXPos;
    /// <summary>How far the camera may go from the centre either way.</summary>
    public float clamp;

    private float _lastMove;
    private float _lastMoveTime = float.NegativeInfinity;
    private Routine? _inertia;
    private Action? _onResolutionChange;

    protected override void Start()
    {
        Input.MultiTouchEnabled = false;
        if (TutorialManager.Instance != null && TutorialManager.CurrentTutorialStage != TutorialStage.Completed)
        {
            Enabled = false;
            return;
        }
        ComputeClamp();
        _onResolutionChange ??= OnResolutionChange;
        ScreenResolutionChangeListener.TrySetListener(_onResolutionChange);
    }

    protected override void OnEnable() => dragging = false;

    protected override void OnDestroy()
    {
        if (_onResolutionChange != null) ScreenResolutionChangeListener.TryRemoveListener(_onResolutionChange);
    }

    /// <summary>The half width of the visible area and from it the camera's allowed distance from the centre.</summary>
    public void ComputeClamp()
    {
        if (cam == null) return;
        float depth = MathF.Abs(cam.Transform.Position.Z);
        float h = cam.ViewportToWorldPoint(new Vector3(0.5f, 0f, depth)).X - cam.ScreenToWorldPoint(new Vector3(0f, 0f, depth)).X;
        clamp = ClampFor(h);
        ClampCamera();
    }

    /// <summary>The camera's allowed distance from the centre for a visible half width: none once the view is as wide as the town.</summary>
    public static float ClampFor(float halfVisibleWidth) => halfVisibleWidth <= MAP_HALF_WIDTH ? MAP_HALF_WIDTH - halfVisibleWidth : 0f;

    /// <summary>The glide's target for a last movement <paramref name="d"/>, or null when the movement is too small to glide.</summary>
    public static float? InertiaTarget(float x, float d)
    {
        if (MathF.Abs(d) < MIN_INERTIA_MOVE) return null;
        return x - Math.Clamp(d * INERTIA_MULTIPLIER, -MAX_INERTIA_DISTANCE, MAX_INERTIA_DISTANCE);
    }

    private void OnResolutionChange()
    {
        if (cam != null) cam.Transform.Position = CAMERA_HOME;
        ComputeClamp();
    }

    public void Update()
    {
        if (cam == null) return;
        if (!dragging)
        {
            if (Input.TouchCount == 0) return;
            var touch = Input.GetTouch(0);
            if (touch.Phase != TouchPhase.Began || UIRaycaster.Raycast(touch.Position, out _)) return;
            dragStartXPos = PointerWorldX(touch.Position) - cam.Transform.Position.X;
            dragging = true;
            _lastMove = 0f;
            _lastMoveTime = float.NegativeInfinity;
            return;
        }

        bool released = Input.TouchCount == 0 || Input.GetTouch(0).Phase is TouchPhase.Ended or TouchPhase.Canceled;
        if (Input.TouchCount == 0)
        {
            dragging = false;
            StartInertia(RecentMove());
            return;
        }
        var position = Input.GetTouch(0).Position;
        float relative = PointerWorldX(position) - cam.Transform.Position.X;
        float move = relative - dragStartXPos;
        if (move != 0f)
        {
            _lastMove = move;
            _lastMoveTime = Time.Unscaled;
        }
        if (released)
        {
            dragging = false;
            StartInertia(RecentMove());
        }
        var p = cam.Transform.Position;
        cam.Transform.Position = new Vector3(p.X - move, p.Y, p.Z);
        dragStartXPos = PointerWorldX(position) - cam.Transform.Position.X;
        ClampCamera();
    }

    /// <summary>The finger's last movement, when it was recent enough to count as a flick.</summary>
    private float RecentMove() => Time.Unscaled - _lastMoveTime <= FLICK_MAX_AGE ? _lastMove : 0f;

    private float PointerWorldX(Vector2 screen) => cam!.ScreenToWorldPoint(new Vector3(screen, MathF.Abs(cam.Transform.Position.Z))).X;

    private void StartInertia(float d)
    {
        var target = InertiaTarget(Transform.Position.X, d);
        if (target == null) return;
        StopRoutine(_inertia);
        _inertia = StartRoutine(Glide(target.Value));
    }

    private IEnumerator Glide(float target)
    {
        while (MathF.Abs(Transform.Position.X - target) > INERTIA_STOP_DISTANCE && !dragging)
        {
            var p = Transform.Position;
            float x = p.X + speed * Time.Delta * (target - p.X);
            Transform.Position = new Vector3(x, p.Y, p.Z);
            float before = Transform.Position.X;
            ClampCamera();
            // Held at the edge of the town: the glide has nowhere left to go.
            if (cam != null && cam.Transform == Transform && Transform.Position.X != before) break;
            yield return null;
        }
        _inertia = null;
    }

    /// <summary>Keeps the camera within ±<see cref="clamp"/>.</summary>
    public void ClampCamera()
    {
        if (cam == null) return;
        var p = cam.Transform.Position;
        float x = Math.Clamp(p.X, -clamp, clamp);
        if (x != p.X) cam.Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
