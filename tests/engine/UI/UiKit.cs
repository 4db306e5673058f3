using System.Numerics;
using Glam.Engine;

namespace Glam.Engine.Tests.UI;

/// <summary>Builds UI for tests on an overlay canvas at scale 1: canvas units are screen pixels, origin bottom-left.</summary>
internal static class UiKit
{
    public static RectTransform Canvas(string name = "Canvas", int sortOrder = 0)
    {
        if (SceneManager.ActiveScene == null) SceneManager.CreateScene("test");
        var obj = SceneObject.CreateUI(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return (RectTransform)obj.Transform;
    }

    /// <summary>A child whose bottom-left corner sits at (x, y) from the bottom-left of the parent's rectangle.</summary>
    public static RectTransform Rect(string name, Transform parent, float x, float y, float width, float height)
    {
        var rt = (RectTransform)SceneObject.CreateUI(name, parent).Transform;
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.SizeDelta = new Vector2(width, height);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    public static (Button button, List<string> clicks) Button(string name, Transform parent, float x, float y, float w, float h, List<string>? log = null)
    {
        var rt = Rect(name, parent, x, y, w, h);
        rt.Object.AddComponent<Image>();
        var button = rt.Object.AddComponent<Button>();
        log ??= new List<string>();
        var clicks = log;
        button.OnClick.AddListener(() => clicks.Add(name));
        return (button, clicks);
    }

    /// <summary>The screen rectangle of an element (overlay canvas: world space is screen pixels).</summary>
    public static RectF ScreenRect(RectTransform rt) => rt.WorldRect;

    /// <summary>Triangles of the draw list, in draw-list pixels.</summary>
    public static List<(Vector2 A, Vector2 B, Vector2 C, uint Color)> Triangles(DrawList list)
    {
        var result = new List<(Vector2, Vector2, Vector2, uint)>();
        var v = list.Vertices;
        var idx = list.Indices;
        foreach (var item in list.Items)
        {
            if (item.Kind != DrawItemKind.Triangles) continue;
            for (int i = item.First; i < item.First + item.Count; i += 3)
                result.Add((v[idx[i]].Position, v[idx[i + 1]].Position, v[idx[i + 2]].Position, v[idx[i]].Color));
        }
        return result;
    }

    public static float Area((Vector2 A, Vector2 B, Vector2 C, uint Color) t) =>
        MathF.Abs((t.B.X - t.A.X) * (t.C.Y - t.A.Y) - (t.B.Y - t.A.Y) * (t.C.X - t.A.X)) / 2f;

    public static byte Alpha(uint rgba) => (byte)rgba;
}
