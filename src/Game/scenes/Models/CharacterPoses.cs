using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Fixed poses for a <see cref="CharacterModel"/> figure, set by turning its limb groups about their
/// joints (a limb hangs along −Y from its joint; a positive turn about X swings it forward, to −Z).
/// </summary>
public static class CharacterPoses
{
    /// <summary>Thighs forward as on a seat, arms reaching ahead to a steering wheel.</summary>
    public static void Seated(GameObject figure)
    {
        Turn(figure, "LegL", new Vector3(90f, 0f, 0f));
        Turn(figure, "LegR", new Vector3(90f, 0f, 0f));
        Turn(figure, "ArmL", new Vector3(60f, 0f, 0f));
        Turn(figure, "ArmR", new Vector3(60f, 0f, 0f));
    }

    /// <summary>Turns a limb group of the figure to the given Euler angles (degrees).</summary>
    public static void Turn(GameObject figure, string limb, Vector3 eulerDegrees)
    {
        var joint = figure.Transform.Find(limb) ?? throw new ArgumentException($"The figure '{figure.Name}' has no limb '{limb}'.", nameof(limb));
        joint.LocalEulerAngles = eulerDegrees;
    }
}
