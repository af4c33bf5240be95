using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Looping limb motions for a <see cref="CharacterModel"/> figure (its limb groups swing about their
/// joints), and the animator controllers that switch between them.
/// </summary>
public static class CharacterMotions
{
    /// <summary>Legs and arms swinging in turn, one stride every 0.8 s.</summary>
    public static AnimationClip Walk() => new AnimationClip("Walk", WrapMode.Loop)
        .Euler("LegL", (0f, new Vector3(25f, 0f, 0f)), (0.4f, new Vector3(-25f, 0f, 0f)), (0.8f, new Vector3(25f, 0f, 0f)))
        .Euler("LegR", (0f, new Vector3(-25f, 0f, 0f)), (0.4f, new Vector3(25f, 0f, 0f)), (0.8f, new Vector3(-25f, 0f, 0f)))
        .Euler("ArmL", (0f, new Vector3(-20f, 0f, 0f)), (0.4f, new Vector3(20f, 0f, 0f)), (0.8f, new Vector3(-20f, 0f, 0f)))
        .Euler("ArmR", (0f, new Vector3(20f, 0f, 0f)), (0.4f, new Vector3(-20f, 0f, 0f)), (0.8f, new Vector3(20f, 0f, 0f)));

    /// <summary>Standing with the arms hanging and a slow, small sway.</summary>
    public static AnimationClip Idle() => new AnimationClip("Idle", WrapMode.Loop)
        .Euler("LegL", (0f, Vector3.Zero), (2f, Vector3.Zero))
        .Euler("LegR", (0f, Vector3.Zero), (2f, Vector3.Zero))
        .Euler("ArmL", (0f, new Vector3(0f, 0f, -4f)), (1f, new Vector3(0f, 0f, -8f)), (2f, new Vector3(0f, 0f, -4f)))
        .Euler("ArmR", (0f, new Vector3(0f, 0f, 4f)), (1f, new Vector3(0f, 0f, 8f)), (2f, new Vector3(0f, 0f, 4f)));

    /// <summary>Idle first; the "walking" and "idle" flags switch between the two states.</summary>
    public static AnimatorController WalkAndIdle() => new AnimatorController("WalkAndIdle")
        .AddBool("walking")
        .AddBool("idle", true)
        .AddState("Idle", Idle())
        .AddState("Walking", Walk())
        .WhenBool("walking", true, "Walking", fromState: "Idle")
        .WhenBool("idle", true, "Idle", fromState: "Walking");
}
