using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Things a <see cref="CharacterModel"/> figure carries for a household task: a garden hose, a
/// vacuum cleaner, a guitar. Each poses the arms to hold it and adds the item as a child group of
/// the figure, in the figure's own (unscaled) frame, facing −Z like the figure.
/// </summary>
public static class HeldItems
{
    /// <summary>The nozzle's mouth, where the water leaves the hose, in the figure's frame.</summary>
    public static readonly Vector3 NozzleMouth = new(0.2f, 1.12f, -0.72f);

    /// <summary>Both hands on a nozzle held at the hip, the hose trailing to the ground behind.</summary>
    public static GameObject Hose(GameObject figure)
    {
        CharacterPoses.Turn(figure, "ArmR", new Vector3(75f, 0f, 0f));
        CharacterPoses.Turn(figure, "ArmL", new Vector3(70f, -25f, 0f));
        var hose = ModelKit.Group(figure.Transform, "Hose", Vector3.Zero);
        var t = hose.Transform;
        var green = ModelKit.Paint("#3C9A4A");
        ModelKit.Part(t, "Nozzle", Mesh.Cylinder, ModelKit.Paint("#F2B134"), NozzleMouth + new Vector3(0f, 0f, 0.14f), new Vector3(0.07f, 0.28f, 0.07f), new Vector3(90f, 0f, 0f));
        ModelKit.Part(t, "Grip", Mesh.Cylinder, ModelKit.Paint("#26262B"), NozzleMouth + new Vector3(0f, -0.02f, 0.32f), new Vector3(0.09f, 0.14f, 0.09f), new Vector3(90f, 0f, 0f));
        // The hose runs from the grip down past the hip and along the ground behind her.
        ModelKit.Part(t, "HoseDown", Mesh.Cylinder, green, new Vector3(0.26f, 0.6f, -0.2f), new Vector3(0.06f, 1.05f, 0.06f), new Vector3(-25f, 0f, 0f));
        ModelKit.Part(t, "HoseTrail", Mesh.Cylinder, green, new Vector3(0.3f, 0.04f, 0.9f), new Vector3(0.06f, 1.8f, 0.06f), new Vector3(90f, 0f, 0f));
        return hose;
    }

    /// <summary>
    /// The hose's jet at the nozzle's mouth of a figure holding the hose: water particles and the hiss, which
    /// starts when the jet is shown if <paramref name="hissWhenShown"/>, or when a script plays it.
    /// </summary>
    public static GameObject WaterJet(GameObject figure, bool hissWhenShown)
    {
        var jet = new GameObject("WaterJet", figure.Transform);
        jet.Transform.LocalPosition = NozzleMouth;
        var particles = jet.AddComponent<ParticleSystem>();
        particles.Kind = ParticleKind.Water;
        particles.Loop = true;
        particles.PlayOnAwake = true;
        var hiss = jet.AddComponent<AudioSource>();
        hiss.Clip = GameplaySounds.Water;
        hiss.Loop = true;
        hiss.PlayOnAwake = hissWhenShown;
        return jet;
    }

    /// <summary>The right hand on the vacuum's wand, its head on the floor ahead and the canister at her side.</summary>
    public static GameObject Vacuum(GameObject figure)
    {
        CharacterPoses.Turn(figure, "ArmR", new Vector3(45f, 0f, 0f));
        var vacuum = ModelKit.Group(figure.Transform, "Vacuum", Vector3.Zero);
        var t = vacuum.Transform;
        var body = ModelKit.Paint("#D9463B");
        var grey = ModelKit.Paint("#A8ADB8");
        // The wand leans from the hand (about 1 m up, 0.4 m ahead) down to the floor head 1 m ahead.
        ModelKit.Part(t, "Wand", Mesh.Cylinder, grey, new Vector3(0.25f, 0.52f, -0.71f), new Vector3(0.05f, 1.08f, 0.05f), new Vector3(33f, 0f, 0f));
        ModelKit.Box(t, "FloorHead", ModelKit.Paint("#26262B"), new Vector3(0.25f, 0.04f, -1.02f), new Vector3(0.36f, 0.07f, 0.14f));
        ModelKit.Part(t, "Canister", Mesh.Capsule, body, new Vector3(0.45f, 0.2f, 0.15f), new Vector3(0.3f, 0.14f, 0.42f), new Vector3(90f, 0f, 0f));
        return vacuum;
    }

    /// <summary>A guitar across the body: the left hand on the neck, the right hand at the strings.</summary>
    public static GameObject Guitar(GameObject figure)
    {
        CharacterPoses.Turn(figure, "ArmR", new Vector3(40f, 0f, 20f));
        CharacterPoses.Turn(figure, "ArmL", new Vector3(70f, 30f, 0f));
        var guitar = ModelKit.Group(figure.Transform, "Guitar", new Vector3(0.05f, 1.1f, -0.24f));
        guitar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 60f);
        var t = guitar.Transform;
        var wood = ModelKit.Paint("#C8803C");
        ModelKit.Part(t, "Bowl", Mesh.Cylinder, wood, new Vector3(0f, -0.12f, 0f), new Vector3(0.38f, 0.1f, 0.38f), new Vector3(90f, 0f, 0f));
        ModelKit.Part(t, "Waist", Mesh.Cylinder, wood, new Vector3(0f, 0.12f, 0f), new Vector3(0.3f, 0.1f, 0.3f), new Vector3(90f, 0f, 0f));
        ModelKit.Part(t, "SoundHole", Mesh.Cylinder, ModelKit.Paint("#3A2E2A"), new Vector3(0f, 0.02f, -0.05f), new Vector3(0.1f, 0.01f, 0.1f), new Vector3(90f, 0f, 0f));
        ModelKit.Box(t, "Neck", ModelKit.Paint("#6B3F25"), new Vector3(0f, 0.48f, -0.02f), new Vector3(0.06f, 0.5f, 0.03f));
        ModelKit.Box(t, "Head", ModelKit.Paint("#3A2E2A"), new Vector3(0f, 0.78f, -0.02f), new Vector3(0.09f, 0.13f, 0.03f));
        // While she plays, the right hand sweeps the strings twice a second.
        var animator = figure.GetComponent<Animator>() ?? figure.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Strum").AddState("Strum", new AnimationClip("Strum", WrapMode.Loop)
            .Euler("ArmR", (0f, new Vector3(40f, 0f, 20f)), (0.25f, new Vector3(58f, 0f, 2f)), (0.5f, new Vector3(40f, 0f, 20f))));
        return guitar;
    }
}
