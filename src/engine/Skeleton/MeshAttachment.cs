using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Triangles over a sprite: vertex positions in the bone's space (x, y pairs, skeleton units), texture coordinates in the
/// sprite's region (u, v pairs, 0..1, v down) and triangle indices. <see cref="Width"/> and <see cref="Height"/> are the size of the
/// region the mesh was made for. A linked copy (<see cref="NewLinkedCopy"/>) reads its geometry from its <see cref="ParentMesh"/>,
/// keeps the parent's region size and shows a picture of its own.
/// </summary>
public sealed class MeshAttachment : Attachment
{
    private float[] _vertices = [];
    private float[] _uvs = [];
    private int[] _triangles = [];

    public MeshAttachment(string name) : base(name) { }

    /// <summary>The mesh whose geometry a linked copy uses; null for a mesh of its own.</summary>
    public MeshAttachment? ParentMesh { get; private set; }

    public float Width { get; set; }
    public float Height { get; set; }

    public float[] Vertices => ParentMesh?.Vertices ?? _vertices;
    public float[] Uvs => ParentMesh?.Uvs ?? _uvs;
    public int[] Triangles => ParentMesh?.Triangles ?? _triangles;
    public int VertexCount => Vertices.Length / 2;

    /// <summary>Sets the geometry (a linked copy becomes a mesh of its own). False, logged and unchanged when the arrays do not fit together.</summary>
    public bool SetGeometry(float[] vertices, float[] uvs, int[] triangles)
    {
        var problem = CheckGeometry(vertices, uvs, triangles);
        if (problem != null)
        {
            Log.Warning("MeshAttachment::SetGeometry: " + Name + ": " + problem);
            return false;
        }
        _vertices = vertices;
        _uvs = uvs;
        _triangles = triangles;
        ParentMesh = null;
        return true;
    }

    /// <summary>Null when the arrays make a mesh, else what is wrong.</summary>
    internal static string? CheckGeometry(float[]? vertices, float[]? uvs, int[]? triangles)
    {
        if (vertices == null || uvs == null || triangles == null) return "vertices, uvs and triangles are all needed";
        if (vertices.Length % 2 != 0) return "vertices hold x, y pairs but have an odd count";
        if (uvs.Length != vertices.Length) return "uvs (" + uvs.Length + ") and vertices (" + vertices.Length + ") differ in count";
        if (triangles.Length % 3 != 0) return "triangles hold index triples but have " + triangles.Length + " indices";
        int n = vertices.Length / 2;
        for (int i = 0; i < triangles.Length; i++)
            if (triangles[i] < 0 || triangles[i] >= n) return "triangle index " + triangles[i] + " is outside the " + n + " vertices";
        return null;
    }

    /// <summary>Vertex positions in skeleton space for the bone's current world transform.</summary>
    public void ComputeVertices(Bone bone, Span<Vector2> positions)
    {
        var v = Vertices;
        for (int i = 0, n = v.Length / 2; i < n; i++) positions[i] = bone.LocalToWorld(new Vector2(v[i * 2], v[i * 2 + 1]));
    }

    /// <summary>
    /// A copy linked to this mesh (or to this mesh's own parent): same geometry, now and after later changes of the parent,
    /// same region size and colour, showing <paramref name="sprite"/>.
    /// </summary>
    public MeshAttachment NewLinkedCopy(Sprite? sprite, string? path = null)
    {
        var c = new MeshAttachment(Name)
        {
            ParentMesh = ParentMesh ?? this,
            Width = Width,
            Height = Height,
            Color = Color,
            Sprite = sprite,
            Path = path ?? sprite?.Name ?? "",
        };
        return c;
    }

    public override Attachment Copy()
    {
        var c = new MeshAttachment(Name) { Width = Width, Height = Height, ParentMesh = ParentMesh };
        CopyBaseTo(c);
        if (ParentMesh == null)
        {
            c._vertices = (float[])_vertices.Clone();
            c._uvs = (float[])_uvs.Clone();
            c._triangles = (int[])_triangles.Clone();
        }
        return c;
    }

    public override Attachment CopyWithSprite(Sprite? sprite, string? path = null) => NewLinkedCopy(sprite, path);
}
