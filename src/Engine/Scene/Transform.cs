/*
 * Holds the scene tree and the pose of each node in it. The local position, rotation and scale are
 * the source of truth: world setters convert their value into local ones, which marks this node
 * and its descendants stale. World getters rebuild the cached matrix and rotation on demand,
 * pulling stale ancestors up to date first. SetParent keeps the parent link, the child lists, the
 * runtime's root list and the active state in step.
 */
using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Self turns a delta with the object's own axes; World takes it along the world axes.
/// </summary>
public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among the parent's
/// children. World values are cached and recomputed only after something above or here moved.
/// Forward is −Z, up is +Y, right is +X. Euler angles are degrees (x pitch, y yaw, z roll), applied as
/// roll, then pitch, then yaw, and reported in [0, 360).
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    /// <summary>
    /// Built from rotations alone rather than taken out of the matrix, so scale never distorts it.
    /// </summary>
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// While this is true it is true for all descendants as well: MarkDirty spreads downwards, and
    /// UpdateWorld cleans ancestors before the node itself.
    /// </summary>
    private bool _worldDirty = true;

    /// <summary>Increases whenever this transform or one above it changes; lets caches notice movement.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;
    /// <summary>
    /// The live list, not a copy, so a loop over it sees children being added, removed or
    /// reordered.
    /// </summary>
    internal List<Transform> ChildList => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalizing keeps rounding errors from building up when Rotate multiplies onto the
        // stored value again and again.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>
    /// Only the quaternion is stored, so angles may read back in another form: a yaw set to -90
    /// returns as 270.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEulerDegrees(_localRotation);
        set => LocalRotation = EulerMath.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Local-to-world matrix in System.Numerics row-vector order.</summary>
    public Matrix4x4 WorldMatrix
    {
        get { UpdateWorld(); return _world; }
    }

    public Vector3 Position
    {
        get { UpdateWorld(); return _world.Translation; }
        set
        {
            if (_parent == null) LocalPosition = value;
            else
            {
                // The parent's inverse world matrix turns the world point into parent space, where
                // the local position is kept.
                Matrix4x4.Invert(_parent.WorldMatrix, out var inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return _worldRotation; }
        // Cancels the parent's rotation, so that parent rotation times local rotation gives the
        // requested value again.
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEulerDegrees(Rotation);
        set => Rotation = EulerMath.FromEulerDegrees(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact without skew).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(-Vector3.UnitZ, Rotation);
        set => Rotation = EulerMath.LookRotation(value, Vector3.UnitY);
    }
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inverse);
        return Vector3.Transform(world, inverse);
    }
    /// <summary>Rotates a direction from local to world space (ignores scale).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    /// <summary>
    /// Undoes rotation only, so the vector keeps its length whatever the scale.
    /// </summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    /// <summary>Transforms a vector by rotation and scale, not position.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, WorldMatrix);

    /// <summary>
    /// A Self delta is rotated but not scaled: with a yaw of 90, (0, 0, -1) moves the object one
    /// world unit along -X.
    /// </summary>
    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees, about local axes (Self) or world axes (World).</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = EulerMath.FromEulerDegrees(eulerDegrees);
        // The right-hand quaternion acts first, so a delta on the right turns about the object's
        // own axes and one on the left about the world's.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>
    /// Orbits the position and turns the object by the same angle: 90 degrees about +Y round the
    /// origin takes (1, 0, 0) to (0, 0, -1).
    /// </summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the object so that its forward (−Z) points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        // A target at the object's own position gives no direction, so the rotation stays as it
        // is; setting Forward to zero resets it to identity instead.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = EulerMath.LookRotation(direction, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetParent(Transform? parent) => SetParent(parent, true);

    /// <summary>Moves this object under another (or to the root); keeps its world pose when asked to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays)
    {
        if (parent == _parent) return;
        // Starts at the new parent itself, so parenting to oneself is refused too, and throws
        // before any link has changed.
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot be parented under its own descendant.");
        Vector3 position = default, scale = default;
        Quaternion rotation = default;
        // Must be read before the links change, because these getters go through the current
        // parent.
        if (worldPositionStays) { position = Position; rotation = Rotation; scale = LossyScale; }
        var runtime = GameObject.Runtime;
        if (_parent != null) _parent._children.Remove(this);
        else runtime?.RemoveRoot(GameObject);
        _parent = parent;
        if (parent != null) parent._children.Add(this);
        else runtime?.AddRoot(GameObject);
        // A child follows its new parent into that parent's runtime; a parent without a runtime
        // leaves the child's as it was.
        if (parent != null && parent.GameObject.Runtime != runtime && parent.GameObject.Runtime != null)
            parent.GameObject.Runtime.Register(GameObject);
        // Without worldPositionStays no local setter runs below, so this call is what makes the
        // cached world pose stale.
        MarkDirty();
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Dividing by the new parent's scale keeps the overall one: world scale 2 under a
            // parent of scale 4 becomes 0.5. An axis where the parent's scale is almost zero keeps
            // the old world value, avoiding the division.
            LocalScale = new Vector3(Safe(scale.X, parentScale.X), Safe(scale.Y, parentScale.Y), Safe(scale.Z, parentScale.Z));
        }
        // Comes last so that activation callbacks meet the final parent and pose.
        GameObject.RefreshActiveInHierarchy();

        static float Safe(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
    }

    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        // Roots are ordered by the runtime's list; a root without a runtime reports 0.
        return GameObject.Runtime?.RootIndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        // Roots have no sibling list here, so the call does nothing for them.
        if (_parent == null) return;
        var list = _parent._children;
        list.Remove(this);
        // The limit is the count after removal: among three children, int.MaxValue becomes 2, the
        // last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path (inactive ones included).</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Takes the first child with that name in sibling order and never goes back to try a
            // later namesake.
            for (int i = 0; i < current._children.Count; i++)
                if (current._children[i].Name == part) { next = current._children[i]; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// Counts the transform as a child of itself, besides any ancestor at any depth.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent) if (t == other) return true;
        return false;
    }

    private void MarkDirty()
    {
        Version++;
        // A stale node still passes the change down, since Version must rise below it as well: two
        // moves without a read between them raise each descendant's Version by two.
        if (_worldDirty) { BumpChildren(); return; }
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void BumpChildren()
    {
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        if (_parent == null)
        {
            _world = LocalMatrix;
            _worldRotation = _localRotation;
        }
        else
        {
            // Row vectors apply the left matrix first, while quaternions apply the right factor
            // first, hence the opposite orders here and in the next line. Both parent getters
            // refresh the parent before it is used.
            _world = LocalMatrix * _parent.WorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
