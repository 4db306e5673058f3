using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The shopping cart of the catch game: a 2D body moved by a drag (or the device's tilt in tilt mode) that jumps on a tap,
/// twice at most before it lands. It sets the field's width from the background, keeps the walls at the field's edges
/// and the camera over the cart within the background, gives gift boxes their bounce and shows the catch effects.
/// <para>Desktop controls: a press-and-drag is the drag, a click the tap, a right click or Space the second finger's jump,
/// the arrow keys tilt the device in tilt mode.</para>
/// </summary>
public class CartController : Component, IUpdate, ILateUpdate, IControlOptionTarget, ICollisionEnter2D
{
    public const float PLAYER_WIDTH = 1.5f;
    public const float ROTATION_DURATION = 0.1f;
    public const float ANGLE = 20f;
    public const float ROTATION_BACK_DURATION = 0.3f;
    public const float TILT_SENSITIVITY = 23f;
    public const float MAX_TILT_SPEED = 32f;
    public const float MOVEMENT_SPEED_SWIPE_PHONE = 65f;
    public const float MOVEMENT_SPEED_SWIPE_TABLET = 65f;
    public const string CONTROL_OPTION_KEY = "ControlOption";
    public const float MIN_TILT = 0.015f;
    /// <summary>A second finger that moved less than this many pixels made a tap.</summary>
    public const float SECOND_FINGER_TAP_DISTANCE = 0.25f;
    /// <summary>A press held longer than this is no tap.</summary>
    public const float TAP_TIME = 0.35f;

    public Collider2D? BounceCollider;
    public Vector2 bounceForce = new(0, 1000);
    public Camera? mainCamera;
    public SpriteRenderer? bgSprite;
    public Transform? renderObject;
    public float jumpForce = 1000f;
    public BoxCollider2D? leftWallCollider;
    public BoxCollider2D? rightWallCollider;
    public Rigidbody2D? body;
    public SceneObject? fxCorrect, fxTime, fxWrong;

    public float GameBoundsExtent { get; private set; }
    public bool rotateScreenControls;
    public readonly List<SceneObject> particlesCorrect = new(), particlesWrong = new(), particlesTimer = new();
    public Bounds cameraBounds;
    public float cameraYPos;
    public int jumpCount;
    public float swipeSpeed = MOVEMENT_SPEED_SWIPE_PHONE;
    public float offsetX, lastDeltaX;
    public Vector2 touchPos;
    public Vector2 startPos;
    /// <summary>Off while the game stops or pauses: no drag, tilt or jump moves the cart.</summary>
    public bool controlEnabled = true;

    private bool _pressing, _panning;
    private int _finger;
    private Vector2 _pressAt;
    private float _pressTime;
    private readonly Action _onResolutionChange;

    public CartController()
    {
        _onResolutionChange = OnResolutionChange;
        _tilt = () => _tilted!.LocalEulerAngles.Z;
        _setTilt = z => _tilted!.LocalEulerAngles = new Vector3(0, 0, z);
        _tiltBack = () => Tween.To(_tilt, _setTilt, 0f, ROTATION_BACK_DURATION).SetTarget(_tilted!).Recycle();
    }

    /// <summary>The lid's bounce: half as strong again while the cart is in the air.</summary>
    public Vector2 BounceForce => jumpCount != 0 ? bounceForce * 1.5f : bounceForce;

    protected override void OnCreate()
    {
        SetGameControlls();
        swipeSpeed = SwipeSpeed();
        startPos = new Vector2(Transform.Position.X, Transform.Position.Y);
        MeasureField();
        ScreenResolutionChangeListener.TrySetListener(_onResolutionChange);
    }

    protected override void OnDestroy() => ScreenResolutionChangeListener.TryRemoveListener(_onResolutionChange);

    /// <summary>Reads the steering option, storing 0 (drag) the first time: 0 drags, anything else tilts.</summary>
    public void SetGameControlls()
    {
        if (!Prefs.HasKey(CONTROL_OPTION_KEY))
        {
            Prefs.SetInt(CONTROL_OPTION_KEY, 0);
            Prefs.Save();
        }
        rotateScreenControls = Prefs.GetInt(CONTROL_OPTION_KEY, 0) != 0;
    }

    private static float SwipeSpeed() =>
        Screen.Height > 0 && Screen.Width / (float)Screen.Height > 1.5f ? MOVEMENT_SPEED_SWIPE_PHONE : MOVEMENT_SPEED_SWIPE_TABLET;

    /// <summary>The field, walls and camera limits from the background and the view (at start and on every resize).</summary>
    public void MeasureField()
    {
        swipeSpeed = SwipeSpeed();
        float bgWidth = 0;
        if (bgSprite?.Sprite != null) bgWidth = bgSprite.Sprite.Rect.Width / bgSprite.Sprite.PixelsPerUnit * bgSprite.Transform.LossyScale.X;
        GameBoundsExtent = bgWidth * 0.5f - PLAYER_WIDTH * 0.5f;
        if (mainCamera != null)
        {
            cameraYPos = mainCamera.Transform.Position.Y;
            cameraBounds = mainCamera.OrthographicBounds();
            float view = cameraBounds.Extents.X;
            cameraBounds.Extents = new Vector3(GameBoundsExtent + PLAYER_WIDTH * 0.5f - view, cameraBounds.Extents.Y, cameraBounds.Extents.Z);
        }
        float edge = GameBoundsExtent + PLAYER_WIDTH * 0.5f;
        PlaceWall(leftWallCollider, -1, edge);
        PlaceWall(rightWallCollider, 1, edge);
    }

    private static void PlaceWall(BoxCollider2D? wall, int side, float edge)
    {
        if (wall == null) return;
        float w = wall.Size.X * MathF.Abs(wall.Transform.LossyScale.X);
        var p = wall.Transform.Position;
        wall.Transform.Position = new Vector3(side * (edge + w), p.Y, 0);
    }

    private void OnResolutionChange() => MeasureField();

    /// <summary>
    /// <paramref name="value"/> kept within ±<paramref name="limit"/>; a negative limit (a view wider than the field)
    /// pins it at 0 instead of failing.
    /// </summary>
    public static float ClampSymmetric(float value, float limit) => limit <= 0 || float.IsNaN(limit) ? 0 : Math.Clamp(value, -limit, limit);

    public void ClampCameraPos()
    {
        var p = Transform.Position;
        float x = ClampSymmetric(p.X, GameBoundsExtent);
        if (x != p.X) Transform.Position = new Vector3(x, p.Y, p.Z);
        if (mainCamera == null) return;
        var c = mainCamera.Transform.Position;
        mainCamera.Transform.Position = new Vector3(ClampSymmetric(x, cameraBounds.Extents.X), cameraYPos, c.Z);
    }

    public void LateUpdate() => ClampCameraPos();

    public void EnablePhysicsBody(bool _enable)
    {
        if (body != null) body.Simulated = _enable;
    }

    public void ResetVelocity()
    {
        if (body != null) body.Velocity = Vector2.Zero;
    }

    public void Update()
    {
        if (!controlEnabled) return;
        var state = BaseMinigameController.Instance?.GameState ?? GameState.Playing;
        if (state is GameState.Starting or GameState.GameOver) { _pressing = _panning = false; return; }
        bool playing = state == GameState.Playing;
        if (rotateScreenControls) Tilt(Input.Acceleration.X);
        if (playing && (Input.GetMouseButtonDown(1) || Input.GetKeyDown(Key.Space))) Jump();
        if (Input.TouchCount >= 2) SecondFingerTap(playing);
        Pointer(playing);
    }

    private void SecondFingerTap(bool playing)
    {
        if (Input.TouchCount < 2) return;
        var t = Input.GetTouch(1);
        if (t.Phase == TouchPhase.Ended && Vector2.Distance(t.Position, t.StartPosition) < SECOND_FINGER_TAP_DISTANCE && playing) Jump();
    }

    /// <summary>The first finger (or the mouse): a press that moves is the drag, a short press that does not is the tap.</summary>
    private void Pointer(bool playing)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (!_pressing)
            {
                if (i != 0 || t.Phase != TouchPhase.Began || UIRaycaster.Raycast(t.Position, out _)) continue;
                _pressing = true;
                _panning = false;
                _finger = t.FingerId;
                _pressAt = t.Position;
                _pressTime = Time.Unscaled;
                continue;
            }
            if (t.FingerId != _finger) continue;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _pressing = false;
                if (!_panning && playing && t.Phase == TouchPhase.Ended && Time.Unscaled - _pressTime <= TAP_TIME) Jump();
                _panning = false;
                return;
            }
            if (!_panning && Vector2.Distance(t.Position, _pressAt) >= EventSystem.DragThreshold)
            {
                _panning = true;
                PanBegan(_pressAt);
            }
            if (_panning && t.Phase == TouchPhase.Moved) PanMoved(t.Position);
            return;
        }
        // The finger went away without an end (a lost pointer).
        if (_pressing && Input.TouchCount == 0) _pressing = _panning = false;
    }

    private float FieldXAt(Vector2 screen)
    {
        touchPos = new Vector2(screen.X, 0);
        if (mainCamera == null) return 0;
        // The point of the field under the touch, read at the bottom edge of the view.
        var world = mainCamera.ScreenToWorldOnPlane(touchPos, 0f);
        return float.IsFinite(world.X) ? world.X : 0;
    }

    public void PanBegan(Vector2 screen)
    {
        if (rotateScreenControls || BaseMinigameController.Instance?.GameState is not (null or GameState.Playing)) return;
        offsetX = Transform.Position.X - FieldXAt(screen);
        lastDeltaX = 0;
    }

    public void PanMoved(Vector2 screen)
    {
        if (rotateScreenControls || !controlEnabled || BaseMinigameController.Instance?.GameState is not (null or GameState.Playing)) return;
        float x = Transform.Position.X;
        float target = FieldXAt(screen) + offsetX;
        float probe = Lerp(x, target, swipeSpeed / 100f);
        float d = x - probe;
        if (lastDeltaX > 0.02f && d < 0) TiltPicture(ANGLE);
        else if (lastDeltaX < -0.02f && d > 0) TiltPicture(-ANGLE);
        lastDeltaX = d;
        var p = Transform.Position;
        Transform.Position = new Vector3(Lerp(x, target, swipeSpeed / 1000f), p.Y, p.Z);
        touchPos = new Vector2(screen.X, screen.Y);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    /// <summary>Tilt steering: the sideways acceleration sets the speed, tiny tilts are ignored and the speed is capped.</summary>
    public void Tilt(float a)
    {
        if (a == 0 || MathF.Abs(a) < MIN_TILT || body == null) return;
        float v = Math.Clamp(TILT_SENSITIVITY * a, -MAX_TILT_SPEED, MAX_TILT_SPEED);
        if (v < 0 && body.Velocity.X > 7) TiltPicture(-ANGLE);
        else if (v > 0 && body.Velocity.X < -7) TiltPicture(ANGLE);
        body.Velocity = new Vector2(v, body.Velocity.Y);
    }

    private void TiltPicture(float angle)
    {
        var r = renderObject;
        if (r == null) return;
        _tilted = r;
        Tweens.Kill(r);
        Tween.To(_tilt, _setTilt, angle, ROTATION_DURATION).SetTarget(r).OnComplete(_tiltBack).Recycle();
    }

    // The picture's tilt and its way back, made with the cart and kept; they turn the picture last tilted.
    private Transform? _tilted;
    private readonly Func<float> _tilt;
    private readonly Action<float> _setTilt;
    private readonly Action _tiltBack;

    /// <summary>Up from the floor, once more in the air (from a standstill), never a third time before landing.</summary>
    public void Jump()
    {
        if (body == null || jumpCount >= 2) return;
        if (jumpCount == 1) body.Velocity = new Vector2(body.Velocity.X, 0f);
        jumpCount++;
        body.AddForce(new Vector2(0, jumpForce));
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Object.CompareTag(Tags.TAG_GROUND)) jumpCount = 0;
    }

    /// <summary>A catch effect at a point (or at the cart), reusing the first idle one of its kind.</summary>
    public void SpawnFX(float x, float y, ObjectType type, bool atCart, Transform? parent)
    {
        if (atCart)
        {
            var p = Transform.Position;
            x = p.X;
            y = p.Y;
        }
        var (pool, template) = type switch
        {
            ObjectType.Timer => (particlesTimer, fxTime),
            ObjectType.Correct => (particlesCorrect, fxCorrect),
            _ => (particlesWrong, fxWrong),
        };
        if (type == ObjectType.Wrong) parent = null;
        SceneObject? fx = null;
        foreach (var candidate in pool)
            if (!candidate.ActiveSelf) { fx = candidate; break; }
        fx ??= MakeEffect(pool, template, parent);
        if (fx == null) return;
        fx.Transform.Position = new Vector3(x, y, 0);
        fx.SetActive(true);
    }

    /// <summary>
    /// Makes <paramref name="count"/> effects of each kind before the game plays, where a catch would make them, and
    /// shows them: the caller puts the objects it is given in <paramref name="shown"/> away.
    /// </summary>
    public void MakeIdleEffects(int count, List<SceneObject> shown)
    {
        for (int i = 0; i < count; i++)
        {
            Show(MakeEffect(particlesCorrect, fxCorrect, Transform), shown);
            Show(MakeEffect(particlesTimer, fxTime, Transform), shown);
            Show(MakeEffect(particlesWrong, fxWrong, null), shown);
        }
    }

    private static void Show(SceneObject? fx, List<SceneObject> shown)
    {
        if (fx == null) return;
        fx.SetActive(true);
        shown.Add(fx);
    }

    /// <summary>A new effect of a template (its templates are inactive, and so is the copy), kept in its pool; null without a template.</summary>
    private static SceneObject? MakeEffect(List<SceneObject> pool, SceneObject? template, Transform? parent)
    {
        if (template == null) return null;
        var fx = SceneObject.Instantiate(template, parent, false);
        pool.Add(fx);
        return fx;
    }
}
