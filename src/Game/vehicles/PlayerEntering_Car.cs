using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The zone beside the family car. The first "Player" to walk in starts the fade to black and,
/// with <see cref="enableCarControls"/>, hands the car to the player 2 seconds later while the
/// screen is dark; with only <see cref="enableThirdPersonControl"/> it gives back the walking
/// controls instead. The car is handed over on level 2 only.
/// </summary>
public sealed class PlayerEntering_Car : Behaviour
{
    /// <summary>Seconds from the entry to the hand-over, the middle of the fade.</summary>
    public const float HandOverDelay = 2f;
    private const int CarEntryLevel = 2;

    public bool enableCarControls;
    public bool enableThirdPersonControl;

    public override void OnTriggerEnter(Collider other)
    {
        Debug.Log(" Triggeringggg");
        if (!other.CompareTag("Player")) return;
        var zone = GetComponent<BoxCollider>();
        if (zone == null) return;
        zone.Enabled = false;
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return;
        // The fade runs on the controller: the hand-over hides this zone's own object, which would
        // otherwise stop the fade half way and leave the screen black.
        gsh.initFadeToBlack(1f);
        if (enableCarControls) StartRoutine(delayedEnableCarControls());
        else if (enableThirdPersonControl) StartRoutine(delayedEnableThirdPersonControls());
    }

    private IEnumerator<Wait> delayedEnableCarControls()
    {
        yield return Wait.Seconds(HandOverDelay);
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null || gsh.selectedLevel_Prefs != CarEntryLevel) yield break;
        var car = gsh.playerCar?.GetComponent<VehicleController>();
        if (car == null) yield break;
        car.CanControl = true;
        gsh.vehicleCam?.SetActive(true);
        gsh.thirdPersonPlayerCam?.SetActive(false);
        gsh.thirdPersonPlayer_Mother?.SetActive(false);
        gsh.playerCarEnter?.SetActive(false);
        gsh.loadCarControls();
    }

    private IEnumerator<Wait> delayedEnableThirdPersonControls()
    {
        yield return Wait.Seconds(HandOverDelay);
        Gameplay_Script_Handler.gsh?.loadThirdPersonControls();
    }
}
