using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A vehicle's outline painted on the ground where it should stand: the edges of its footprint and a
/// chevron at its front, so the driver sees which way to face as well as where to stop.
/// </summary>
public static class VehicleFootprint
{
    private const float Line = 0.14f, Lift = 0.05f;

    /// <summary>
    /// The outline at a spot, facing the spot's way (forward is −Z turned by the yaw), as a child of
    /// <paramref name="parent"/> so it shows and hides with it. <paramref name="size"/> is width by length.
    /// </summary>
    public static GameObject Build(Transform parent, string name, SiteSpot spot, Vector2 size, Color color)
    {
        var outline = new GameObject(name, parent);
        outline.Transform.Position = spot.Position;
        outline.Transform.Rotation = EulerMath.FromEulerDegrees(0f, spot.YawDegrees, 0f);
        var t = outline.Transform;
        var paint = new Material(name, color) { Emission = color * 0.6f };
        float halfWidth = size.X / 2f, halfLength = size.Y / 2f;
        foreach (float x in new[] { -halfWidth, halfWidth })
            Strip(t, "Side", paint, new Vector3(x, Lift, 0f), new Vector3(Line, 0.02f, size.Y));
        foreach (float z in new[] { -halfLength, halfLength })
            Strip(t, "End", paint, new Vector3(0f, Lift, z), new Vector3(size.X + Line, 0.02f, Line));
        // The chevron ahead of the front edge: two strips meeting in a point that faces forward.
        foreach (float side in new[] { -1f, 1f })
            Strip(t, "Chevron", paint, new Vector3(side * 0.45f, Lift, -halfLength - 0.75f), new Vector3(Line * 1.5f, 0.02f, 1.3f), new Vector3(0f, side * 35f, 0f));
        return outline;
    }

    private static void Strip(Transform parent, string name, Material paint, Vector3 local, Vector3 size, Vector3 euler = default) =>
        ModelKit.Box(parent, name, paint, local, size, euler);
}
