using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// Level 2's corner map: hidden on foot, shown from the seat with the first gate marked on a road
/// of the picture, the car's arrow turning with the car as seen from above, and the mark moving on
/// to the next gate once one is passed.
/// </summary>
public sealed class CornerMapFlowTests : FlowTest
{
    private CornerMap _map = null!;
    private VehicleController _car = null!;

    [Fact]
    public void The_map_shows_from_the_seat_and_marks_the_next_gate_on_a_road_of_its_picture()
    {
        SeatInTheCar();
        var chain = LevelObject(FireAtTheNeighboursLevel.Number).Transform.Find("Checkpoints")!;
        World.Step(2);
        Assert.True(_map.Frame!.ActiveInHierarchy, "Seated, the map shows.");
        var strips = Strips();
        Assert.True(strips.Count >= 6, $"The main street, Elm Road, Oak Avenue and the rest are drawn ({strips.Count} strips).");

        for (int gate = 0; gate < 5; gate++)
        {
            var dot = _map.Dots[gate];
            Assert.Equal(gate, _map.NextGoal);
            Assert.True(dot.GameObject.ActiveSelf);
            Assert.Equal(20f, dot.RectTransform.SizeDelta.X);
            // Every gate stands across a road, so its mark lies on a road strip of the picture.
            var centre = dot.RectTransform.AnchoredPosition;
            Assert.Contains(strips, s => Inside(s, centre));
            Assert.Equal(_map.ToMap(chain.Find("Gate" + (gate + 1))!.Position), centre);
            for (int later = gate + 1; later < 5; later++) Assert.Equal(10f, _map.Dots[later].RectTransform.SizeDelta.X);
            // Passed, a gate hides itself and the mark moves on.
            chain.Find("Gate" + (gate + 1))!.GameObject.SetActive(false);
            World.Step(2);
            Assert.False(dot.GameObject.ActiveSelf, $"Gate {gate + 1} is passed and its mark goes.");
        }
        // After the last gate the parking ring is the drive's goal.
        Assert.True(World.StepUntil(() => _map.NextGoal == 5, 1f));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void On_every_driving_day_each_goal_of_the_drive_lies_on_the_road_picture_inside_the_map(int level)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, level);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        World.Step(2);
        _map = LevelObject(level).GetComponentInChildren<CornerMap>(includeInactive: true)!;
        var strips = Strips();
        Assert.NotEmpty(_map.Goals);
        foreach (var goal in _map.Goals)
        {
            var at = _map.ToMap(goal.Transform.Position);
            Assert.True(MathF.Abs(at.X) < CornerMap.Size / 2f && MathF.Abs(at.Y) < CornerMap.Size / 2f, $"{goal.Name} lies off the map at {at}.");
            Assert.True(strips.Exists(s => Inside(s, at)), $"{goal.Name} at {at} is not on a road of the picture.");
        }
    }

    [Theory]
    // The map has the main street's way north (+Z) up, so the driveway (facing −X) points right on it,
    // and seen from above, as in the driver's view, the map is no mirror image: +X lies to the left.
    [InlineData(90f, 90f)]
    [InlineData(180f, 0f)]
    [InlineData(0f, 180f)]
    [InlineData(270f, 270f)]
    [InlineData(135f, 45f)]
    public void The_cars_arrow_turns_with_the_car(float carYaw, float arrowHeading)
    {
        SeatInTheCar();
        _car.Transform.Rotation = EulerMath.FromEulerDegrees(0f, carYaw, 0f);
        _car.Body!.Velocity = Vector3.Zero;
        _car.Body.AngularVelocity = Vector3.Zero;
        World.Step(2);
        Assert.True(AngleGap(arrowHeading, _map.Vehicle!.Heading) < 2f, $"The arrow points {_map.Vehicle.Heading}°.");
        Assert.Equal(_map.ToMap(_car.Transform.Position), _map.Vehicle.RectTransform.AnchoredPosition);
        // A left turn on the road is a turn to the left on the map.
        var left = Vector3.Cross(Vector3.UnitY, _car.Transform.Forward);
        float turnedLeft = _map.HeadingOnMap(left);
        Assert.True(AngleGap(arrowHeading - 90f, turnedLeft) < 2f, $"Turned left, the arrow would point {turnedLeft}°.");
    }

    [Fact]
    public void The_map_stays_hidden_on_foot_and_a_car_far_off_stays_on_its_edge()
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, FireAtTheNeighboursLevel.Number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        _map = LevelObject(FireAtTheNeighboursLevel.Number).GetComponentInChildren<CornerMap>(includeInactive: true)!;
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 7.5f));
        World.StepSeconds(1f);
        Assert.False(_map.Frame!.ActiveInHierarchy, "Walking to the car, the map is not shown.");

        SeatInTheCar(loaded: true);
        // Out beyond the map's square (the world's south-west corner), the arrow keeps to the map's edge.
        _car.Transform.Position = new Vector3(90f, 0.5f, -90f);
        _car.Body!.Velocity = Vector3.Zero;
        World.Step(2);
        var at = _map.Vehicle!.RectTransform.AnchoredPosition;
        float limit = (CornerMap.Size - CornerMap.VehicleSize) / 2f;
        Assert.Equal(new Vector2(-limit, -limit), at);
    }

    private void SeatInTheCar(bool loaded = false)
    {
        if (!loaded)
        {
            GameScenes.Register(World.Runtime);
            PrefsStore.SetInt(PrefsKeys.SelectedLevel, FireAtTheNeighboursLevel.Number);
            World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
            AcceptObjective();
        }
        var level = LevelObject(FireAtTheNeighboursLevel.Number).Transform;
        _map = level.GetComponentInChildren<CornerMap>(includeInactive: true)!;
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 7.5f));
        _car = Gameplay.playerCar!.GetComponent<VehicleController>()!;
        var entry = level.Find("CarEntry")!.GameObject;
        Assert.True(World.StepUntil(() => entry.ActiveInHierarchy, 0.5f));
        Assert.True(WalkTo(mother.GetComponent<ThirdPersonController>()!, entry.Transform.Position, arrived: () => !entry.GetComponent<BoxCollider>()!.Enabled));
        Assert.True(World.StepUntil(() => _car.CanControl, 2.2f));
    }

    /// <summary>The road strips of the picture, as rectangles in map units from its middle.</summary>
    private List<(Vector2 Centre, Vector2 Size)> Strips()
    {
        var ground = _map.Frame!.Transform.Find("Ground")!;
        var strips = new List<(Vector2, Vector2)>();
        for (int i = 0; i < ground.ChildCount; i++)
        {
            var child = ground.GetChild(i).GameObject;
            if (child.GetComponent<Image>() is { } image && image.Color == CornerMap.RoadColor)
                strips.Add((image.RectTransform.AnchoredPosition, image.RectTransform.SizeDelta));
        }
        return strips;
    }

    private static float AngleGap(float a, float b)
    {
        float gap = MathF.Abs((a - b) % 360f);
        return MathF.Min(gap, 360f - gap);
    }

    private static bool Inside((Vector2 Centre, Vector2 Size) strip, Vector2 p) =>
        MathF.Abs(p.X - strip.Centre.X) <= strip.Size.X / 2f && MathF.Abs(p.Y - strip.Centre.Y) <= strip.Size.Y / 2f;
}
