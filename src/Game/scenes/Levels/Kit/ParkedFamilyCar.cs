using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue for a level that starts with the family car parked: when the level starts the car
/// stands at the level's vehicle start point with the hand-brake on, the driving camera is set to
/// follow it, and the car's own entry marker gives way to the level's entry zone. The mother is
/// seen at the wheel while the car answers the controls.
/// </summary>
public sealed class ParkedFamilyCar : Behaviour
{
    /// <summary>Where the husband waits once he has raised the alarm.</summary>
    public Transform? HusbandSpot;
    private VehicleController? _car;
    private GameObject? _driver;

    public override void Start()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        var car = gsh?.playerCar;
        if (gsh == null || car == null || Transform.ChildCount == 0) return;
        var start = Transform.GetChild(0);
        car.Transform.Position = start.Position;
        car.Transform.Rotation = start.Rotation;
        car.SetActive(true);
        _car = car.GetComponent<VehicleController>();
        if (_car != null)
        {
            _car.CanControl = false;
            gsh.vehicleCam?.GetComponent<VehicleCamera>()?.SetTarget(_car);
        }
        if (car.Transform.ChildCount > 5) car.Transform.GetChild(5).GameObject.SetActive(false);
        var body = car.Transform.ChildCount > 0 ? car.Transform.GetChild(0) : null;
        _driver = body != null && body.ChildCount > 3 ? body.GetChild(3).GameObject : null;
        if (gsh.husband != null && HusbandSpot != null)
        {
            gsh.husband.Transform.Position = HusbandSpot.Position;
            gsh.husband.Transform.Rotation = HusbandSpot.Rotation;
        }
    }

    public override void Update()
    {
        if (_driver != null && _car != null && _driver.ActiveSelf != _car.CanControl) _driver.SetActive(_car.CanControl);
    }
}
