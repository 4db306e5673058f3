using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Little sprites thrown out on an interface canvas: fireworks over the level-up screen, the sparkling trail behind an
/// experience particle and the puff where it lands. Particles live in world space (they stay where they were thrown
/// when the emitter moves on); speeds and sizes are in the emitter's canvas units. Drawn where the object sits among
/// its siblings, one quad each.
/// </summary>
public class UiSparkles : Graphic, IUpdate
{
    private struct Spark
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size, Spin, Angle;
        public Color Color;
    }

    private Spark[] _sparks = new Spark[32];
    private int _count;
    private float _emitDebt;
    private readonly RandomSource _random = new(20240611);

    public Sprite? Sprite { get; set; }
    /// <summary>Colours picked at random for each spark.</summary>
    public Color[] Colors { get; set; } = [Color.White];
    /// <summary>Canvas units per second squared, downwards.</summary>
    public float Gravity { get; set; }
    /// <summary>Seconds a spark lives, picked between the two.</summary>
    public Vector2 Lifetime { get; set; } = new(0.4f, 0.7f);
    /// <summary>Canvas units across, picked between the two.</summary>
    public Vector2 SizeRange { get; set; } = new(16f, 28f);
    /// <summary>Canvas units per second, picked between the two, in a random direction.</summary>
    public Vector2 SpeedRange { get; set; } = new(20f, 60f);
    /// <summary>While on, sparks come out at <see cref="Rate"/> a second from the object's position.</summary>
    public bool Emitting { get; set; }
    public float Rate { get; set; } = 30f;

    public int SparkCount => _count;

    public UiSparkles() => RaycastTarget = false;

    /// <summary>Throws out <paramref name="count"/> sparks at once from the object's position.</summary>
    public void Burst(int count) => Burst(count, Transform.Position);

    public void Burst(int count, Vector3 worldAt)
    {
        for (int i = 0; i < count; i++) Emit(worldAt);
    }

    public void Clear() => _count = 0;

    public void Update()
    {
        float dt = Time.UnscaledDelta;
        if (Emitting && Rate > 0)
        {
            _emitDebt += dt * Rate;
            var at = Transform.Position;
            while (_emitDebt >= 1f)
            {
                _emitDebt -= 1f;
                Emit(at);
            }
        }
        if (_count == 0) return;
        float scale = UnitScale;
        var gravity = new Vector3(0, -Gravity * scale, 0);
        for (int i = 0; i < _count; i++)
        {
            ref var s = ref _sparks[i];
            s.Age += dt;
            if (s.Age >= s.Life)
            {
                _sparks[i] = _sparks[--_count];
                i--;
                continue;
            }
            s.Velocity += gravity * dt;
            s.Position += s.Velocity * dt;
            s.Angle += s.Spin * dt;
        }
    }

    public override void Draw(UIDrawContext ctx)
    {
        if (_count == 0 || ctx.List == null) return;
        var sprite = Sprite ?? EconomyArt.Sparkle;
        var uv = sprite.Uv;
        var identity = Matrix4x4.Identity;
        for (int i = 0; i < _count; i++)
        {
            ref var s = ref _sparks[i];
            float k = s.Age / s.Life;
            var color = s.Color * Color;
            color.A *= ctx.Alpha * (1f - k * k);
            if (color.A <= 0.01f) continue;
            float half = s.Size * 0.5f * (1f - 0.4f * k);
            float c = MathF.Cos(s.Angle) * half, n = MathF.Sin(s.Angle) * half;
            var p = new Vector2(s.Position.X, s.Position.Y);
            ctx.List.AddQuad(sprite.Texture,
                ctx.ToDraw(identity, p + Rot(c, n, -1, 1)),
                ctx.ToDraw(identity, p + Rot(c, n, 1, 1)),
                ctx.ToDraw(identity, p + Rot(c, n, 1, -1)),
                ctx.ToDraw(identity, p + Rot(c, n, -1, -1)),
                uv, color);
        }
    }

    /// <summary>The corner (sx, sy) of a square of half side turned by the angle whose cosine and sine times the half side are given.</summary>
    private static Vector2 Rot(float c, float n, float sx, float sy) => new(sx * c - sy * n, sx * n + sy * c);

    private float UnitScale
    {
        get
        {
            float s = Transform.LossyScale.X;
            return s > 0 ? s : 1f;
        }
    }

    private void Emit(Vector3 at)
    {
        if (_count == _sparks.Length) Array.Resize(ref _sparks, _sparks.Length * 2);
        float scale = UnitScale;
        float angle = _random.Range(0f, MathF.PI * 2f);
        float speed = _random.Range(SpeedRange.X, SpeedRange.Y) * scale;
        var colors = Colors;
        _sparks[_count++] = new Spark
        {
            Position = at,
            Velocity = new Vector3(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed, 0),
            Life = MathF.Max(0.05f, _random.Range(Lifetime.X, Lifetime.Y)),
            Size = _random.Range(SizeRange.X, SizeRange.Y) * scale,
            Spin = _random.Range(-4f, 4f),
            Angle = _random.Range(0f, MathF.PI),
            Color = colors.Length == 0 ? Color.White : colors[_random.Range(0, colors.Length)],
        };
    }
}
