using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// The 2D world: point and ray tests against the live colliders, and the dynamics of <see cref="Rigidbody2D"/> bodies.
/// <para>The frame loop calls <see cref="Simulate"/> once per fixed step (0.02 s) while <see cref="AutoSimulation"/> is on.
/// A step, always in the same order: every simulated dynamic body gains gravity × its gravity scale and moves by its
/// velocity (a kinematic one only moves); then each pair of overlapping colliders of which at least one belongs to a
/// moving body is looked at once. A pair with a trigger is only noted; a solid pair is pushed apart (the lighter body
/// further) and loses its closing speed along the contact (no bounce, no friction). Pairs on layers that ignore each
/// other, pairs set to ignore each other and colliders of one body never meet. Contacts and trigger overlaps that began
/// this step are told to both sides after the step, through <see cref="ICollisionEnter2D"/> and <see cref="ITriggerEnter2D"/>,
/// so a handler may switch objects off or move them freely. Nothing here reads the clock: the same steps give the same world.</para>
/// </summary>
public static class Physics2D
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = -1;
    /// <summary>A force given to <see cref="Rigidbody2D.AddForce"/> acts for this long, once.</summary>
    public const float FORCE_STEP = 0.02f;
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    /// <summary>Touching pairs the contact sets have room for from the start.</summary>
    private const int ContactsRoom = 64;

    private sealed class State
    {
        public readonly List<Collider2D> _colliders = new();
        public readonly List<Rigidbody2D> _bodies = new();
        public readonly int[] _layerIgnores = new int[32];
        // Room for a busy moment's touching pairs from the start (a bonus line of items on the catch game's cart), so
        // a first such moment makes nothing new.
        public HashSet<long> _contacts = new(ContactsRoom);
        public HashSet<long> _nextContacts = new(ContactsRoom);
        public readonly HashSet<long> _ignoredPairs = new();
        public readonly List<ContactEvent> _events = new(ContactsRoom);
        public bool _bodiesDirty;
        public int _nextId;
        public int _stepCount;
        public Vector2 Gravity = DefaultGravity;
        public bool AutoSimulation = true;
        public bool QueriesHitTriggers = true;
    }

    private static State S => RunState.Of<State>();

    private struct ContactEvent
    {
        public Collider2D A, B;
        public Vector2 Normal, RelativeVelocity;
        public bool Trigger;
    }

    /// <summary>Gravity in world units per second squared.</summary>
    public static Vector2 Gravity { get => S.Gravity; set => S.Gravity = value; }
    /// <summary>Whether the frame loop steps the world; off, bodies hold still until <see cref="Simulate"/> is called.</summary>
    public static bool AutoSimulation { get => S.AutoSimulation; set => S.AutoSimulation = value; }
    /// <summary>Fixed steps simulated in this run.</summary>
    public static int StepCount => S._stepCount;

    /// <summary>Whether queries report trigger colliders.</summary>
    public static bool QueriesHitTriggers { get => S.QueriesHitTriggers; set => S.QueriesHitTriggers = value; }

    internal static IReadOnlyList<Collider2D> Colliders => S._colliders;

    internal static void Add(Collider2D c)
    {
        if (WorldSystem.IsListed(S._colliders, c, c.RegistryIndex)) return;
        if (c.Id == 0) c.Id = ++S._nextId;
        c.RegistryIndex = S._colliders.Count;
        S._colliders.Add(c);
        S._bodiesDirty = true;
    }

    internal static void Remove(Collider2D c)
    {
        var st = S;
        WorldSystem.SwapRemove(st._colliders, c, c.RegistryIndex, static (x, i) => x.RegistryIndex = i);
        // A collider switched off forgets the pairs it was set to ignore, as a pooled object comes back fresh.
        if (c.Ignored != null)
        {
            foreach (var other in c.Ignored)
            {
                st._ignoredPairs.Remove(PairKey(c, other));
                other.Ignored?.Remove(c);
            }
            c.Ignored.Clear();
        }
        st._bodiesDirty = true;
    }

    internal static void AddBody(Rigidbody2D b)
    {
        if (WorldSystem.IsListed(S._bodies, b, b.RegistryIndex)) return;
        b.RegistryIndex = S._bodies.Count;
        S._bodies.Add(b);
        S._bodiesDirty = true;
    }

    internal static void RemoveBody(Rigidbody2D b)
    {
        WorldSystem.SwapRemove(S._bodies, b, b.RegistryIndex, static (x, i) => x.RegistryIndex = i);
        S._bodiesDirty = true;
    }

    internal static void BodiesChanged() => S._bodiesDirty = true;

    // ---- ignoring ----

    /// <summary>Colliders on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or meet again).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (a is < 0 or >= 32 || b is < 0 or >= 32)
        {
            Log.Warning("Physics2D::IgnoreLayerCollision: layers go from 0 to 31, not " + a + " and " + b);
            return;
        }
        if (ignore) { S._layerIgnores[a] |= 1 << b; S._layerIgnores[b] |= 1 << a; }
        else { S._layerIgnores[a] &= ~(1 << b); S._layerIgnores[b] &= ~(1 << a); }
    }

    public static bool GetIgnoreLayerCollision(int a, int b) => a is >= 0 and < 32 && b is >= 0 and < 32 && (S._layerIgnores[a] & (1 << b)) != 0;

    /// <summary>
    /// Two colliders pass through each other (or meet again); the choice lasts while both stay switched on. A pair already
    /// touching is not told again when it meets again while still overlapping.
    /// </summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        if (a == null || b == null || a == b) return;
        if (a.Id == 0) a.Id = ++S._nextId;
        if (b.Id == 0) b.Id = ++S._nextId;
        long key = PairKey(a, b);
        if (ignore)
        {
            if (!S._ignoredPairs.Add(key)) return;
            (a.Ignored ??= new()).Add(b);
            (b.Ignored ??= new()).Add(a);
        }
        else if (S._ignoredPairs.Remove(key))
        {
            a.Ignored?.Remove(b);
            b.Ignored?.Remove(a);
        }
    }

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => a != null && b != null && S._ignoredPairs.Contains(PairKey(a, b));

    private static long PairKey(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    // ---- stepping ----

    internal static bool HasBodies => S._bodies.Count > 0;

    /// <summary>One fixed step of <paramref name="dt"/> seconds: motion, contacts, then the entry calls.</summary>
    public static void Simulate(float dt)
    {
        var st = S;
        if (!(dt > 0) || !float.IsFinite(dt)) return;
        st._stepCount++;
        if (st._bodiesDirty) AttachColliders();
        var g = Gravity;
        for (int i = 0; i < st._bodies.Count; i++)
        {
            var b = st._bodies[i];
            if (!b.Moves) continue;
            if (b.BodyType == RigidbodyType2D.Dynamic) b.Velocity += g * (b.GravityScale * dt);
            var v = b.Velocity;
            if (v.X != 0 || v.Y != 0) b.Position += v * dt;
        }
        for (int i = 0; i < st._colliders.Count; i++) Measure(st._colliders[i]);
        st._nextContacts.Clear();
        int n = st._colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = st._colliders[i];
            if (!a.IsActiveAndEnabled || !a.InSimulation || a.VertexCountOrCircle < 0) continue;
            bool aMoves = a.Body != null;
            for (int j = i + 1; j < n; j++)
            {
                var b = st._colliders[j];
                if (!aMoves && b.Body == null) continue;
                if (a.Body == b.Body) continue;
                if (!b.IsActiveAndEnabled || !b.InSimulation || b.VertexCountOrCircle < 0) continue;
                if (a.WorldMax.X < b.WorldMin.X || b.WorldMax.X < a.WorldMin.X || a.WorldMax.Y < b.WorldMin.Y || b.WorldMax.Y < a.WorldMin.Y) continue;
                int la = a.Object.Layer, lb = b.Object.Layer;
                if (la is >= 0 and < 32 && lb is >= 0 and < 32 && (st._layerIgnores[la] & (1 << lb)) != 0) continue;
                long key = PairKey(a, b);
                if (st._ignoredPairs.Count > 0 && st._ignoredPairs.Contains(key)) continue;
                if (!Contact(a, b, out var normal, out float depth)) continue;
                st._nextContacts.Add(key);
                bool trigger = a.IsTrigger || b.IsTrigger;
                var relative = (b.Body?.Velocity ?? Vector2.Zero) - (a.Body?.Velocity ?? Vector2.Zero);
                if (!trigger) Resolve(a.Body, b.Body, normal, depth);
                if (!st._contacts.Contains(key)) st._events.Add(new ContactEvent { A = a, B = b, Normal = normal, RelativeVelocity = relative, Trigger = trigger });
            }
        }
        (st._contacts, st._nextContacts) = (st._nextContacts, st._contacts);
        Dispatch();
    }

    private static void AttachColliders()
    {
        var st = S;
        st._bodiesDirty = false;
        for (int i = 0; i < st._colliders.Count; i++)
        {
            var c = st._colliders[i];
            Rigidbody2D? body = null;
            for (var t = c.Transform; t != null && body == null; t = t.Parent)
            {
                var comps = t.Object.Components;
                for (int k = 0; k < comps.Count; k++)
                    if (comps[k] is Rigidbody2D rb && rb.IsActiveAndEnabled) { body = rb; break; }
            }
            c.Body = body;
        }
    }

    private static void Measure(Collider2D c)
    {
        if (!c.IsActiveAndEnabled) return;
        if (c is CircleCollider2D circle)
        {
            var centre = circle.WorldCentre;
            float r = circle.WorldRadius;
            c.WorldMin = centre - new Vector2(r);
            c.WorldMax = centre + new Vector2(r);
            return;
        }
        int count = c.VertexCount;
        if (c.WorldVertices.Length != count) c.WorldVertices = new Vector2[count];
        if (count == 0) return;
        var m = c.Transform.WorldMatrix;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < count; i++)
        {
            var p = Vector2.Transform(c.LocalVertex(i), m);
            c.WorldVertices[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        c.WorldMin = min;
        c.WorldMax = max;
    }

    private static void Resolve(Rigidbody2D? a, Rigidbody2D? b, Vector2 n, float depth)
    {
        float ia = a != null && a.Moves ? a.InverseMass : 0f;
        float ib = b != null && b.Moves ? b.InverseMass : 0f;
        float sum = ia + ib;
        if (sum <= 0) return;
        if (a != null && ia > 0) a.Position -= n * (depth * ia / sum);
        if (b != null && ib > 0) b.Position += n * (depth * ib / sum);
        var rv = (b?.Velocity ?? Vector2.Zero) - (a?.Velocity ?? Vector2.Zero);
        float closing = Vector2.Dot(rv, n);
        if (closing >= 0) return;
        float j = -closing / sum;
        if (a != null && ia > 0) a.Velocity -= n * (j * ia);
        if (b != null && ib > 0) b.Velocity += n * (j * ib);
    }

    private static void Dispatch()
    {
        var st = S;
        if (st._events.Count == 0) return;
        // Handlers may start new contacts only in a later step: the list is walked as it stands.
        int count = st._events.Count;
        for (int i = 0; i < count; i++)
        {
            var e = st._events[i];
            if (!e.A.IsActiveAndEnabled || !e.B.IsActiveAndEnabled) continue;
            if (e.Trigger)
            {
                TellTrigger(e.A, e.B);
                if (e.A.IsActiveAndEnabled && e.B.IsActiveAndEnabled) TellTrigger(e.B, e.A);
            }
            else
            {
                TellCollision(e.A, new Collision2D(e.B, e.A, e.Normal, e.RelativeVelocity));
                if (e.A.IsActiveAndEnabled && e.B.IsActiveAndEnabled) TellCollision(e.B, new Collision2D(e.A, e.B, -e.Normal, -e.RelativeVelocity));
            }
        }
        st._events.Clear();
    }

    private static void TellCollision(Collider2D own, Collision2D collision)
    {
        var obj = own.Object;
        Tell(obj, collision);
        var body = own.Body?.Object;
        if (body != null && body != obj) Tell(body, collision);

        static void Tell(SceneObject target, Collision2D c)
        {
            var comps = target.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not ICollisionEnter2D h || !comps[k].IsActiveAndEnabled) continue;
                try { h.OnCollisionEnter2D(c); }
                catch (Exception e) { Log.Error(comps[k].GetType().Name + "::OnCollisionEnter2D: " + e.GetType().Name + ": " + e.Message); }
            }
        }
    }

    private static void TellTrigger(Collider2D own, Collider2D other)
    {
        var obj = own.Object;
        Tell(obj, other);
        var body = own.Body?.Object;
        if (body != null && body != obj) Tell(body, other);

        static void Tell(SceneObject target, Collider2D other)
        {
            var comps = target.Components;
            for (int k = 0; k < comps.Count; k++)
            {
                if (comps[k] is not ITriggerEnter2D h || !comps[k].IsActiveAndEnabled) continue;
                try { h.OnTriggerEnter2D(other); }
                catch (Exception e) { Log.Error(comps[k].GetType().Name + "::OnTriggerEnter2D: " + e.GetType().Name + ": " + e.Message); }
            }
        }
    }

    // ---- shapes ----

    /// <summary>Whether two measured shapes overlap; the normal points from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private static bool Contact(Collider2D a, Collider2D b, out Vector2 normal, out float depth)
    {
        var ca = a as CircleCollider2D;
        var cb = b as CircleCollider2D;
        if (ca != null && cb != null) return Circles(ca.WorldCentre, ca.WorldRadius, cb.WorldCentre, cb.WorldRadius, out normal, out depth);
        if (ca != null)
        {
            bool hit = CirclePolygon(ca.WorldCentre, ca.WorldRadius, b.WorldVertices, out normal, out depth);
            normal = -normal;
            return hit;
        }
        if (cb != null) return CirclePolygon(cb.WorldCentre, cb.WorldRadius, a.WorldVertices, out normal, out depth);
        return Polygons(a.WorldVertices, b.WorldVertices, out normal, out depth);
    }

    private static bool Circles(Vector2 pa, float ra, Vector2 pb, float rb, out Vector2 normal, out float depth)
    {
        var d = pb - pa;
        float dist2 = d.LengthSquared(), r = ra + rb;
        normal = Vector2.UnitY;
        depth = 0;
        if (dist2 >= r * r) return false;
        float dist = MathF.Sqrt(dist2);
        normal = dist > 1e-6f ? d / dist : Vector2.UnitY;
        depth = r - dist;
        return true;
    }

    /// <summary>Circle against a convex polygon; the normal points from the polygon to the circle.</summary>
    private static bool CirclePolygon(Vector2 c, float r, Vector2[] poly, out Vector2 normal, out float depth)
    {
        normal = Vector2.UnitY;
        depth = float.PositiveInfinity;
        int n = poly.Length;
        if (n < 3) { depth = 0; return false; }
        var centroid = Centroid(poly);
        for (int i = 0; i < n; i++)
        {
            var e = poly[(i + 1) % n] - poly[i];
            var axis = new Vector2(-e.Y, e.X);
            float len = axis.Length();
            if (len < 1e-9f) continue;
            axis /= len;
            if (!AxisOverlap(poly, c, r, axis, ref normal, ref depth)) return false;
        }
        // The axis through the nearest corner catches a circle beside a corner.
        int nearest = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            float d2 = Vector2.DistanceSquared(poly[i], c);
            if (d2 < best) { best = d2; nearest = i; }
        }
        var toCorner = c - poly[nearest];
        if (toCorner.LengthSquared() > 1e-12f && !AxisOverlap(poly, c, r, Vector2.Normalize(toCorner), ref normal, ref depth)) return false;
        if (Vector2.Dot(c - centroid, normal) < 0) normal = -normal;
        return true;
    }

    private static bool AxisOverlap(Vector2[] poly, Vector2 c, float r, Vector2 axis, ref Vector2 normal, ref float depth)
    {
        Project(poly, axis, out float min, out float max);
        float cp = Vector2.Dot(c, axis);
        float overlap = MathF.Min(max, cp + r) - MathF.Max(min, cp - r);
        if (overlap <= 0) return false;
        if (overlap < depth) { depth = overlap; normal = axis; }
        return true;
    }

    private static bool Polygons(Vector2[] a, Vector2[] b, out Vector2 normal, out float depth)
    {
        normal = Vector2.UnitY;
        depth = float.PositiveInfinity;
        if (a.Length < 3 || b.Length < 3) { depth = 0; return false; }
        if (!Axes(a, a, b, ref normal, ref depth) || !Axes(b, a, b, ref normal, ref depth)) return false;
        if (Vector2.Dot(Centroid(b) - Centroid(a), normal) < 0) normal = -normal;
        return true;
    }

    private static bool Axes(Vector2[] edges, Vector2[] a, Vector2[] b, ref Vector2 normal, ref float depth)
    {
        int n = edges.Length;
        for (int i = 0; i < n; i++)
        {
            var e = edges[(i + 1) % n] - edges[i];
            var axis = new Vector2(-e.Y, e.X);
            float len = axis.Length();
            if (len < 1e-9f) continue;
            axis /= len;
            Project(a, axis, out float amin, out float amax);
            Project(b, axis, out float bmin, out float bmax);
            float overlap = MathF.Min(amax, bmax) - MathF.Max(amin, bmin);
            if (overlap <= 0) return false;
            if (overlap < depth) { depth = overlap; normal = axis; }
        }
        return true;
    }

    private static void Project(Vector2[] poly, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(poly[0], axis);
        for (int i = 1; i < poly.Length; i++)
        {
            float p = Vector2.Dot(poly[i], axis);
            if (p < min) min = p;
            else if (p > max) max = p;
        }
    }

    private static Vector2 Centroid(Vector2[] poly)
    {
        var sum = Vector2.Zero;
        for (int i = 0; i < poly.Length; i++) sum += poly[i];
        return sum / poly.Length;
    }

    private static bool Eligible(Collider2D c, int layerMask)
    {
        if (!c.IsActiveAndEnabled) return false;
        if (c.IsTrigger && !QueriesHitTriggers) return false;
        int layer = c.Object.Layer;
        return layer is >= 0 and < 32 && (layerMask & (1 << layer)) != 0;
    }

    /// <summary>A collider on a layer of the mask that contains the point (the most recently enabled when several do), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        var st = S;
        for (int i = st._colliders.Count - 1; i >= 0; i--)
        {
            var c = st._colliders[i];
            if (Eligible(c, layerMask) && c.OverlapPoint(point)) return c;
        }
        return null;
    }

    /// <summary>Adds every collider containing the point to <paramref name="results"/> (not cleared first); returns how many were added.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        var st = S;
        int n = 0;
        for (int i = 0; i < st._colliders.Count; i++)
        {
            var c = st._colliders[i];
            if (Eligible(c, layerMask) && c.OverlapPoint(point)) { results.Add(c); n++; }
        }
        return n;
    }

    /// <summary>The nearest collider a ray meets within <paramref name="distance"/>; a collider the ray starts in is met at distance 0.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var st = S;
        var best = default(RaycastHit2D);
        if (direction.LengthSquared() <= 0 || float.IsNaN(direction.X) || float.IsNaN(direction.Y))
        {
            Log.Warning("Physics2D::Raycast: the direction is zero; nothing is hit");
            return best;
        }
        if (distance < 0) return best;
        var dir = Vector2.Normalize(direction);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < st._colliders.Count; i++)
        {
            var c = st._colliders[i];
            if (!Eligible(c, layerMask)) continue;
            if (!c.Raycast(origin, dir, distance, out float t, out var normal) || t >= nearest) continue;
            nearest = t;
            best.Collider = c;
            best.Distance = t;
            best.Point = origin + dir * t;
            best.Normal = normal;
            best.Fraction = float.IsPositiveInfinity(distance) || distance == 0 ? 0 : t / distance;
        }
        return best;
    }
}
