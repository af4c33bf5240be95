using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Draws a mesh with one or more shared materials at its object's transform. Disabling it (or its
/// object) hides it. <see cref="IsStatic"/> tells the desktop that the object never moves, so it may be
/// merged with other static geometry.
/// </summary>
public sealed class MeshRenderer : Behaviour, ILiveMember
{
    private Mesh? _mesh;
    private Material[] _materials = Array.Empty<Material>();
    private bool _isStatic;

    int ILiveMember.LiveSlot { get; set; } = -1;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; GeometryChanged(); }
    }

    /// <summary>The first material; setting it replaces the first (or only) material.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value == null) _materials = Array.Empty<Material>();
            else if (_materials.Length == 0) _materials = new[] { value };
            else
            {
                var copy = (Material[])_materials.Clone();
                copy[0] = value;
                _materials = copy;
            }
            GeometryChanged();
        }
    }

    /// <summary>The same as <see cref="Material"/>: materials are always shared.</summary>
    public Material? SharedMaterial
    {
        get => Material;
        set => Material = value;
    }

    /// <summary>One material per sub-mesh; the array handed in is copied.</summary>
    public Material[] Materials
    {
        get => _materials;
        set
        {
            _materials = value == null ? Array.Empty<Material>() : (Material[])value.Clone();
            GeometryChanged();
        }
    }

    /// <summary>
    /// True while the walking camera has cut the piece this belongs to away (see <see cref="CutAway"/>): the desktop
    /// skips it, without the cost of taking it out of the drawn set and back.
    /// </summary>
    public bool IsCutAway { get; internal set; }

    /// <summary>
    /// While the piece fades out or back in, the see-through copy of its material it is drawn with; null while
    /// it is drawn whole or cut away.
    /// </summary>
    public Material? CutAwayLook { get; internal set; }

    /// <summary>
    /// For a part standing on the floor of a piece that leaves its foot (a wall): the squash, applied after its world
    /// matrix, that draws it while cut away as a low strip where it stands, so she is never seen walking into nothing.
    /// Null for parts drawn not at all while cut away.
    /// </summary>
    public Matrix4x4? CutAwayFoot { get; internal set; }

    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            if (Running) RenderRegistry.Of(this).StaticGeometryChanged();
        }
    }

    public override void OnEnable()
    {
        var registry = RenderRegistry.Of(this);
        registry.Join(registry.MeshRenderers, this);
    }

    public override void OnDisable()
    {
        var registry = RenderRegistry.Of(this);
        registry.Leave(registry.MeshRenderers, this);
    }

    private void GeometryChanged()
    {
        if (_isStatic && Running) RenderRegistry.Of(this).StaticGeometryChanged();
    }
}
