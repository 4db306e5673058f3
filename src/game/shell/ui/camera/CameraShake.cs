using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A noise-driven shake of a camera's position (along its right and up axes) and field of view, fading by
/// <see cref="curve"/> over <see cref="duration"/>. With <see cref="deltaMovement"/> the camera ends exactly where it
/// was, even when something else moved it meanwhile (that move is kept).
/// </summary>
public class CameraShake : Component, ILateUpdate
{
    public Vector3 shakeAmount = new(1f, 1f, 0f);
    public float duration = 1f;
    public float speed = 10f;
    public AnimationCurve curve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
    public bool deltaMovement = true;
    public Camera? cam;
    public float time;
    public Vector3 lastPos;
    public Vector3 nextPos;
    public float lastFoV;
    public float nextFoV;
    public bool destroyAfterPlay;

    // Where the camera rests without the shake, and what was last written, so the end puts it back exactly.
    private Vector3 _restPosition;
    private float _restFov;
    private Vector3 _written;
    private float _writtenFov;
    private bool _resting = true;

    protected override void OnCreate()
    {
        cam ??= GetComponent<Camera>() ?? Camera.Main;
        // The noise's table is made with the first camera that shakes, not at its first shake.
        PerlinNoise.Sample(0f, 0f);
    }

    /// <summary>Starts a shake of <see cref="duration"/> from rest.</summary>
    public void Shake()
    {
        ResetShake();
        time = duration;
        if (time <= 0f && destroyAfterPlay) SceneObject.Destroy(this);
    }

    /// <summary>Adds a one-off shake to a camera (the main camera when none is given) that removes itself when done.</summary>
    public static CameraShake? ShakeOnce(float duration = 1f, float speed = 10f, Vector3? amount = null, Camera? camera = null, bool deltaMovement = true, AnimationCurve? curve = null)
    {
        var target = camera ?? Camera.Main;
        if (target == null)
        {
            Log.Warning("CameraShake::ShakeOnce: no camera to shake");
            return null;
        }
        var shake = target.Object.AddComponent<CameraShake>();
        shake.cam = target;
        shake.duration = duration;
        shake.speed = speed;
        if (amount.HasValue) shake.shakeAmount = amount.Value;
        shake.deltaMovement = deltaMovement;
        if (curve != null) shake.curve = curve;
        shake.destroyAfterPlay = true;
        shake.Shake();
        return shake;
    }

    public void LateUpdate()
    {
        if (time <= 0f || cam == null) return;
        time -= Time.Delta;
        if (time <= 0f)
        {
            ResetShake();
            if (destroyAfterPlay) SceneObject.Destroy(this);
            return;
        }
        float t = time * speed;
        // A zero-length shake has no progress to read the curve at: it is at its end.
        float w = curve.Evaluate(duration > 0f ? 1f - time / duration : 1f);
        float nx = (PerlinNoise.Sample(t, 2f * t) - 0.5f) * shakeAmount.X;
        float ny = (PerlinNoise.Sample(2f * t, t) - 0.5f) * shakeAmount.Y;
        float nf = (PerlinNoise.Sample(2f * t, 2f * t) - 0.5f) * shakeAmount.Z;
        var ct = cam.Transform;
        var right = Vector3.Transform(Vector3.UnitX, ct.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, ct.Rotation);
        nextPos = right * (nx * w) + up * (ny * w);
        nextFoV = nf * w;
        TakeOutsideMoves();
        if (deltaMovement)
        {
            _written = _restPosition + nextPos;
            _writtenFov = _restFov + nextFoV;
        }
        else
        {
            // Without delta movement every frame adds the whole offset, and the end does not take it back.
            _restPosition = ct.Position + nextPos;
            _written = _restPosition;
            _writtenFov = _restFov + nextFoV;
        }
        ct.Position = _written;
        cam.FieldOfView = _writtenFov;
        // Read back what the transform and the camera keep, so the next frame compares like with like.
        _written = ct.Position;
        _writtenFov = cam.FieldOfView;
        _resting = false;
        lastPos = nextPos;
        lastFoV = nextFoV;
    }

    /// <summary>Takes the offsets back off the camera and clears them.</summary>
    public void ResetShake()
    {
        if (cam != null && !_resting)
        {
            TakeOutsideMoves();
            cam.Transform.Position = _restPosition;
            cam.FieldOfView = _restFov;
        }
        else if (cam != null)
        {
            _restPosition = cam.Transform.Position;
            _restFov = cam.FieldOfView;
        }
        _resting = true;
        lastPos = nextPos = Vector3.Zero;
        lastFoV = nextFoV = 0f;
    }

    /// <summary>A move of the camera by someone else since the last frame moves its resting place with it.</summary>
    private void TakeOutsideMoves()
    {
        if (cam == null) return;
        if (_resting)
        {
            _restPosition = cam.Transform.Position;
            _restFov = cam.FieldOfView;
            return;
        }
        var p = cam.Transform.Position;
        if (p != _written) _restPosition += p - _written;
        if (cam.FieldOfView != _writtenFov) _restFov += cam.FieldOfView - _writtenFov;
    }
}
