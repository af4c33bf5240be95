using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// On the fire day the main street runs on north past the Elm Road corner: a driver who holds W past the corner is
/// stopped at the chevron board across it, short of the back gardens beyond (the car used to run on onto the grass
/// between the houses and trees north of Elm Road, out of sight of the next gate).
/// </summary>
public sealed class CornerBoardFlowTests : FlowTest
{
    [Fact]
    public void Driven_straight_on_up_the_main_street_the_car_stops_at_the_board_past_the_elm_road_corner()
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, FireAtTheNeighboursLevel.Number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var level = LevelObject(FireAtTheNeighboursLevel.Number).Transform;
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 7.5f));
        var car = Gameplay.playerCar!.GetComponent<VehicleController>()!;
        var entry = level.Find("CarEntry")!.GameObject;
        Assert.True(World.StepUntil(() => entry.ActiveInHierarchy, 0.5f));
        Assert.True(WalkTo(mother.GetComponent<ThirdPersonController>()!, entry.Transform.Position, arrived: () => !entry.GetComponent<BoxCollider>()!.Enabled));
        Assert.True(World.StepUntil(() => car.CanControl, 2.2f));

        // In the main street's northbound lane, 24 m short of the corner, facing north, W held for 8 s.
        car.Transform.Position = new Vector3(Neighbourhood.MainStreetX - Streets.LaneOffset, 0.4f, Neighbourhood.ElmRoadZ - 24f);
        car.Transform.Rotation = EulerMath.FromEulerDegrees(0f, 180f, 0f);
        car.Body!.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
        World.StepSeconds(0.5f);
        float furthest = float.MinValue;
        World.Input.SetKey(Key.W, true);
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            World.Step();
            furthest = MathF.Max(furthest, car.Transform.Position.Z);
        }
        World.Input.SetKey(Key.W, false);
        // Elm Road's far kerb is 3.5 m past the corner's middle; the board stands 2 m beyond it.
        Assert.True(furthest < Neighbourhood.ElmRoadZ + 3.5f + 2f, $"The car ran on north to z {furthest:0.0}.");
        Assert.True(car.Speed < 3f, $"Held against the board, the car still does {car.Speed:0.0} km/h.");
    }
}
