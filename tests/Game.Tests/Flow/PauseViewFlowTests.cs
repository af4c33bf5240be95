/*
 * Loads days 4, 5 and 6 straight into the gameplay scene, lets each run, then compares the main
 * camera before and after the P key pauses it. The same camera object must remain, less than one
 * unit from where it was, with that day's vehicle active and in front of it.
 */
using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>Pausing a driving day keeps the player's view: the same camera, in the same place, behind the vehicle.</summary>
public sealed class PauseViewFlowTests : FlowTest
{
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Pausing_keeps_the_driving_camera_where_it_was(int number)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        World.StepSeconds(number == 6 ? 10f : 2f);
        var before = Camera.Main!;
        // The position is kept as a Vector3 value, because the camera reference alone would report
        // wherever the camera is later.
        var at = before.Transform.Position;
        World.Input.TapKey(Key.P);
        World.StepSeconds(1f);
        Assert.True(Gameplay.pause_dailoug!.ActiveInHierarchy, "Not paused.");
        var during = Camera.Main!;
        Assert.True(ReferenceEquals(before, during), $"The view went from {before.Name} to {during.Name}.");
        Assert.True(Vector3.Distance(at, during.Transform.Position) < 1f, $"The camera moved from {at} to {during.Transform.Position}.");
        // Each day drives its own vehicle: 4 uses dumpTruck, 5 trialeTruck and 6 playerCar.
        var vehicle = (number == 4 ? Gameplay.dumpTruck : number == 5 ? Gameplay.trialeTruck : Gameplay.playerCar)!;
        Assert.True(vehicle.ActiveInHierarchy, "The vehicle went away.");
        var seen = during.WorldToScreenPoint(vehicle.Transform.Position + Vector3.UnitY);
        Assert.True(seen.Z > 2f && seen.X > 0f && seen.X < Screen.Width, $"The vehicle is not in view: {seen} (camera {during.Transform.Position}, vehicle {vehicle.Transform.Position}).");
    }
}
