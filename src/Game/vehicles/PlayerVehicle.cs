using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The car or truck the player is at the wheel of, on the days she drives one.</summary>
public static class PlayerVehicle
{
    public static VehicleController? Driven()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null) return null;
        return Controlled(gsh.playerCar) ?? Controlled(gsh.dumpTruck) ?? Controlled(gsh.trialeTruck);
    }

    public static bool IsDriving() => Driven() != null;

    private static VehicleController? Controlled(GameObject? vehicle) =>
        vehicle != null && vehicle.ActiveInHierarchy && vehicle.GetComponent<VehicleController>() is { CanControl: true } controller ? controller : null;
}
