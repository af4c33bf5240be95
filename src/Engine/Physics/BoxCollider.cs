/*
 * Turns a size and centre into a scaled box shape, rebuilt through the base class whenever the
 * size really changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace FamilyDays.Engine;

/// <summary>A box of full extents <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        // Clamping follows scaling, so size 2 at scale 0.001 gives 0.01, not 0.002.
        var box = new BoxShape(Safe(_size.X * scale.X), Safe(_size.Y * scale.Y), Safe(_size.Z * scale.Z));
        return ShapeMath.Place(box, Center * scale, Quaternion.Identity);
    }
}
