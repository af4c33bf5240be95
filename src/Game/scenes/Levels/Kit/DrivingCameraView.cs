using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Level glue: the driving camera sits further back and higher while this level is played, to see over a truck.</summary>
public sealed class DrivingCameraView : Behaviour
{
    public float Distance = 12f;
    public float Height = 5f;
    public float LookHeight = 2f;

    public override void Start()
    {
        var camera = Gameplay_Script_Handler.gsh?.vehicleCam?.GetComponent<VehicleCamera>();
        if (camera == null) return;
        camera.Distance = Distance;
        camera.Height = Height;
        camera.LookHeight = LookHeight;
    }
}
