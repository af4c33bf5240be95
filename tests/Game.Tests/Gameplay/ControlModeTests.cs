/*
 * Checks which control mode, walking or driving, each level hands to the player, when it does so,
 * and which secondary objective each reported task opens. Each test builds the small scene through
 * Accept, which waits for the opening dialogue and presses its OK button, and then steps the world
 * to just before and just after an expected moment. Report drives taskHandler and reads back what
 * was typed. All waits count from the accepted dialogue, so nothing may step the world between
 * Accept and the first timed check.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Gameplay;

public sealed class ControlModeTests : GameTest
{
    /// <summary>
    /// Steps 2.1 s first because the objective dialogue needs about two seconds to open, then
    /// accepts it. It returns without stepping another frame, so the level's opening wait has not
    /// yet begun to run down.
    /// </summary>
    private GameplayFixture Accept(int level, Action<Gameplay_Script_Handler>? configure = null)
    {
        var f = GameplayFixture.Build(World, level, configure: configure);
        World.StepSeconds(2.1f);
        f.Gsh.Ok_dailoug_pressed();
        return f;
    }

    /// <summary>Reports tasks one by one and records the secondary objective each report opened ("-" for none).</summary>
    private string[] Report(GameplayFixture f, int taskNum, int times)
    {
        var opened = new string[times];
        for (int i = 0; i < times; i++)
        {
            // The dash is written before each report, so a report that opens nothing leaves it in
            // place instead of the previous objective's text.
            f.SecondaryField.Content = "-";
            f.Gsh.taskHandler(taskNum);
            // Half a second is enough for the typewriter: "S41" has three characters at 0.08 s
            // each, well under 0.5 s.
            World.StepSeconds(0.5f);
            opened[i] = f.Secondary;
        }
        return opened;
    }

    [Fact]
    public void Level_one_opens_objectives_six_to_nine_and_a_fifth_report_only_counts()
    {
        var f = Accept(1);
        // The first four reports open entries 6 to 9 of the secondary objectives. The fifth leaves
        // the dash, yet levelTasks still rises to 5.
        Assert.Equal(new[] { "S6", "S7", "S8", "S9", "-" }, Report(f, 1, 5));
        Assert.Equal(5, f.Gsh.levelTasks);
    }

    [Fact]
    public void Level_seven_reports_its_first_task_itself_as_it_starts()
    {
        var f = Accept(7);
        World.StepSeconds(0.5f);
        Assert.True(f.Mother.ActiveSelf && f.WalkCam.ActiveSelf && f.Walking.ActiveSelf);
        // Child 1 of a level is its walking point, here (7, 0, -5); child 0 is the vehicle point.
        Assert.Equal(f.Level(7).Transform.GetChild(1).Position, f.Mother.Transform.Position);
        // No report has been made by the test yet, so S40 comes from the level itself. That is why
        // the three reports below begin at S41 and run out one sooner.
        Assert.Equal("S40", f.Secondary);
        Assert.Equal(new[] { "S41", "S42", "-" }, Report(f, 7, 3));
    }

    [Fact]
    public void Level_three_hands_over_the_excavator_and_its_first_task_puts_it_away()
    {
        var f = Accept(3);
        // The two steps bracket the handover: nothing at 0.05 s, everything on by 0.11 s.
        World.StepSeconds(0.05f);
        Assert.False(f.Excavator.ActiveSelf);
        World.StepSeconds(0.06f);
        Assert.True(f.Excavator.ActiveSelf && f.ExcavatorControls.ActiveSelf && f.DriveCam.ActiveSelf);
        Assert.False(f.Driving.ActiveSelf);
        Assert.Equal(f.Level(3).Transform.GetChild(0).Position, f.Excavator.Transform.Position);

        // Only the first report opens an objective. The checks after it show that the excavator,
        // its controls and the camera are off once both reports are made.
        Assert.Equal(new[] { "S33", "-" }, Report(f, 3, 2));
        Assert.False(f.Excavator.ActiveSelf || f.ExcavatorControls.ActiveSelf || f.DriveCam.ActiveSelf);
    }

    [Fact]
    public void Level_six_gives_the_car_only_after_its_eight_second_cut_scene()
    {
        var f = Accept(6);
        Assert.True(f.Gsh.Cutscene7!.ActiveSelf);
        // Brackets the eight seconds: the car is still off at 7.9 s and on at 8.1 s, when the cut
        // scene must be gone too.
        World.StepSeconds(7.9f);
        Assert.False(f.Car.ActiveSelf);
        World.StepSeconds(0.2f);
        Assert.False(f.Gsh.Cutscene7.ActiveSelf);
        Assert.True(f.Car.ActiveSelf && f.DriveCam.ActiveSelf && f.Driving.ActiveSelf);
        Assert.False(f.Walking.ActiveSelf);
        // The fixture makes child 3 of the car's body inactive and the car's child 5 active, so
        // both checks prove a change made by the handover.
        Assert.True(f.Car.Transform.GetChild(0).GetChild(3).GameObject.ActiveSelf);
        Assert.False(f.Car.Transform.GetChild(5).GameObject.ActiveSelf);

        Assert.Equal(new[] { "S35" }, Report(f, 6, 1));
        Assert.False(f.Car.ActiveSelf || f.Driving.ActiveSelf || f.DriveCam.ActiveSelf);
    }

    /// <summary>
    /// Task 2 is reported in its own level and is counted, giving levelTasks 2 without any
    /// objective. Tasks 9 and 0 are reported in level 8 and leave the count at 0.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(0)]
    public void Reports_of_other_tasks_open_nothing(int taskNum)
    {
        var f = Accept(taskNum == 2 ? 2 : 8);
        Assert.Equal(new[] { "-", "-" }, Report(f, taskNum, 2));
        Assert.Equal(taskNum == 2 ? 2 : 0, f.Gsh.levelTasks);
    }

    [Fact]
    public void Level_one_runs_its_family_cut_scene_then_puts_the_mother_on_foot()
    {
        var f = Accept(1);
        var family = f.Gsh.cutscene5!.Transform.GetChild(0).GameObject;
        Assert.True(f.Gsh.cutscene5.ActiveSelf && family.ActiveSelf);
        // At 4.05 s the four-second cut scene has ended, and both its root and the family child
        // must have been switched off.
        World.StepSeconds(4.05f);
        Assert.False(f.Gsh.cutscene5.ActiveSelf || family.ActiveSelf);
        Assert.True(f.Mother.ActiveSelf && f.WalkCam.ActiveSelf && f.Walking.ActiveSelf);
        Assert.False(f.Driving.ActiveSelf);
        Assert.Equal(f.Level(1).Transform.GetChild(1).Position, f.Mother.Transform.Position);
    }

    /// <summary>The two trucks, and vehicle controllers on them and the car, for the camera to follow.</summary>
    private static void WithVehicles(Gameplay_Script_Handler gsh)
    {
        gsh.dumpTruck = new GameObject("DumpTruck");
        gsh.trialeTruck = new GameObject("TrailerTruck");
        foreach (var vehicle in new[] { gsh.dumpTruck, gsh.trialeTruck, gsh.playerCar! })
        {
            // The car already exists here because the fixture calls its configure callback last.
            // All three vehicles end up inactive, so a later active one was handed over.
            vehicle.AddComponent<VehicleController>();
            vehicle.SetActive(false);
        }
        gsh.vehicleCam!.AddComponent<VehicleCamera>();
    }

    /// <summary>
    /// Each row is checked 0.05 s before and 0.05 s after its wait. For level 2 that is 6.95 s and
    /// 7.05 s; for a wait of 0 the first step is skipped and the vehicle must still be off straight
    /// after Accept.
    /// </summary>
    [Theory]
    [InlineData(2, 7f, "Mother")]
    [InlineData(4, 0f, "DumpTruck")]
    [InlineData(5, 0f, "TrailerTruck")]
    [InlineData(6, 8f, "Car")]
    public void Each_level_hands_over_its_first_mode_after_its_opening_wait(int level, float wait, string handedName)
    {
        var f = Accept(level, WithVehicles);
        var handed = level switch
        {
            2 => f.Mother,
            4 => f.Gsh.dumpTruck!,
            5 => f.Gsh.trialeTruck!,
            _ => f.Car,
        };
        // Ties the name in the data row to the object picked by the switch, so a row cannot
        // silently test the wrong one.
        Assert.Equal(handedName, handed.Name);
        if (wait > 0f) World.StepSeconds(wait - 0.05f);
        Assert.False(handed.ActiveSelf);

        // A wait of nothing still lasts until the next frame.
        World.StepSeconds(0.1f);
        Assert.True(handed.ActiveSelf);
        bool walking = level == 2;
        int point = walking ? 1 : 0;
        var expected = f.Level(level).Transform.GetChild(point).Position;
        // Only X and Z are compared, to three decimals; for level 4 the expected point is X 4 and
        // Z 5. Height is left out.
        Assert.Equal(expected.X, handed.Transform.Position.X, 3);
        Assert.Equal(expected.Z, handed.Transform.Position.Z, 3);
        Assert.Equal(walking, f.Walking.ActiveSelf && f.WalkCam.ActiveSelf);
        Assert.Equal(!walking, f.Driving.ActiveSelf && f.DriveCam.ActiveSelf);
        if (walking)
        {
            Assert.True(f.Gsh.husband!.ActiveSelf);
            Assert.False(f.Gsh.Cutscene_new!.ActiveSelf);
        }
        else
        {
            var controller = handed.GetComponent<VehicleController>()!;
            Assert.True(controller.CanControl);
            // The driving camera must follow the same controller that was given control, not
            // merely one of the three vehicles.
            Assert.Same(controller, f.DriveCam.GetComponent<VehicleCamera>()!.Target);
        }
    }

    [Theory]
    [InlineData(4, "S34")]
    [InlineData(5, "S35")]
    [InlineData(6, "S35")]
    public void The_first_task_of_a_driving_level_puts_the_vehicle_away(int level, string objective)
    {
        var f = Accept(level, WithVehicles);
        // 8.1 s outlasts the longest wait of the three levels, the eight seconds of level 6, so
        // one step length serves every row.
        World.StepSeconds(8.1f);
        var vehicle = level switch { 4 => f.Gsh.dumpTruck!, 5 => f.Gsh.trialeTruck!, _ => f.Car };
        Assert.True(vehicle.ActiveSelf && f.Driving.ActiveSelf && f.DriveCam.ActiveSelf);

        Assert.Equal(new[] { objective, "-" }, Report(f, level, 2));
        Assert.False(vehicle.ActiveSelf || f.Driving.ActiveSelf || f.DriveCam.ActiveSelf);
        Assert.Equal(2, f.Gsh.levelTasks);
    }

    [Fact]
    public void A_level_past_seven_opens_without_handing_anything_over()
    {
        var f = Accept(8, WithVehicles);
        // Nine seconds is longer than the longest opening wait checked here, eight seconds, so a
        // late handover would show. The button group must still appear.
        World.StepSeconds(9f);
        Assert.False(f.Mother.ActiveSelf || f.Car.ActiveSelf || f.Excavator.ActiveSelf);
        Assert.False(f.Walking.ActiveSelf || f.Driving.ActiveSelf || f.WalkCam.ActiveSelf || f.DriveCam.ActiveSelf);
        Assert.True(f.Gp1.ActiveSelf);
    }

    [Fact]
    public void The_touch_pad_is_switched_off_for_four_seconds()
    {
        var f = Accept(8);
        f.Gsh.Touchpad = new GameObject("Touchpad");
        f.Gsh.take_touch();
        Assert.False(f.Gsh.Touchpad.ActiveSelf);
        // The pad is still off at 3.95 s and back on at 4.05 s.
        World.StepSeconds(3.95f);
        Assert.False(f.Gsh.Touchpad.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.True(f.Gsh.Touchpad.ActiveSelf);
    }
}
