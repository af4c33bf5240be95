using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue: a golden arrow that floats above the player (the family car or a truck while she
/// drives it, else the walking mother) and points at the first goal of the list that is showing, so the next goal is
/// always pointed to. With no goal showing the arrow hides.
/// </summary>
public sealed class RouteArrow : Behaviour
{
    public GameObject[] Goals = Array.Empty<GameObject>();
    /// <summary>The arrow's visible part, a child, turned to point along −Z.</summary>
    public GameObject? Arrow;
    public float Height = 3.2f;
    /// <summary>
    /// Degrees the arrow dips its head: a chase camera sees a flat arrow at its own height edge-on,
    /// so on the driving levels it is tipped to show its face.
    /// </summary>
    public float NoseDown;

    public override void LateUpdate()
    {
        if (Arrow == null) return;
        var carrier = Carrier();
        var goal = FirstShowingGoal();
        bool shown = carrier != null && goal != null;
        if (Arrow.ActiveSelf != shown) Arrow.SetActive(shown);
        if (!shown) return;
        var from = carrier!.Position;
        var to = goal!.Transform.Position - from;
        to.Y = 0f;
        Arrow.Transform.Position = from + new Vector3(0f, Height, 0f);
        if (to.LengthSquared() > 0.01f)
            Arrow.Transform.Rotation = EulerMath.LookRotation(Vector3.Normalize(to), Vector3.UnitY)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -NoseDown * EulerMath.Deg2Rad);
    }

    private static Transform? Carrier()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return null;
        if ((Driven(gsh.playerCar) ?? Driven(gsh.dumpTruck) ?? Driven(gsh.trialeTruck)) is { } vehicle) return vehicle;
        var mother = gsh.thirdPersonPlayer_Mother;
        return mother != null && mother.ActiveInHierarchy ? mother.Transform : null;
    }

    private static Transform? Driven(GameObject? vehicle) =>
        vehicle != null && vehicle.ActiveInHierarchy && vehicle.GetComponent<VehicleController>() is { CanControl: true } ? vehicle.Transform : null;

    private GameObject? FirstShowingGoal()
    {
        for (int i = 0; i < Goals.Length; i++)
            if (Goals[i].ActiveInHierarchy) return Goals[i];
        return null;
    }

    /// <summary>The arrow itself: a shaft and a head, golden and glowing, pointing along −Z.</summary>
    public static GameObject Model(Transform parent)
    {
        var arrow = new GameObject("RouteArrow", parent);
        var gold = new Material("RouteArrow", LevelProps.MarkerGold) { Emission = LevelProps.MarkerGold * 0.7f };
        ModelKit.Box(arrow.Transform, "Shaft", gold, new Vector3(0f, 0f, 0.45f), new Vector3(0.35f, 0.18f, 0.9f));
        ModelKit.Part(arrow.Transform, "Head", Mesh.Cone, gold, new Vector3(0f, 0f, -0.35f), new Vector3(0.9f, 0.8f, 0.25f), new Vector3(-90f, 0f, 0f));
        arrow.SetActive(false);
        return arrow;
    }
}
