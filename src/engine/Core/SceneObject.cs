using System.Collections;
using System.Reflection;

namespace Glam.Engine;

/// <summary>
/// An object of a scene: a name, an active flag, a layer and tag, a <see cref="Transform"/> and its components.
/// Objects made while a scene is being built, and templates, get no callbacks until they are live in a loaded scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(4);
    /// <summary>What the UI drawing does with this object's components, worked out by it when needed; -1 after the list changes.</summary>
    internal int UIDrawRoles = -1;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal Scene? OwnerScene;
    internal bool DestroyPending;

    public string Name { get; set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; private set; }
    public Scene? Scene => OwnerScene;
    public bool IsDestroyed { get; private set; }
    /// <summary>A template: kept outside every scene, never live; <see cref="Instantiate(SceneObject, Transform?, bool)"/> copies it.</summary>
    public bool IsTemplate { get; private set; }

    /// <summary>Makes an object in the scene being built (or the active scene), under <paramref name="parent"/> when given.</summary>
    public SceneObject(string name = "Object", Transform? parent = null) : this(name, parent, false, false) { }

    private SceneObject(string name, Transform? parent, bool rect, bool template)
    {
        Name = name;
        Transform = rect ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        IsTemplate = template || (parent?.Object.IsTemplate ?? false);
        if (parent != null)
        {
            OwnerScene = parent.Object.OwnerScene;
            Transform.SetParentRaw(parent);
            parent.Children.Add(Transform);
            Layer = parent.Object.Layer;
        }
        else if (!IsTemplate)
        {
            OwnerScene = SceneManager.SceneForNewObjects;
            OwnerScene?.AddRoot(this);
        }
        _activeInHierarchy = ComputeActiveInHierarchy();
        Engine.Transform.InvalidateAll();
    }

    /// <summary>A UI object: its transform is a <see cref="RectTransform"/>.</summary>
    public static SceneObject CreateUI(string name, Transform? parent = null) => new(name, parent, true, false);

    /// <summary>A template object, outside every scene, to build a prefab in code.</summary>
    public static SceneObject CreateTemplate(string name, bool ui = false) => new(name, null, ui, true);

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>In a loaded scene and active in the hierarchy: its components get callbacks.</summary>
    internal bool IsLiveAndActive => _activeInHierarchy && !IsDestroyed && OwnerScene is { IsLoaded: true };

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActiveTree();
    }

    private bool ComputeActiveInHierarchy() =>
        _activeSelf && (Transform.Parent == null || Transform.Parent.Object._activeInHierarchy);

    /// <summary>Recomputes the active state of this object and its descendants and runs the callbacks that follow from it.</summary>
    internal void RefreshActiveTree()
    {
        _activeInHierarchy = ComputeActiveInHierarchy();
        // Deactivation reaches children first (they go before their parent), activation reaches the parent first.
        if (!_activeInHierarchy)
        {
            var kids = Transform.Children;
            for (int i = 0; i < kids.Count; i++) kids[i].Object.RefreshActiveTree();
            RefreshComponents();
        }
        else
        {
            RefreshComponents();
            var kids = Transform.Children;
            for (int i = 0; i < kids.Count; i++) kids[i].Object.RefreshActiveTree();
        }
    }

    private void RefreshComponents()
    {
        for (int i = 0; i < _components.Count; i++) _components[i].Refresh();
    }

    internal void MoveToScene(Scene? scene)
    {
        OwnerScene = scene;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].Object.MoveToScene(scene);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException(type.Name + " is not a component");
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component c)
    {
        if (c is RectTransform rt)
        {
            if (Transform is RectTransform existing) return existing;
            ReplaceTransform(rt);
            return rt;
        }
        if (c is Engine.Transform) throw new InvalidOperationException("an object has exactly one transform");
        c.Attach(this);
        _components.Add(c);
        UIDrawRoles = -1;
        c.Refresh();
        return c;
    }

    private void ReplaceTransform(RectTransform rt)
    {
        var old = Transform;
        rt.Attach(this);
        rt.CopyPoseFrom(old);
        var parent = old.Parent;
        rt.SetParentRaw(parent);
        if (parent != null) parent.Children[parent.Children.IndexOf(old)] = rt;
        foreach (var child in old.Children) { child.SetParentRaw(rt); rt.Children.Add(child); }
        old.Children.Clear();
        _components[0] = rt;
        Transform = rt;
        Engine.Transform.InvalidateAll();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].Destroyed) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds the components of type T to <paramref name="results"/> (not cleared first).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, for the engine's per-frame walks (no interface calls).</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].Object;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].Object.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        UIDrawRoles = -1;
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- lifetime ----

    /// <summary>Destroys an object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
        if (obj.IsTemplate) { obj.DestroyNow(); return; }
        obj.DestroyPending = true;
        EngineLoop.QueueDestroy(obj);
    }

    public static void Destroy(Component? c)
    {
        if (c == null || c.Destroyed || c.DestroyPending) return;
        if (c is Engine.Transform) { Destroy(c.Object); return; }
        c.DestroyPending = true;
        EngineLoop.QueueDestroy(c);
    }

    /// <summary>Destroys after a delay in game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null) return;
        if (delay <= 0) { Destroy(obj); return; }
        EngineLoop.QueueDelayedDestroy(obj, Time.Elapsed + delay);
    }

    /// <summary>Destroys at once: callbacks run now. Use only where the object must be gone before the next line.</summary>
    public static void DestroyImmediate(SceneObject? obj) => obj?.DestroyNow();

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        // Disable the whole subtree first, then destroy children before parents.
        bool wasActive = _activeSelf;
        _activeSelf = false;
        RefreshActiveTree();
        _activeSelf = wasActive;
        DestroyTree();
        var parent = Transform.Parent;
        if (parent != null) Transform.DetachForDestroy();
        else OwnerScene?.RemoveRoot(this);
        OwnerScene = null;
    }

    private void DestroyTree()
    {
        var kids = Transform.Children;
        for (int i = kids.Count - 1; i >= 0; i--) kids[i].Object.DestroyTree();
        for (int i = _components.Count - 1; i >= 0; i--) _components[i].RunDestroy();
        IsDestroyed = true;
        DestroyPending = false;
    }

    internal static void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        c.RunDestroy();
        c.Object.RemoveComponent(c);
    }

    /// <summary>Keeps a root object (or the root of this object) alive across scene loads.</summary>
    public static void KeepAcrossScenes(SceneObject obj)
    {
        var root = obj.Transform.Root.Object;
        if (root.IsTemplate || root.IsDestroyed) return;
        var target = SceneManager.PersistentScene;
        if (root.OwnerScene == target) return;
        root.OwnerScene?.RemoveRoot(root);
        root.MoveToScene(target);
        target.AddRoot(root);
    }

    // ---- finding ----

    /// <summary>
    /// Finds an active object by a path of names from a scene root ("Canvas/TopBar/Coins"), or by a plain name anywhere
    /// (the first active object of that name, scenes in load order, depth first).
    /// </summary>
    public static SceneObject? Find(string pathOrName)
    {
        if (string.IsNullOrEmpty(pathOrName)) return null;
        bool isPath = pathOrName.Contains('/');
        foreach (var scene in SceneManager.AllLoadedScenesWithPersistent())
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                var found = isPath ? FindPath(roots[i], pathOrName) : FindActive(roots[i], pathOrName, byTag: false);
                if (found != null) return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Finds an active object as <see cref="Find(string)"/> does, by names already split: one name matches anywhere, more
    /// are a path from a scene root. A name here may hold '/' (the console's "A/B" tab).
    /// </summary>
    public static SceneObject? FindNames(string[] names)
    {
        if (names.Length == 0 || names[0].Length == 0) return null;
        foreach (var scene in SceneManager.AllLoadedScenesWithPersistent())
        {
            var roots = scene.Roots;
            for (int i = 0; i < roots.Count; i++)
            {
                SceneObject? found;
                if (names.Length == 1) found = FindActive(roots[i], names[0], byTag: false);
                else found = roots[i].Name == names[0] && roots[i]._activeInHierarchy ? FindPathBelow(roots[i], names, 1) : null;
                if (found != null) return found;
            }
        }
        return null;
    }

    private static SceneObject? FindPath(SceneObject root, string path)
    {
        var trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        var first = slash < 0 ? trimmed : trimmed[..slash];
        if (root.Name != first || !root._activeInHierarchy) return null;
        if (slash < 0) return root;
        // Several children can share a name: search every branch whose names match, and return the first active hit.
        return FindPathBelow(root, trimmed[(slash + 1)..].Split('/'), 0);
    }

    private static SceneObject? FindPathBelow(SceneObject node, string[] parts, int index)
    {
        if (index == parts.Length) return node;
        var kids = node.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var child = kids[i].Object;
            if (child.Name != parts[index] || !child._activeInHierarchy) continue;
            var found = FindPathBelow(child, parts, index + 1);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object at or under <paramref name="node"/> with this name (or tag), depth first.</summary>
    private static SceneObject? FindActive(SceneObject node, string value, bool byTag)
    {
        if (!node._activeInHierarchy) return null;
        if ((byTag ? node.Tag : node.Name) == value) return node;
        var kids = node.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = FindActive(kids[i].Object, value, byTag);
            if (found != null) return found;
        }
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var scene in SceneManager.AllLoadedScenesWithPersistent())
            foreach (var root in scene.Roots)
            {
                var found = FindActive(root, tag, byTag: true);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>The first component of type T in the loaded scenes (active objects unless asked otherwise).</summary>
    public static T? FindFirstOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in SceneManager.AllLoadedScenesWithPersistent())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        return null;
    }

    public static List<T> FindAllOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in SceneManager.AllLoadedScenesWithPersistent())
            foreach (var root in scene.Roots)
                root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    // ---- copies ----

    /// <summary>
    /// Copies an object (a template or a live object) with its children and components into the scene of <paramref name="parent"/>
    /// (or the active scene). Fields of the copied components are copied; references to objects and components inside the copied
    /// tree point to their copies; lists and arrays are copied, not shared. The copy's callbacks run as for a new object.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CloneTree(original, parent, map);
        var pairs = new List<(Component, Component)>();
        CollectPairs(original, map, pairs);
        foreach (var (orig, clone) in pairs) RemapFields(clone, map);
        foreach (var (orig, clone) in pairs) clone.RunCloned(orig);
        if (worldPositionStays && parent != null)
        {
            copy.Transform.Position = original.Transform.Position;
            copy.Transform.Rotation = original.Transform.Rotation;
        }
        Engine.Transform.InvalidateAll();
        copy.RefreshActiveTree();
        return copy;
    }

    /// <summary>Copies the object of a component and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component
    {
        var obj = original.Object;
        var copy = Instantiate(obj, parent, worldPositionStays);
        int index = 0;
        var comps = obj._components;
        for (int i = 0; i < comps.Count; i++) if (comps[i] == original) { index = i; break; }
        return (T)copy._components[index];
    }

    private static SceneObject CloneTree(SceneObject src, Transform? parent, Dictionary<object, object> map)
    {
        bool ui = src.Transform is RectTransform;
        // Build inactive under a template-free parent so no callback runs before every field is fixed up.
        var copy = new SceneObject(src.Name, parent, ui, false)
        {
            Layer = src.Layer,
            Tag = src.Tag,
            _activeSelf = src._activeSelf,
        };
        copy._activeInHierarchy = false;
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        copy.Transform.CopyPoseFrom(src.Transform);
        if (src.Transform is RectTransform srt && copy.Transform is RectTransform drt) drt.CopyLayoutFrom(srt);

        for (int i = 1; i < src._components.Count; i++)
        {
            var sc = src._components[i];
            if (sc.Destroyed || sc.DestroyPending) continue;
            var cc = sc.CloneShallow();
            cc.ResetEngineState();
            cc.Attach(copy);
            copy._components.Add(cc);
            map[sc] = cc;
        }
        foreach (var child in src.Transform.Children.ToArray())
        {
            if (child.Object.IsDestroyed || child.Object.DestroyPending) continue;
            CloneTree(child.Object, copy.Transform, map);
        }
        return copy;
    }

    private static void CollectPairs(SceneObject src, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        foreach (var c in src._components)
            if (c is not Engine.Transform && map.TryGetValue(c, out var clone)) pairs.Add((c, (Component)clone));
        foreach (var child in src.Transform.Children) CollectPairs(child.Object, map, pairs);
    }

    private static readonly Dictionary<Type, FieldInfo[]> _fieldCache = new();

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (_fieldCache.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) fields.Add(f);
        var arr = fields.ToArray();
        _fieldCache[type] = arr;
        return arr;
    }

    private static void RemapFields(Component clone, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(clone.GetType()))
        {
            var value = f.GetValue(clone);
            if (value == null) continue;
            // Listeners added in code belong to the original; the copy starts without them.
            if (value is Delegate) { f.SetValue(clone, null); continue; }
            if (value is IInstanceCopy own) { f.SetValue(clone, own.CopyForInstance()); continue; }
            var mapped = RemapValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(clone, mapped);
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped)) return mapped;
        var type = value.GetType();
        if (type.IsArray)
        {
            var arr = (Array)value;
            var copy = (Array)arr.Clone();
            if (!type.GetElementType()!.IsValueType)
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(RemapValue(e, map), i);
                }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var e in list) copy.Add(e == null ? null : RemapValue(e, map));
            return copy;
        }
        return value;
    }

    public override string ToString() => Name;
}
