using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The loader day loaded straight into a 1280×720 window, its objective accepted and its goal line up.</summary>
public abstract class LoaderDayFlowTest : FlowTest
{
    protected void StartTheLoaderDay()
    {
        World.Runtime.ScreenWidth = 1280;
        World.Runtime.ScreenHeight = 720;
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, LoadTheSandLevel.Number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        Assert.True(World.StepUntil(() => IsShown("GoalText"), 5f), "The loader's goal line never showed.");
    }
}

/// <summary>
/// The loader day as a newcomer plays it with the keys the top line names: W straight up the drive onto the outline,
/// Tab for the arm panel, and the arm view that then shows the arm, the pile and the truck's bed clear of the panel.
/// </summary>
public sealed class LoaderArmViewFlowTests : LoaderDayFlowTest
{
    private Transform Loader => Gameplay.excavator!.Transform;
    private string GoalLine => Text("GoalText");


    /// <summary>Holds W only until the line says to let go, as the line asks, then waits for the loader to stand.</summary>
    private void DriveOntoTheOutlineAsTheLineSays()
    {
        Assert.StartsWith("Drive straight up the yard (W)", GoalLine);
        World.Input.SetKey(Key.W, true);
        bool told = World.StepUntil(() => GoalLine.Contains("Let go of W"), 20f);
        World.Input.SetKey(Key.W, false);
        Assert.True(told, $"Holding W never brought the loader to the outline; it is at {Loader.Position}, the line reads '{GoalLine}'.");
        var body = Loader.GameObject.GetComponent<Rigidbody>()!;
        Assert.True(World.StepUntil(() => body.Velocity.Length() < 0.05f, 10f), "The loader never stopped.");
    }

    [Fact]
    public void W_alone_drives_the_loader_onto_the_outline_and_letting_go_when_told_stops_it_there()
    {
        StartTheLoaderDay();
        World.Step(2);
        DriveOntoTheOutlineAsTheLineSays();

        var dig = BuildingSite.DigSpot;
        float off = Vector3.Distance(new Vector3(Loader.Position.X, 0f, Loader.Position.Z), dig.Position);
        Assert.True(off < 1.5f, $"The loader stopped {off} m from the outline's middle, at {Loader.Position} (the outline at {dig.Position}).");
        Assert.True(Vector3.Dot(Loader.Forward, dig.Facing) > 0.99f, $"The loader faces {Loader.Forward}, the outline {dig.Facing}.");
        Assert.Equal("Stopped. Now Tab opens the arm panel", GoalLine);
    }

    [Fact]
    public void Tab_gives_the_arm_view_with_the_arm_the_pile_and_the_bed_left_of_the_arm_panel()
    {
        StartTheLoaderDay();
        World.Step(2);
        DriveOntoTheOutlineAsTheLineSays();
        World.Input.TapKey(Key.Tab);
        World.StepSeconds(3f);

        var camera = Camera.Main!;
        Assert.NotNull(camera.GetComponent<ArmWorkView>());
        // The arm panel, the buttons down the left, the joystick, the goal line and the pedals.
        var covers = new[] { "BackControls", "SwitchPanels", "Paint", "WorkCameraButton", "HintButton", "KeysButton", "ExcavatorJoystick",
            "GoalBox", "SteerLeft", "SteerRight", "Reverse", "Gas" }.Select(n => (n, Shown(n).GetComponent<RectTransform>()!.GetScreenRect())).ToArray();
        var level = LevelObject(LoadTheSandLevel.Number).Transform;
        var places = new (string What, Vector3 Point, float Around)[]
        {
            ("the swing post", Loader.Find("ArmSlide/SwingPost")!.Position, 0f),
            ("the bucket", Loader.Find("ArmSlide/SwingPost/Boom/Dipper/ToolRod/BucketJoint/Rear Bucket/Cube")!.Position, 0f),
            // The pile's far side and the bed's far corners too, so all of each is in the picture.
            ("the sand pile", level.Find("SandPile")!.Position, 2.2f),
            ("the truck's bed", level.Find("DumpTruck/Bed/TruckBedDropZone")!.Position, 1.2f),
        };
        foreach (var (what, point, around) in places)
        {
            foreach (var side in new[] { Vector3.Zero, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                var seen = camera.WorldToScreenPoint(point + side * around);
                Assert.True(seen.Z > 0f && seen.X > 0f && seen.Y > 0f && seen.X < 1280f && seen.Y < 720f,
                    $"{what} ({point + side * around}) is off the screen at {seen}.");
                foreach (var (name, r) in covers)
                    Assert.False(seen.X > r.X && seen.X < r.XMax && seen.Y > r.Y && seen.Y < r.YMax, $"{what} lies under {name} {r} at {seen}.");
            }
        }
        // As the driver sees it: the pile on the screen's left, the truck on its right.
        var pile = camera.WorldToScreenPoint(level.Find("SandPile")!.Position);
        var bed = camera.WorldToScreenPoint(level.Find("DumpTruck/Bed/TruckBedDropZone")!.Position);
        Assert.True(pile.X < bed.X, $"The pile is drawn at {pile}, the bed at {bed}.");
        // Looking down into the bed over its side, not along the ground.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitY) > MathF.Sin(35f * EulerMath.Deg2Rad), $"The view looks along {camera.Transform.Forward}.");
    }
}

/// <summary>
/// The loader day played by nothing but the top line: each step the key it names in brackets is held until the line
/// moves on. Following the lines alone fills the truck, and the bed's frame is green whenever the line says the bucket
/// is over the bed.
/// </summary>
public sealed class LoaderGoalLineFlowTests : LoaderDayFlowTest
{
    private static readonly Dictionary<string, Key> Keys = new()
    {
        ["W"] = Key.W, ["S"] = Key.S, ["Tab"] = Key.Tab, ["Left"] = Key.Left, ["Right"] = Key.Right,
        ["Up"] = Key.Up, ["Down"] = Key.Down, ["L"] = Key.L, ["J"] = Key.J, ["I"] = Key.I, ["K"] = Key.K,
    };

    [Fact]
    public void Holding_the_key_each_line_names_loads_three_loads_into_the_truck()
    {
        StartTheLoaderDay();
        var level = LevelObject(LoadTheSandLevel.Number).Transform;
        var dump = level.Find("DumpTruck/Bed/TruckBedDropZone")!.GameObject.GetComponent<Hand_Over_Dump_Truck>()!;
        var cue = level.Find("DumpTruck/Bed")!.GameObject.GetComponent<TipCue>()!;
        var lines = new List<string>();
        Key held = Key.None;
        for (float t = 0f; t < 150f && dump.totalTimes_inMudslide < 3; t += 0.1f)
        {
            string line = Text("GoalText");
            if (lines.Count == 0 || lines[^1] != line) lines.Add(line);
            if (line.StartsWith("Over the bed!")) Assert.True(cue.ShowsOver, $"The line reads '{line}' and the bed's frame is not green.");
            var key = KeyIn(line);
            if (key != held)
            {
                if (held != Key.None) World.Input.SetKey(held, false);
                held = key;
                if (key == Key.Tab) World.Input.TapKey(key);
                else if (key != Key.None) World.Input.SetKey(key, true);
                if (key == Key.Tab) held = Key.None;
            }
            World.StepSeconds(0.1f);
        }
        if (held != Key.None) World.Input.SetKey(held, false);
        Assert.True(dump.totalTimes_inMudslide >= 3, $"{dump.totalTimes_inMudslide} loads tipped; the lines were:\n{string.Join("\n", lines)}");
    }

    /// <summary>The key named last in brackets ("... (Left)"), or none for a line that only reports.</summary>
    private static Key KeyIn(string line)
    {
        int close = line.LastIndexOf(')');
        int open = close < 0 ? -1 : line.LastIndexOf('(', close);
        if (open < 0) return line.Contains("Let go of W") || line.StartsWith("Stopped.") ? (line.Contains("Tab") ? Key.Tab : Key.None) : Key.None;
        return Keys.TryGetValue(line[(open + 1)..close], out var key) ? key : Key.None;
    }
}
