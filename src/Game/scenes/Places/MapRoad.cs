using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Marks a piece of tarmac (an unturned box lying flat) as a road the corner map draws. The map reads
/// the piece's place and size once, when it is built.
/// </summary>
public sealed class MapRoad : Component
{
    /// <summary>The piece's extent on the ground: its lowest and highest X and Z.</summary>
    public (Vector2 Min, Vector2 Max) GroundBox()
    {
        var centre = Transform.Position;
        var half = Vector3.Abs(Transform.LossyScale) / 2f;
        return (new Vector2(centre.X - half.X, centre.Z - half.Z), new Vector2(centre.X + half.X, centre.Z + half.Z));
    }

    public static GameObject Mark(GameObject piece)
    {
        piece.AddComponent<MapRoad>();
        return piece;
    }
}
