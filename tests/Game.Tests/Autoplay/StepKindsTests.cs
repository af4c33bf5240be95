using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Autoplay;

/// <summary>The walking and driving steps in small scenes, stepped frame by frame with the keys they hold.</summary>
public sealed class StepKindsTests : GameTest
{
    /// <summary>
    /// The context needs a level entry, but no scene is built from this one; the time allowed comes
    /// from Play's maxSeconds.
    /// </summary>
    private static readonly LevelEntry AnyLevel = new() { Number = 1, Objective = "Test." };

    /// <summary>Hides itself once a vehicle has stood still inside it for a second, as a parking volume does.</summary>
    private sealed class ParkingGoal : Behaviour
    {
        public VehicleController? Car;
        private float _stood;

        public override void Update()
        {
            // Car is assigned after the component is added, so the goal does nothing until then.
            if (Car == null) return;
            var offset = Car.Transform.Position - Transform.Position;
            offset.Y = 0f;
            // The time must be unbroken: leaving the 2.5 radius or reaching speed 2 sets it back
            // to 0. A car that stands for 0.9 s and then rolls on has to stand a whole second
            // again.
            _stood = offset.Length() < 2.5f && Car.Speed < 2f ? _stood + Time.DeltaTime : 0f;
            if (_stood >= 1f) GameObject.SetActive(false);
        }
    }

    /// <summary>Plays one step until it is done; the frames it took, or -1 when it ran out of time.</summary>
    private int Play(IAutoplayStep step, float maxSeconds, Action? beforeEachFrame = null)
    {
        var play = new AutoplayContext(World.Runtime, AnyLevel);
        play.StepBegan();
        int frames = (int)(maxSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (step.Tick(play)) return i;
            beforeEachFrame?.Invoke();
            World.Runtime.Frame(TestWorld.DefaultFrame);
            play.FrameRan(TestWorld.DefaultFrame);
        }
        return -1;
    }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The keys held going into each frame, one row a frame.</summary>
    private sealed class KeyRecording
    {
        private readonly InputState _input;
        public readonly List<bool[]> Frames = new();
        public readonly HashSet<Key> Used = new();
        public bool PointerEverHeld, AxisEverSet;

        public KeyRecording(InputState input) => _input = input;

        public void Take()
        {
            var row = new bool[AllKeys.Length];
            for (int k = 0; k < AllKeys.Length; k++)
                if (row[k] = _input.GetKey(AllKeys[k])) Used.Add(AllKeys[k]);
            Frames.Add(row);
            PointerEverHeld |= _input.PointerHeld;
            AxisEverSet |= _input.HasVirtualAxis("Horizontal") || _input.HasVirtualAxis("Vertical");
        }
    }

    /// <summary>Flat ground, a wall where one is asked for, the family car at the origin and a parking goal 25 m right, 40 m ahead.</summary>
    private (VehicleController Car, GameObject Goal) BuildDrivingScene(Vector3 wall)
    {
        VehicleController car = null!;
        GameObject goal = null!;
        World.Build(() =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
            if (wall != Vector3.Zero)
            {
                var block = new GameObject("Wall");
                block.Transform.Position = wall + new Vector3(0f, 1f, 0f);
                block.AddComponent(new BoxCollider { Size = new Vector3(8f, 2f, 1f) });
            }
            car = VehicleBuilder.Build(VehiclePresets.FamilyCar, "Car");
            goal = new GameObject("Goal");
            goal.Transform.Position = new Vector3(25f, 0f, -40f);
            goal.AddComponent<ParkingGoal>().Car = car;
        });
        car.CanControl = true;
        World.StepSeconds(1f);
        return (car, goal);
    }

    public static TheoryData<string, Vector3, Vector3[]> Drives => new()
    {
        // Straight ahead, then right round a corner to a goal off to the side.
        { "round a corner", new Vector3(0f, 0f, 0f), new[] { new Vector3(0f, 0f, -30f) } },
        // Nose against a wall: it has to back out before it can turn toward the goal.
        { "out from a wall", new Vector3(0f, 0f, -3.5f), Array.Empty<Vector3>() },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void Driving_reaches_a_parking_goal_steering_braking_and_backing_out_with_the_keys(string _, Vector3 wall, Vector3[] waypoints)
    {
        var (car, goal) = BuildDrivingScene(wall);
        var keys = new KeyRecording(World.Input);

        int frames = Play(Steps.DriveTo("Goal", waypoints), 90f, keys.Take);

        Assert.True(frames > 0, $"the car ended at {car.Transform.Position}, {car.Speed:0.0} km/h");
        Assert.False(goal.ActiveSelf);
        Assert.True(car.Speed < 2f);
        var parkedAt = car.Transform.Position;
        // The step held driving keys only: no pointer, no on-screen stick.
        Assert.Subset(new HashSet<Key> { Key.W, Key.A, Key.S, Key.D, Key.Space }, keys.Used);
        Assert.Contains(Key.W, keys.Used);
        Assert.True(keys.Used.Contains(Key.A) || keys.Used.Contains(Key.D), "the car never steered");
        Assert.False(keys.PointerEverHeld);
        Assert.False(keys.AxisEverSet);

        // Only the keys drove it: the same keys, frame by frame, in a fresh copy of the scene with no step
        // playing, park the car on the same spot.
        Relaunch();
        var (replayed, replayGoal) = BuildDrivingScene(wall);
        foreach (var row in keys.Frames)
        {
            for (int k = 0; k < AllKeys.Length; k++) World.Input.SetKey(AllKeys[k], row[k]);
            World.Runtime.Frame(TestWorld.DefaultFrame);
        }
        for (int k = 0; k < AllKeys.Length; k++) World.Input.SetKey(AllKeys[k], false);
        Assert.False(replayGoal.ActiveSelf);
        Assert.True(Vector3.Distance(parkedAt, replayed.Transform.Position) < 0.05f,
            $"parked at {parkedAt} by the step, at {replayed.Transform.Position} by its keys alone");
    }

    [Fact]
    public void Walking_goes_round_a_wall_to_a_marker_that_hides_when_reached()
    {
        GameObject walker = null!, marker = null!;
        World.Build(() =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0f, 1f, -4f);
            // The wall spans x -1.5 to 1.5 at z -4, across the straight line from the walker at
            // the origin to the marker at z -9.
            wall.AddComponent(new BoxCollider { Size = new Vector3(3f, 2f, 0.4f) });
            walker = new GameObject("Walker") { Tag = "Player" };
            walker.AddComponent<ThirdPersonController>();
            var camera = new GameObject("Camera");
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 3f, 5f);
            camera.Transform.LookAt(new Vector3(0f, 0f, -10f));
            marker = new GameObject("Marker");
            marker.Transform.Position = new Vector3(0f, 0f, -9f);
        });
        World.Step();
        // The watcher is added once the walker and marker exist, and its Update waits until both
        // fields are set.
        var watch = World.Build(() => new GameObject("Watch").AddComponent<HideWhenNear>());
        watch.Walker = walker.Transform;
        watch.Marker = marker;

        int frames = Play(Steps.WalkTo("Marker"), 20f);

        Assert.True(frames > 0, $"the walker ended at {walker.Transform.Position}");
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void Walking_to_the_shown_task_picks_the_nearest_marker_the_level_shows_and_ends_when_it_reports()
    {
        GameObject shownFar = null!, hiddenNear = null!, shownNearer = null!;
        World.Build(() =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });
            var walker = new GameObject("Walker") { Tag = "Player" };
            walker.AddComponent<ThirdPersonController>();
            var camera = new GameObject("Camera");
            camera.AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0f, 3f, 5f);
            camera.Transform.LookAt(new Vector3(0f, 0f, -10f));
            // The level parent with the level being played shown, as the gameplay scene has it.
            var levels = new GameObject(GameplayLevels.ParentName);
            // A hidden level comes first under the parent, so the step has to find the one that is
            // shown.
            new GameObject("Level 0", levels.Transform).SetActive(false);
            var level = new GameObject("Level 1", levels.Transform).Transform;
            // From the walker at the origin, HiddenNear is 2 away, ShownNearer about 5.8 and
            // ShownFar about 14.4. Picking by distance alone would choose the hidden one.
            hiddenNear = Task(level, "HiddenNear", new Vector3(0f, 0f, -2f), shown: false);
            shownNearer = Task(level, "ShownNearer", new Vector3(3f, 0f, -5f), shown: true);
            shownFar = Task(level, "ShownFar", new Vector3(-8f, 0f, -12f), shown: true);
        });
        World.Step();

        int frames = Play(Steps.WalkToShownTask(), 20f);

        Assert.True(frames > 0);
        Assert.False(shownNearer.ActiveSelf);
        Assert.True(shownFar.ActiveSelf);
        // This marker began hidden, so the check shows that nothing turned it on.
        Assert.False(hiddenNear.ActiveSelf);
    }

    /// <summary>An on-foot task volume of the level, which hides itself when the player steps in.</summary>
    private static GameObject Task(Transform level, string name, Vector3 at, bool shown)
    {
        var marker = LevelProps.GroundMarker(level, name, at, LevelProps.MarkerGold, 0.8f);
        marker.AddComponent<LevelTaskHandler>();
        marker.SetActive(shown);
        return marker;
    }

    [Fact]
    public void Keys_and_held_buttons_act_through_the_input_only_while_a_player_could_use_them()
    {
        int opened = 0, heldFrames = 0;
        Button hold = null!;
        World.Build(() =>
        {
            var canvas = Ui.Canvas("Canvas");
            var door = Ui.Button(canvas, "DoorButton", "Open door", UiAnchor.Right, new Vector2(-30f, 140f), new Vector2(210f, 80f), () => opened++);
            door.Shortcut = Key.E;
            hold = Ui.Button(canvas, "WaterButton", "Water", UiAnchor.Bottom, new Vector2(0f, 60f), new Vector2(160f, 80f));
        });
        World.Step();

        // The step is done at its first tick, before any frame has run, hence 0. The next
        // World.Step is what lets the door button see the key.
        Assert.Equal(0, Play(Steps.PressKey(Key.E), 1f));
        World.Step();
        Assert.Equal(1, opened);

        // Held down on the button until 30 frames of it have been seen pressed, then let go.
        var holdStep = Steps.HoldButtonUntil("Canvas/WaterButton", _ =>
        {
            // The condition does the counting: one for each time the step asks while the button is
            // pressed, up to 30.
            if (hold.PointerState.Pressed) heldFrames++;
            return heldFrames >= 30;
        });
        // More than 30 frames, because the pointer has to get onto the button and press before the
        // first one counts.
        Assert.True(Play(holdStep, 2f) > 30);
        // One more frame lets the button see the release.
        World.Step();
        Assert.False(hold.PointerState.Pressed);
        Assert.False(World.Input.PointerHeld);
    }

    private sealed class HideWhenNear : Behaviour
    {
        public Transform? Walker;
        public GameObject? Marker;

        public override void Update()
        {
            if (Walker == null || Marker == null || !Marker.ActiveSelf) return;
            var offset = Walker.Position - Marker.Transform.Position;
            // Height is ignored, so the 0.8 is measured along the ground.
            offset.Y = 0f;
            if (offset.Length() < 0.8f) Marker.SetActive(false);
        }
    }
}
