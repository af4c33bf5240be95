using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Glowing footprints on the floor that lead along a few points (world positions) to the next goal.</summary>
public static class FootprintTrail
{
    /// <summary>The name of each footprint, which the autoplay's guidance check knows a trail by.</summary>
    public const string PrintName = "Footprint";
    private const float Stride = 0.8f;
    private const float Gap = 0.16f;

    /// <summary>One material for every footprint of the game, so a trail is drawn in one go.</summary>
    private static readonly Material Print = new("Footprint", Color.FromHex("#FFD54F")) { Emission = Color.FromHex("#FFD54F") * 0.6f };

    public static GameObject Build(Transform parent, string name, params Vector3[] points)
    {
        var trail = new GameObject(name, parent);
        bool left = true;
        for (int p = 0; p + 1 < points.Length; p++)
        {
            var from = points[p];
            var to = points[p + 1];
            var way = to - from;
            way.Y = 0f;
            float length = way.Length();
            if (length < 1e-3f) continue;
            var ahead = way / length;
            var side = Vector3.Cross(ahead, Vector3.UnitY);
            float yaw = MathF.Atan2(-ahead.X, -ahead.Z) * EulerMath.Rad2Deg;
            for (float d = Stride / 2f; d < length; d += Stride)
            {
                var at = from + ahead * d + side * (left ? -Gap : Gap);
                at.Y = 0.08f;
                var print = ModelKit.Part(trail.Transform, PrintName, Mesh.Sphere, Print, Vector3.Zero, new Vector3(0.16f, 0.02f, 0.3f));
                // The points are world positions, whatever the trail hangs under.
                print.Transform.Position = at;
                print.Transform.Rotation = EulerMath.FromEulerDegrees(0f, yaw, 0f);
                left = !left;
            }
        }
        return trail;
    }
}
