using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The marks that show a player where to go next: a glowing ring on the ground with a turning arrow
/// floating above it, both children of the task volume so they go with it.
/// </summary>
public static class GoalMarkers
{
    private static readonly Material ArrowPaint = new("GoalArrow", LevelProps.MarkerGold) { Emission = LevelProps.MarkerGold * 0.7f };

    /// <summary>A ground marker (as <see cref="LevelProps.GroundMarker"/>) with an arrow pointing down at it.</summary>
    public static GameObject WithArrow(Transform parent, string name, Vector3 position, float radius = 1.2f)
    {
        var marker = LevelProps.GroundMarker(parent, name, position, LevelProps.MarkerGold, radius);
        Arrow(marker.Transform, 2.6f);
        return marker;
    }

    /// <summary>A turning gold arrow pointing down at <paramref name="over"/>, <paramref name="height"/> m above it; it goes with it.</summary>
    public static GameObject Arrow(Transform over, float height)
    {
        var arrow = ModelKit.Part(over, "Arrow", Mesh.Cone, ArrowPaint, new Vector3(0f, height, 0f), new Vector3(0.5f, 0.7f, 0.5f), new Vector3(180f, 0f, 0f));
        arrow.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(0f, 120f, 0f);
        // Hanging at the camera's height, a ring she has walked past would otherwise sit in front of her head.
        arrow.AddComponent<CutAway>();
        return arrow;
    }
}
