using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Sets a level up when its object is first shown: places the mother on foot, a vehicle, or the
/// first-person player at the start marker and shows the matching controls. It also offers the
/// fighter transformation and a target counter for scene controls to call.
/// </summary>
public sealed class LevelHandler : Behaviour
{
    public Transform? Player;
    public int TotalTargets;
    public int RemainingTargets;
    public GameObject? SimpleMom;
    public GameObject? FighterMom;
    public GameObject? policeVehicle;
    public GameObject? MomControls;
    public GameObject? vehicleControls;
    public GameObject? FPSPlayer, FPSControls;
    public bool personLevel, vehicleLevel, shootingLevel;

    public override void Awake()
    {
        if (shootingLevel)
        {
            FPSControls?.SetActive(true);
            RemainingTargets = TotalTargets;
            MoveToStart(FPSPlayer);
        }
        else if (personLevel)
        {
            SimpleMom?.Transform.Parent?.GameObject.SetActive(true);
            MomControls?.SetActive(true);
            vehicleControls?.SetActive(false);
            RemainingTargets = TotalTargets;
            MoveToStart(SimpleMom);
        }
        else if (vehicleLevel)
        {
            MomControls?.SetActive(false);
            MoveToStart(VehicleBody);
            policeVehicle?.SetActive(true);
            vehicleControls?.SetActive(true);
        }
    }

    public override void OnEnable()
    {
        if (shootingLevel) FPSPlayer?.SetActive(true);
    }

    /// <summary>Puts the avatar or the vehicle back at the start marker.</summary>
    public void SwitchEngine()
    {
        if (personLevel)
        {
            SimpleMom?.Transform.Parent?.GameObject.SetActive(true);
            MomControls?.SetActive(true);
            policeVehicle?.SetActive(false);
            vehicleControls?.SetActive(false);
            RemainingTargets = TotalTargets;
            MoveToStart(SimpleMom);
        }
        else if (vehicleLevel)
        {
            MoveToStart(VehicleBody);
            policeVehicle?.SetActive(true);
            vehicleControls?.SetActive(true);
        }
    }

    public void StartTransform() => StartRoutine(Transformation());

    public void EnemyKilled() => RemainingTargets--;

    public void DisplayFightButton()
    {
        var buttons = MomControls != null && MomControls.Transform.ChildCount > 0 ? MomControls.Transform.GetChild(0) : null;
        if (buttons == null) return;
        if (buttons.ChildCount > 2) buttons.GetChild(2).GameObject.SetActive(true);
        if (buttons.ChildCount > 3) buttons.GetChild(3).GameObject.SetActive(true);
    }

    // Scene controls of some levels call these; they have nothing to do here.
    public void ShowTransformationbutton() { }
    public void InnocentDied() { }
    public void DisableFightButton() { }

    private GameObject? VehicleBody =>
        policeVehicle != null && policeVehicle.Transform.ChildCount > 0 ? policeVehicle.Transform.GetChild(0).GameObject : null;

    private void MoveToStart(GameObject? target)
    {
        if (target == null || Player == null) return;
        target.Transform.Position = Player.Position;
        target.Transform.Rotation = Player.Rotation;
    }

    /// <summary>
    /// The mother turns into the fighter: a placeholder body and two effects show in turn, then
    /// the fighter takes the mother's place under the avatar holder.
    /// </summary>
    private IEnumerator<Wait> Transformation()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (SimpleMom == null || FighterMom == null || SimpleMom.Transform.Parent is not { } holder)
        {
            Debug.LogWarning("The transformation needs the mother, the fighter and the avatar holder.");
            yield break;
        }
        // The holder's effects and placeholder are picked out before the mother is destroyed, so
        // her going does not shift which child is which.
        var effects = Child(holder, 1);
        var placeholder = Child(holder, 2);
        gsh?.hide_all_game_play_buttons();
        var momPosition = SimpleMom.Transform.Position;
        var momRotation = SimpleMom.Transform.Rotation;
        FighterMom.Transform.Position = momPosition + new Vector3(0f, 0.3f, 0f);
        FighterMom.Transform.Rotation = momRotation;
        if (placeholder != null)
        {
            placeholder.Transform.Position = momPosition;
            placeholder.Transform.Rotation = momRotation;
            placeholder.SetActive(true);
        }
        Destroy(SimpleMom);
        yield return Wait.Seconds(1f);
        if (effects != null) Child(effects.Transform, 0)?.SetActive(true);
        yield return Wait.Seconds(1f);
        if (effects != null) Child(effects.Transform, 1)?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        yield return Wait.Seconds(0.1f);
        if (effects != null) Destroy(effects);
        // The engine has no object copying, and the transformation happens once per play (the
        // mother is gone afterwards), so the fighter template itself joins the holder.
        FighterMom.Transform.SetParent(holder, true);
        FighterMom.SetActive(true);
        yield return Wait.Seconds(0.2f);
        gsh?.show_all_game_play_buttons();
        DisplayFightButton();
    }

    private static GameObject? Child(Transform parent, int index) =>
        index < parent.ChildCount ? parent.GetChild(index).GameObject : null;
}
