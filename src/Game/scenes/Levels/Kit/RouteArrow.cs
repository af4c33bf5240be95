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
    /// <summary>
    /// Metres over the vehicle's foot: just over the roof and under the chase camera, so the camera
    /// looks down on the arrow and it stays clear of the timer at the top of the screen.
    /// </summary>
    public float Height = 2.3f;
    /// <summary>Metres over the walking mother's feet, a little over her head, under the camera behind her.</summary>
    public float WalkingHeight = 2.4f;
    /// <summary>
    /// On the driving days the arrow dips its head towards the goal on the ground (<see cref="Lean"/>),
    /// so a chase camera never sees it edge-on; over a walker it stays level.
    /// </summary>
    public bool LeansToGoal;
    /// <summary>The most and the least the head dips when it leans, in degrees.</summary>
    public const float MaxLean = 25f, MinLean = 4f;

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
        float height = PlayerVehicle.Driven() != null ? Height : WalkingHeight;
        Arrow.Transform.Position = from + new Vector3(0f, height, 0f);
        if (to.LengthSquared() > 0.01f)
            Arrow.Transform.Rotation = EulerMath.LookRotation(Vector3.Normalize(to), Vector3.UnitY)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -(LeansToGoal ? Lean(height, to.Length()) : 0f) * EulerMath.Deg2Rad);
    }

    /// <summary>
    /// Degrees the head dips: it points at the goal on the ground, so it leans more as the goal comes
    /// near; far off it stays nearly level, reading as a heading and not as "down".
    /// </summary>
    public static float Lean(float height, float distance) =>
        Math.Clamp(MathF.Atan2(height, MathF.Max(distance, 0.01f)) * EulerMath.Rad2Deg, MinLean, MaxLean);

    private static Transform? Carrier()
    {
        if (PlayerVehicle.Driven() is { } vehicle) return vehicle.Transform;
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return null;
        var mother = gsh.thirdPersonPlayer_Mother;
        return mother != null && mother.ActiveInHierarchy ? mother.Transform : null;
    }

    /// <summary>Which of <see cref="Goals"/> the arrow points at: the first one showing, or −1.</summary>
    public int ShownGoalIndex
    {
        get
        {
            for (int i = 0; i < Goals.Length; i++)
                if (Goals[i].ActiveInHierarchy) return i;
            return -1;
        }
    }

    private GameObject? FirstShowingGoal()
    {
        int i = ShownGoalIndex;
        return i >= 0 ? Goals[i] : null;
    }

    /// <summary>The arrow itself: a shaft and a head, golden and glowing, pointing along −Z.</summary>
    public static GameObject Model(Transform parent)
    {
        var arrow = new GameObject("RouteArrow", parent);
        var gold = new Material("RouteArrow", LevelProps.MarkerGold) { Emission = LevelProps.MarkerGold * 0.7f };
        ModelKit.Box(arrow.Transform, "Shaft", gold, new Vector3(0f, 0f, 0.45f), new Vector3(0.35f, 0.18f, 0.9f));
        ModelKit.Part(arrow.Transform, "Head", Mesh.Cone, gold, new Vector3(0f, 0f, -0.35f), new Vector3(0.9f, 0.8f, 0.25f), new Vector3(-90f, 0f, 0f));
        // An upright fin along the shaft, so the arrow still reads as one when seen nearly edge-on.
        ModelKit.Box(arrow.Transform, "Fin", gold, new Vector3(0f, 0.15f, 0.45f), new Vector3(0.08f, 0.3f, 0.9f));
        arrow.SetActive(false);
        return arrow;
    }
}
