using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Glowing footprints on the floor, left and right in turn, along a path from one step to the next.</summary>
public static class Footprints
{
    private const float Stride = 0.6f;
    private const float Gait = 0.13f;
    private static readonly Vector3 PrintSize = new(0.14f, 0.02f, 0.26f);

    /// <summary>One material for every print, so the renderer draws them together.</summary>
    private static readonly Material Ink = new("Footprint", Color.FromHex("#4FA3FF")) { Emission = Color.FromHex("#2E6FD0") };

    /// <summary>A trail through the points (site offsets), hidden until its step arms it.</summary>
    public static GameObject Trail(Transform parent, string name, Vector3 site, params Vector3[] points)
    {
        var trail = new GameObject(name, parent);
        int n = 0;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var from = points[i];
            var to = points[i + 1];
            var along = to - from;
            along.Y = 0f;
            float length = along.Length();
            if (length < 0.01f) continue;
            var forward = along / length;
            var side = new Vector3(-forward.Z, 0f, forward.X);
            float yaw = MathF.Atan2(-forward.X, -forward.Z) * 180f / MathF.PI;
            for (float d = Stride / 2f; d < length; d += Stride, n++)
            {
                var at = site + from + forward * d + side * (n % 2 == 0 ? Gait : -Gait);
                ModelKit.Part(trail.Transform, "Print" + n, Mesh.Cylinder, Ink, at + new Vector3(0f, 0.05f, 0f), PrintSize, new Vector3(0f, yaw, 0f));
            }
        }
        trail.SetActive(false);
        return trail;
    }
}
