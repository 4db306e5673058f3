/*
 * Serialises the loaded scenes and their object trees to indented JSON, as a string or straight to
 * a file. ToJson runs the private Write over a memory buffer, Write walks the scenes and their
 * roots, and WriteObject recurses through the children. Rectangles from UI and world objects are
 * both flipped to a top-left origin before WriteRect rounds them. The state is read live from
 * SceneManager, Time and Screen, so the result describes the moment of the call.
 */
using System.Text.Json;

namespace Glam.Engine;

/// <summary>
/// The loaded scenes as JSON, for scripts and bug reports: each object's name, active flags, rectangle in window pixels
/// (origin top-left; UI objects, and world objects with a renderer or collider as the camera that draws them shows
/// them), text and children.
/// </summary>
public static class SceneDump
{
    public static string ToJson()
    {
        // The writer holds output back until it is disposed, so its block has to close before the
        // buffer is read; otherwise the end of the JSON would be missing.
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            Write(w);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Null when written, else why not.</summary>
    public static string? WriteFile(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // ToJson finishes before the file is opened, so if building the JSON throws, an
            // existing file keeps its content.
            File.WriteAllText(path, ToJson());
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    private static void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteString("activeScene", SceneManager.ActiveSceneName);
        w.WriteNumber("frame", Time.FrameCount);
        w.WriteStartObject("screen");
        w.WriteNumber("width", Screen.Width);
        w.WriteNumber("height", Screen.Height);
        w.WriteEndObject();
        w.WriteStartArray("scenes");
        foreach (var scene in SceneManager.AllLoadedScenesWithPersistent())
        {
            // The persistent scene is listed only when it holds something; another scene without
            // roots still appears, with an empty objects array.
            if (scene == SceneManager.PersistentScene && scene.RootCount == 0) continue;
            w.WriteStartObject();
            w.WriteString("name", scene.Name);
            w.WriteStartArray("objects");
            var roots = scene.RootObjects;
            for (int i = 0; i < roots.Count; i++) WriteObject(w, roots[i]);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes one object and then its subtree, depth first. Nothing is filtered by active state, so
    /// inactive objects appear with their flags. The rect and text properties are left out when the
    /// object has none, and readers of the JSON must allow for that, while children is written even
    /// when empty.
    /// </summary>
    private static void WriteObject(Utf8JsonWriter w, SceneObject obj)
    {
        w.WriteStartObject();
        w.WriteString("name", obj.Name);
        w.WriteBoolean("activeSelf", obj.ActiveSelf);
        w.WriteBoolean("activeInHierarchy", obj.ActiveInHierarchy);
        // A RectTransform takes precedence; the renderer or collider rectangle is only asked for
        // on other objects, and a null answer means no rect is written.
        if (obj.Transform is RectTransform rt) WriteRect(w, WindowRect(rt));
        else if (WorldSystem.ScreenRectOf(obj) is { } s) WriteRect(w, new RectF(s.X, Screen.Height - s.YMax, s.Width, s.Height));
        var text = obj.GetComponent<Text>();
        if (text != null) w.WriteString("text", text.Value);
        w.WriteStartArray("children");
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) WriteObject(w, t.GetChild(i).Object);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteRect(Utf8JsonWriter w, RectF r)
    {
        w.WriteStartObject("rect");
        w.WriteNumber("x", Round(r.X));
        w.WriteNumber("y", Round(r.Y));
        w.WriteNumber("width", Round(r.Width));
        w.WriteNumber("height", Round(r.Height));
        w.WriteEndObject();
    }

    /// <summary>A UI object's rectangle in window pixels (origin top-left, y down).</summary>
    public static RectF WindowRect(RectTransform rt)
    {
        var world = rt.WorldRect;
        // World y grows upwards, so the top edge is YMax and its distance from the top of the
        // screen becomes y. On a screen 960 high, a rectangle with YMax 900 gets y = 60.
        return new RectF(world.X, Screen.Height - world.YMax, world.Width, world.Height);
    }

    /// <summary>
    /// Rounding as a double keeps float noise out of the JSON: 0.1f is written as 0.1 and not with
    /// its long binary tail.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 2);
}
