using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Keeps a follow camera out of walls, floors and roofs. From the point the camera looks at, it casts
/// towards the camera's wanted spot: one ray down the middle and four more around it, as far apart as
/// the camera's near plane is wide, so a door frame beside the line of sight still counts (a thin
/// sphere cast). The camera pulls in at once to stay clear of what they hit, and eases back out
/// when the way is free again, so it never pops through a wall or jumps back.
/// </summary>
internal sealed class CameraClearance
{
    /// <summary>
    /// How far the camera keeps from anything: the corners of a 0.3 m near plane at a 60° view on a
    /// wide screen lie about 0.45 m from the eye.
    /// </summary>
    public const float Radius = 0.45f;
    /// <summary>The camera never comes closer than this to the point it looks at.</summary>
    public const float MinDistance = 0.35f;
    /// <summary>How quickly a pulled-in camera moves back out (share of the way per second).</summary>
    public const float EaseOutSharpness = 3f;

    private float _distance = -1f;

    /// <summary>Forgets the eased distance, so the next call sets the camera straight where it belongs.</summary>
    public void Reset() => _distance = -1f;

    /// <summary>
    /// The distance from <paramref name="focus"/> along <paramref name="direction"/> (unit length) at which
    /// the camera may stand this frame, at most <paramref name="wanted"/>.
    /// </summary>
    public float Distance(Vector3 focus, Vector3 direction, float wanted, Rigidbody? ignore, float dt, Transform? carrier = null)
    {
        float clear = ClearDistance(focus, direction, wanted, ignore?.Body, carrier);
        if (_distance < 0f || clear < _distance) _distance = clear;
        else _distance += (clear - _distance) * Math.Clamp(EaseOutSharpness * dt, 0f, 1f);
        return _distance;
    }

    /// <summary>Like <see cref="Distance"/>, but for this frame alone: no easing, nothing remembered.</summary>
    public static float ClearNow(Vector3 focus, Vector3 direction, float wanted, Rigidbody? ignore, Transform? carrier) =>
        ClearDistance(focus, direction, wanted, ignore?.Body, carrier);

    /// <summary>How far, at most <paramref name="wanted"/>, the camera's pivot may rise above <paramref name="from"/> and stay clear.</summary>
    public static float Headroom(Vector3 from, float wanted, Rigidbody? ignore, Transform? carrier)
    {
        var world = PhysicsWorld.For(Runtime.Current);
        if (!Cast(world, ignore?.Body, carrier, from, Vector3.UnitY, wanted + Radius, out var hit)) return wanted;
        return Math.Clamp(hit.Distance - Radius, 0f, wanted);
    }

    private static float ClearDistance(Vector3 focus, Vector3 direction, float wanted, Jitter2.Dynamics.RigidBody? ignore, Transform? carrier)
    {
        var world = PhysicsWorld.For(Runtime.Current);
        var side = Vector3.Cross(direction, Vector3.UnitY);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(side, direction);
        float reach = wanted + Radius;
        float clear = wanted;
        for (int i = 0; i < 5; i++)
        {
            var offset = i switch
            {
                1 => side * Radius,
                2 => -side * Radius,
                3 => up * Radius,
                4 => -up * Radius,
                _ => Vector3.Zero,
            };
            if (Cast(world, ignore, carrier, focus + offset, direction, reach, out var hit))
                clear = MathF.Min(clear, hit.Distance - Radius);
        }
        return MathF.Max(MinDistance, clear);
    }

    /// <summary>
    /// The first hit along the ray that is not part of the followed character (what she carries, a tray or the
    /// baby, hangs under her and would otherwise pull the camera into her back) nor a piece the camera cuts
    /// away instead of pulling in (see <see cref="CutAway"/>).
    /// </summary>
    private static bool Cast(PhysicsWorld world, Jitter2.Dynamics.RigidBody? ignore, Transform? carrier, Vector3 origin,
        Vector3 direction, float reach, out RaycastHit hit)
    {
        float travelled = 0f;
        // Enough tries to look through the walls of a few rooms in a row.
        for (int tries = 0; tries < 8; tries++)
        {
            if (!world.RaycastIgnoring(ignore, origin + direction * travelled, direction, reach - travelled, out hit)) return false;
            if ((carrier == null || !hit.Transform.IsChildOf(carrier)) && !CutAway.IsPartOfOne(hit.Transform))
            {
                hit = new RaycastHit(hit.Point, hit.Normal, hit.Distance + travelled, hit.Collider);
                return true;
            }
            travelled += hit.Distance + 0.01f;
            if (travelled >= reach) return false;
        }
        hit = default;
        return false;
    }
}
