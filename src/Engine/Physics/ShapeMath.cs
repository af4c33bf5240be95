using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace FamilyDays.Engine;

/// <summary>Small conversions between the engine's math types and the physics library's.</summary>
internal static class ShapeMath
{
    /// <summary>Puts a shape at an offset and turn inside its body; untouched when there is neither.</summary>
    public static RigidBodyShape Place(RigidBodyShape shape, Vector3 position, Quaternion rotation)
    {
        bool moved = position.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        if (!moved && !turned) return shape;
        return turned
            ? new TransformedShape(shape, position, JMatrix.CreateFromQuaternion(rotation))
            : new TransformedShape(shape, position);
    }

    public static Vector3 ToVector(in JVector v) => new(v.X, v.Y, v.Z);

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
