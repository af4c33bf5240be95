using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// The shapes the game builds its models from. Every solid fits the unit box centred on the origin
/// (1 × 1 × 1), except the capsule, which is 1 wide and 2 tall, and the plane, a 1 × 1 square in XZ facing +Y.
/// Cylinder and cone stand along Y (the cone's tip at the top). The wedge is a ramp: full height at
/// the back (+Z), sloping down to nothing at the front (−Z, forward).
/// </summary>
public enum MeshKind { Cube, Sphere, Cylinder, Capsule, Plane, Cone, Wedge, Custom }

/// <summary>
/// A mesh: a procedural kind, or custom vertex, normal, uv and index arrays. <see cref="Version"/> rises
/// on every change of the data so the desktop re-uploads it.
/// </summary>
public sealed class Mesh
{
    private static readonly Mesh[] Primitives = CreatePrimitives();

    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _indices = Array.Empty<int>();
    private MeshGeometry? _geometry;

    /// <summary>An empty custom mesh; fill it with <see cref="SetData"/>.</summary>
    public Mesh(string name = "Mesh") : this(MeshKind.Custom, name) { }

    private Mesh(MeshKind kind, string name, bool far = false)
    {
        Kind = kind;
        Name = name;
        _far = far;
    }

    private readonly bool _far;

    public string Name { get; set; }
    public MeshKind Kind { get; }
    public int Version { get; private set; }

    /// <summary>
    /// The same shape with fewer triangles, for the renderer to draw when it covers only a few pixels:
    /// the round primitives have one; boxes, planes, wedges and custom meshes don't.
    /// </summary>
    public Mesh? Far { get; private set; }

    public static Mesh Cube => Primitives[(int)MeshKind.Cube];
    public static Mesh Sphere => Primitives[(int)MeshKind.Sphere];
    public static Mesh Cylinder => Primitives[(int)MeshKind.Cylinder];
    public static Mesh Capsule => Primitives[(int)MeshKind.Capsule];
    public static Mesh Plane => Primitives[(int)MeshKind.Plane];
    public static Mesh Cone => Primitives[(int)MeshKind.Cone];
    public static Mesh Wedge => Primitives[(int)MeshKind.Wedge];

    /// <summary>The shared, unchangeable mesh of a procedural kind.</summary>
    public static Mesh Primitive(MeshKind kind) =>
        kind == MeshKind.Custom ? throw new ArgumentException("A custom mesh is made with new Mesh().", nameof(kind)) : Primitives[(int)kind];

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<Vector2> Uvs => _uvs;
    /// <summary>Triangle corners, three per triangle, counter-clockwise seen from outside.</summary>
    public IReadOnlyList<int> Indices => _indices;

    /// <summary>Replaces a custom mesh's data. Normals and uvs may be empty; otherwise one per vertex.</summary>
    public void SetData(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        if (Kind != MeshKind.Custom) throw new InvalidOperationException($"The shared {Kind} mesh cannot be changed; make a custom mesh.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices do not make whole triangles.", nameof(indices));
        for (int i = 0; i < indices.Length; i++)
            if ((uint)indices[i] >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh '{Name}': index {indices[i]} is outside the {vertices.Length} vertices.", nameof(indices));
        if (normals is { Length: > 0 } && normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' needs one normal per vertex.", nameof(normals));
        if (uvs is { Length: > 0 } && uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' needs one uv per vertex.", nameof(uvs));
        _vertices = vertices;
        _indices = indices;
        _normals = normals ?? Array.Empty<Vector3>();
        _uvs = uvs ?? Array.Empty<Vector2>();
        _geometry = null;
        Version++;
    }

    /// <summary>
    /// Triangles of the mesh with normals and uvs, for the desktop's upload and for static batching.
    /// Procedural kinds are generated once; a custom mesh gets flat normals where it has none.
    /// </summary>
    public MeshGeometry Geometry => _geometry ??= Kind == MeshKind.Custom
        ? MeshGeometry.FromCustom(_vertices, _indices, _normals, _uvs)
        : MeshGeometry.Build(Kind, _far);

    private static Mesh[] CreatePrimitives()
    {
        var all = new Mesh[(int)MeshKind.Custom];
        for (int i = 0; i < all.Length; i++) all[i] = new Mesh((MeshKind)i, ((MeshKind)i).ToString());
        foreach (var kind in new[] { MeshKind.Sphere, MeshKind.Capsule, MeshKind.Cylinder, MeshKind.Cone })
            all[(int)kind].Far = new Mesh(kind, kind + " (far)", far: true);
        return all;
    }

    public override string ToString() => Name;
}
