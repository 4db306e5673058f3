using System.Numerics;

namespace Glam.Engine;

public enum ParticleShape
{
    /// <summary>From the object's position in every direction of its plane.</summary>
    Point,
    /// <summary>From anywhere in a disc of <see cref="ParticleSystem.ShapeRadius"/>, outwards from its centre.</summary>
    Circle,
    /// <summary>Up the object's y axis, spread by up to <see cref="ParticleSystem.ConeAngle"/> degrees either side, from a base
    /// <see cref="ParticleSystem.ShapeRadius"/> wide either side of the centre.</summary>
    Cone,
    /// <summary>From anywhere in a rectangle of <see cref="ParticleSystem.BoxSize"/>, up the object's y axis.</summary>
    Box,
}

public enum ParticleSimulationSpace
{
    /// <summary>Particles live in the object's space and move with it.</summary>
    Local,
    /// <summary>Particles stay where they were emitted in the world when the object moves.</summary>
    World,
}

/// <summary>A number picked between two bounds for each particle (both equal: a constant).</summary>
public struct ParticleRange
{
    public float Min, Max;

    public ParticleRange(float min, float max) { Min = min; Max = max; }

    public static implicit operator ParticleRange(float value) => new(value, value);
}

/// <summary>A number of particles emitted at a time into each cycle.</summary>
public struct ParticleBurst
{
    public float Time;
    public int Count;

    public ParticleBurst(float time, int count) { Time = time; Count = count; }
}

/// <summary>
/// Emits, moves and draws small sprites (sparkles, confetti, dust) in the world pass, sorted like a sprite renderer.
/// Particles sit in a pool of <see cref="MaxParticles"/> made once, so a running system allocates nothing.
/// With a <see cref="Seed"/> the same frames give the same particles.
/// Sizes and speeds are in world units; the picture of a particle is a soft round dot unless <see cref="Sprite"/> is set.
/// </summary>
public class ParticleSystem : WorldRenderer, IUpdate
{
    internal struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age, Lifetime, Size, Rotation;
        public Color Color;
    }

    private static Sprite? _defaultSprite;

    private Particle[]? _pool;
    private int _count;
    private int _maxParticles = 1000;
    private bool _emitting;
    private bool _playPending;
    private float _time;
    private float _emitCarry;
    private int? _seed;
    private readonly RandomSource _random = new(Environment.TickCount);
    private static int _seedCounter;

    // ---- main settings ----

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    /// <summary>Starts playing when the component comes alive (from its first update, after settings made in the same frame).</summary>
    public bool PlayOnEnable { get; set; } = true;
    /// <summary>Seconds a particle lives.</summary>
    public ParticleRange StartLifetime { get; set; } = 5f;
    /// <summary>World units per second along the shape's direction.</summary>
    public ParticleRange StartSpeed { get; set; } = 5f;
    /// <summary>Height of a particle in world units (its width follows the sprite's aspect).</summary>
    public ParticleRange StartSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Turn of a particle about the view axis, in degrees.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;
    /// <summary>Downward pull in world units per second squared (negative floats up).</summary>
    public float Gravity { get; set; }
    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Extra particles at given times of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = new();

    // ---- shape ----

    public ParticleShape Shape { get; set; } = ParticleShape.Point;
    public float ShapeRadius { get; set; } = 1f;
    /// <summary>Half the spread of the cone, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector2 BoxSize { get; set; } = Vector2.One;

    // ---- over lifetime ----

    /// <summary>Multiplies the start colour over each particle's life; null: none.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }
    /// <summary>Multiplies the start size over each particle's life, blended linearly between keys; empty: none.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    // ---- drawing and simulation ----

    public Sprite? Sprite { get; set; }
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;
    /// <summary>Runs on real time, so it keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            int v = Math.Max(0, value);
            if (v == _maxParticles) return;
            _maxParticles = v;
            // Made here rather than at the first emission, so a playing system's frames allocate nothing.
            var pool = new Particle[v];
            if (_pool != null)
            {
                _count = Math.Min(_count, v);
                Array.Copy(_pool, pool, _count);
            }
            _pool = pool;
        }
    }

    /// <summary>Makes the particles repeatable: every <see cref="Play"/> (and this assignment) restarts the generator from it. Null: different each play.</summary>
    public int? Seed
    {
        get => _seed;
        set { _seed = value; Reseed(); }
    }

    public int ParticleCount => _count;
    /// <summary>Emitting: played, not stopped, and either looping or inside its duration.</summary>
    public bool IsPlaying => _emitting;
    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => _time;

    /// <summary>The soft round dot particles use when no sprite is set.</summary>
    public static Sprite DefaultSprite => _defaultSprite ??= MakeDot(32);

    internal Particle[]? Pool => _pool;

    // ---- control ----

    public void Play()
    {
        _playPending = false;
        if (_emitting) return;
        _emitting = true;
        _time = 0;
        _emitCarry = 0;
        Reseed();
    }

    /// <summary>Stops emitting; the particles in flight live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playPending = false;
        _emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        EnsurePool();
        for (int i = 0; i < count && _count < _maxParticles; i++) Spawn();
    }

    /// <summary>Advances the system by some seconds at once: emission, bursts, ageing and motion.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0 || float.IsNaN(seconds)) return;
        Age(seconds);
        EmitOver(seconds);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) _playPending = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop(true);
    }

    public void Update()
    {
        if (_playPending) Play();
        if (!_emitting && _count == 0) return;
        Simulate(UseUnscaledTime ? Time.UnscaledDelta : Time.Delta);
    }

    // ---- simulation ----

    private void Reseed() => _random.SetSeed(_seed ?? (Environment.TickCount ^ (++_seedCounter * 7919) ^ Serial));

    private void EnsurePool() => _pool ??= new Particle[_maxParticles];

    private void Age(float dt)
    {
        if (_count == 0 || _pool == null) return;
        var down = new Vector3(0, -Gravity, 0);
        if (SimulationSpace == ParticleSimulationSpace.Local && Gravity != 0)
            down = Vector3.TransformNormal(down, Transform.WorldToLocalMatrix);
        var g = down * dt;
        var pool = _pool;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last particle fills the hole; look at this slot again.
                pool[i] = pool[--_count];
                i--;
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
        }
    }

    private void EmitOver(float dt)
    {
        float duration = MathF.Max(Duration, 0.01f);
        float remaining = dt;
        int guard = 0;
        while (_emitting && remaining > 0 && guard++ < 64)
        {
            float room = duration - _time;
            bool reachesEnd = remaining >= room;
            float step = reachesEnd ? MathF.Max(room, 0) : remaining;
            FireBursts(_time, _time + step, reachesEnd);
            _emitCarry += EmissionRate * step;
            if (_emitCarry >= 1f)
            {
                int n = (int)_emitCarry;
                _emitCarry -= n;
                Emit(n);
            }
            _time += step;
            remaining -= step;
            if (!reachesEnd) break;
            if (Looping) _time = 0;
            else { _emitting = false; _time = duration; }
        }
    }

    private void FireBursts(float from, float to, bool includeEnd)
    {
        var bursts = Bursts;
        if (bursts == null) return;
        for (int i = 0; i < bursts.Count; i++)
        {
            float t = bursts[i].Time;
            if (t >= from && (t < to || (includeEnd && t <= to))) Emit(bursts[i].Count);
        }
    }

    private void Spawn()
    {
        Vector2 pos = Vector2.Zero, dir;
        switch (Shape)
        {
            case ParticleShape.Circle:
            {
                float a = _random.Value * MathF.Tau;
                float r = ShapeRadius * MathF.Sqrt(_random.Value);
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                pos = dir * r;
                break;
            }
            case ParticleShape.Cone:
            {
                float a = _random.Range(-ConeAngle, ConeAngle) * MathF.PI / 180f;
                dir = new Vector2(-MathF.Sin(a), MathF.Cos(a));
                pos = new Vector2(_random.Range(-ShapeRadius, ShapeRadius), 0);
                break;
            }
            case ParticleShape.Box:
                pos = new Vector2(_random.Range(-0.5f, 0.5f) * BoxSize.X, _random.Range(-0.5f, 0.5f) * BoxSize.Y);
                dir = Vector2.UnitY;
                break;
            default:
            {
                float a = _random.Value * MathF.Tau;
                dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
            }
        }
        var p = new Particle
        {
            Lifetime = MathF.Max(Sample(StartLifetime), 1e-4f),
            Size = Sample(StartSize),
            Rotation = Sample(StartRotation) * MathF.PI / 180f,
            Color = StartColor,
        };
        float speed = Sample(StartSpeed);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var t = Transform;
            p.Position = t.TransformPoint(new Vector3(pos, 0));
            var wd = t.TransformDirection(new Vector3(dir, 0));
            p.Velocity = wd.LengthSquared() > 0 ? Vector3.Normalize(wd) * speed : Vector3.Zero;
        }
        else
        {
            p.Position = new Vector3(pos, 0);
            p.Velocity = new Vector3(dir * speed, 0);
        }
        _pool![_count++] = p;
    }

    private float Sample(ParticleRange r) => r.Min == r.Max ? r.Min : _random.Range(r.Min, r.Max);

    // ---- drawing ----

    public override Bounds Bounds
    {
        get
        {
            var origin = Transform.Position;
            if (_count == 0 || _pool == null) return new Bounds(origin, Vector3.Zero);
            bool local = SimulationSpace == ParticleSimulationSpace.Local;
            var m = Transform.WorldMatrix;
            Bounds b = default;
            for (int i = 0; i < _count; i++)
            {
                ref var p = ref _pool[i];
                var c = local ? Vector3.Transform(p.Position, m) : p.Position;
                float h = p.Size;
                var pb = new Bounds(c, new Vector3(h, h, 0));
                if (i == 0) b = pb;
                else { b.Encapsulate(pb.Min); b.Encapsulate(pb.Max); }
            }
            return b;
        }
    }

    protected internal override void Draw(WorldDrawContext ctx)
    {
        if (_count == 0 || _pool == null) return;
        var sprite = Sprite ?? DefaultSprite;
        var tex = sprite.Texture;
        var uv = sprite.Uv;
        float aspect = sprite.Rect.Height > 0 ? sprite.Rect.Width / sprite.Rect.Height : 1f;
        bool local = SimulationSpace == ParticleSimulationSpace.Local;
        var m = local ? Transform.WorldMatrix : Matrix4x4.Identity;
        var gradient = ColorOverLifetime;
        var sizeCurve = SizeOverLifetime is { Keys.Count: > 0 } curve ? curve : null;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _pool[i];
            float life = p.Age / p.Lifetime;
            float size = p.Size * (sizeCurve != null ? sizeCurve.Evaluate(life) : 1f);
            if (size <= 0) continue;
            var color = gradient != null ? p.Color * gradient.Evaluate(life) : p.Color;
            if (color.A <= 0) continue;
            float hw = size * aspect / 2f, hh = size / 2f;
            float cos = MathF.Cos(p.Rotation), sin = MathF.Sin(p.Rotation);
            var ax = new Vector3(cos * hw, sin * hw, 0);
            var ay = new Vector3(-sin * hh, cos * hh, 0);
            var c = p.Position;
            var tl = c - ax + ay; var tr = c + ax + ay; var br = c + ax - ay; var bl = c - ax - ay;
            if (local)
            {
                tl = Vector3.Transform(tl, m); tr = Vector3.Transform(tr, m);
                br = Vector3.Transform(br, m); bl = Vector3.Transform(bl, m);
            }
            ctx.AddQuad(tex, tl, tr, br, bl, uv, color);
        }
    }

    /// <summary>A white disc whose alpha falls off smoothly to the edge.</summary>
    private static Sprite MakeDot(int size)
    {
        var t = new Texture(size, size, "particle dot");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = Math.Clamp(1f - d, 0f, 1f);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        t.MarkChanged();
        return Sprite.Create(t, size, "particle dot");
    }
}
