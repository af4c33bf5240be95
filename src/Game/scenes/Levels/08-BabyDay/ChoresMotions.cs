using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The mother's task animations on the baby day, one per zone tag that <see cref="PickUpObject"/>
/// plays: short moves that end back at rest, and the carrying poses (the baby, the tray) that hold.
/// </summary>
public static class ChoresMotions
{
    private const string Figure = "MotherModel";
    private const string ArmL = Figure + "/ArmL", ArmR = Figure + "/ArmR", Body = Figure + "/Body", Head = Figure + "/Head";

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("BabyDayMother");
        controller.AddState("Idle");
        foreach (var (name, clip) in Clips())
        {
            controller.AddTrigger(name);
            controller.AddState(name, clip);
            controller.OnTrigger(name, name);
        }
        return controller;
    }

    private static readonly Vector3 Rest = Vector3.Zero;
    private static Vector3 Forward(float degrees) => new(degrees, 0f, 0f);

    private static IEnumerable<(string, AnimationClip)> Clips()
    {
        yield return ("PickUpBaby", Hold("PickUpBaby", 70f, lean: 25f));
        yield return ("TablePickUp", Reach("TablePickUp", 70f, 1.4f));
        yield return ("WakeUp", Stretch());
        yield return ("Talking", Talk());
        yield return ("MilkMaking", Shake("MilkMaking"));
        yield return ("Cooking", Shake("Cooking"));
        yield return ("HandOver", Reach("HandOver", 85f, 1.6f));
        yield return ("StepUp", Step());
        yield return ("TrayIdle", Hold("TrayIdle", 75f, lean: 0f));
        yield return ("PickUp", Hold("PickUp", 75f, lean: 20f));
    }

    /// <summary>Bends to take something and keeps the arms out to carry it.</summary>
    private static AnimationClip Hold(string name, float arms, float lean)
    {
        var clip = new AnimationClip(name);
        // A positive turn about X swings a hanging limb forward but tips the upright body back.
        clip.Euler(Body, (0f, Rest), (0.5f, Forward(-lean)), (1f, Rest));
        clip.Euler(ArmL, (0f, Rest), (0.5f, Forward(arms + lean)), (1f, Forward(arms)));
        clip.Euler(ArmR, (0f, Rest), (0.5f, Forward(arms + lean)), (1f, Forward(arms)));
        return clip;
    }

    /// <summary>Both arms out and back, as when giving or taking something.</summary>
    private static AnimationClip Reach(string name, float arms, float seconds)
    {
        var clip = new AnimationClip(name);
        clip.Euler(ArmL, (0f, Rest), (seconds * 0.35f, Forward(arms)), (seconds * 0.65f, Forward(arms)), (seconds, Rest));
        clip.Euler(ArmR, (0f, Rest), (seconds * 0.35f, Forward(arms)), (seconds * 0.65f, Forward(arms)), (seconds, Rest));
        return clip;
    }

    private static AnimationClip Stretch()
    {
        var clip = new AnimationClip("WakeUp");
        clip.Euler(ArmL, (0f, Rest), (0.5f, new Vector3(0f, 0f, -160f)), (1.2f, new Vector3(0f, 0f, -160f)), (1.8f, Rest));
        clip.Euler(ArmR, (0f, Rest), (0.5f, new Vector3(0f, 0f, 160f)), (1.2f, new Vector3(0f, 0f, 160f)), (1.8f, Rest));
        clip.Euler(Head, (0f, Rest), (0.6f, new Vector3(15f, 0f, 0f)), (1.8f, Rest));
        return clip;
    }

    private static AnimationClip Talk()
    {
        var clip = new AnimationClip("Talking");
        clip.Euler(ArmR, (0f, Rest), (0.3f, new Vector3(60f, 0f, 15f)), (0.7f, new Vector3(40f, 0f, 30f)), (1.1f, new Vector3(60f, 0f, 15f)), (1.6f, Rest));
        clip.Euler(Head, (0f, Rest), (0.4f, new Vector3(0f, 12f, 0f)), (1f, new Vector3(0f, -8f, 0f)), (1.6f, Rest));
        return clip;
    }

    /// <summary>Hands out in front, shaking a bottle or stirring a pot.</summary>
    private static AnimationClip Shake(string name)
    {
        var clip = new AnimationClip(name);
        clip.Euler(ArmR, (0f, Rest), (0.3f, Forward(70f)), (0.5f, new Vector3(70f, 0f, 15f)), (0.7f, Forward(70f)), (0.9f, new Vector3(70f, 0f, 15f)),
            (1.1f, Forward(70f)), (1.6f, Rest));
        clip.Euler(ArmL, (0f, Rest), (0.3f, Forward(55f)), (1.1f, Forward(55f)), (1.6f, Rest));
        return clip;
    }

    private static AnimationClip Step()
    {
        var clip = new AnimationClip("StepUp");
        clip.Euler(Figure + "/LegR", (0f, Rest), (0.3f, Forward(45f)), (0.6f, Rest));
        clip.Euler(Figure + "/LegL", (0.3f, Rest), (0.6f, Forward(45f)), (0.9f, Rest));
        return clip;
    }
}
