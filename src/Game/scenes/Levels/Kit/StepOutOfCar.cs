using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue at the end of a drive: when this object is shown (the parking ring's next trigger)
/// the screen fades, and in the dark the car's hand-brake goes on and the mother stands beside the
/// car on foot with the walking camera and controls.
/// </summary>
public sealed class StepOutOfCar : Behaviour
{
    public const float SwapDelay = 2f;

    /// <summary>Where the mother stands when she has got out.</summary>
    public Transform? StandAt;
    /// <summary>Shown once she is on foot (the next step of the level).</summary>
    public GameObject? Next;

    public override void OnEnable()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return;
        gsh.initFadeToBlack(1f);
        StartRoutine(OnFoot(gsh));
    }

    private IEnumerator<Wait> OnFoot(Gameplay_Script_Handler gsh)
    {
        yield return Wait.Seconds(SwapDelay);
        // She leaves the car in the dark, as she got in.
        var car = gsh.playerCar?.GetComponent<VehicleController>();
        if (car != null) car.CanControl = false;
        gsh.vehicleControls?.SetActive(false);
        gsh.vehicleCam?.SetActive(false);
        var mother = gsh.thirdPersonPlayer_Mother;
        if (mother != null && StandAt != null)
        {
            mother.Transform.Position = StandAt.Position;
            mother.Transform.Rotation = StandAt.Rotation;
        }
        mother?.SetActive(true);
        gsh.thirdPersonPlayerCam?.SetActive(true);
        gsh.loadThirdPersonControls();
        Next?.SetActive(true);
    }
}
