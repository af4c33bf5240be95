using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Packages;

public class CameraTests
{
    /// <summary>A bare figure with the walking camera following it.</summary>
    private static ThirdPersonCamera FollowCamera(TestWorld world, string name, out Transform figure)
    {
        // A lambda cannot assign an out parameter, so the callback fills locals and figure is set
        // from them afterwards. The null! values are gone once Build has run the callback.
        Transform target = null!;
        ThirdPersonCamera cam = null!;
        world.Build(() =>
        {
            target = new GameObject(name).Transform;
            cam = new GameObject("ThirdPersonCamera").AddComponent(new ThirdPersonCamera { Target = target });
        });
        figure = target;
        return cam;
    }

    /// <summary>The mother on open ground, walking by the keys, with the walking camera behind her.</summary>
    private static ThirdPersonController WalkerOnOpenGround(TestWorld world, out ThirdPersonCamera camera)
    {
        ThirdPersonController walker = null!;
        ThirdPersonCamera cam = null!;
        world.Build(() =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });
            var mother = new GameObject("Mother") { Tag = "Player" };
            walker = mother.AddComponent(new ThirdPersonController());
            cam = new GameObject("ThirdPersonCamera").AddComponent(new ThirdPersonCamera { Target = mother.Transform });
            walker.CameraTransform = cam.Transform;
        });
        camera = cam;
        return walker;
    }

    [Fact]
    public void The_vehicle_camera_follows_the_vehicle_it_is_given_from_behind()
    {
        using var world = new TestWorld();
        VehicleController car = null!, truck = null!;
        VehicleCamera cam = null!;
        world.Build(() =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(300, 1, 300) });
            car = VehicleBuilder.Build(VehiclePresets.FamilyCar);
            truck = VehicleBuilder.Build(VehiclePresets.DumpTruck);
            truck.Transform.Position = new Vector3(40, 0, 0);
            // With the truck turned to face −X, "behind" becomes +X, which tells following the
            // vehicle's heading apart from a fixed offset along Z.
            truck.Transform.Rotation = EulerMath.FromEulerDegrees(0, 90, 0); // facing −X
            cam = new GameObject("VehicleCamera").AddComponent(new VehicleCamera());
        });
        Assert.Null(cam.Target);
        cam.SetTarget(car);
        world.Step();
        Assert.Same(car, cam.Target);
        var offset = cam.Transform.Position - car.Transform.Position;
        Assert.True(offset.Z > 5f && offset.Y > 1f, $"offset {offset}");
        // A dot product above 0.9 keeps the view within about 26° of straight ahead.
        Assert.True(Vector3.Dot(cam.Transform.Forward, -Vector3.UnitZ) > 0.9f);

        cam.SetTarget(truck);
        world.Step();
        offset = cam.Transform.Position - truck.Transform.Position;
        Assert.True(offset.X > 5f && MathF.Abs(offset.Z) < 0.5f, $"offset {offset}");

        // Placed somewhere else, the truck is followed at once rather than chased across the map.
        truck.Transform.Position = new Vector3(-100, 0, 0);
        // A single step after a jump of 140 m: a camera that eased towards its target would still
        // be far away.
        world.Step();
        offset = cam.Transform.Position - truck.Transform.Position;
        Assert.True(offset.X > 5f && offset.Length() < 10f, $"offset {offset}");
    }

    [Fact]
    public void Backed_up_against_a_wall_the_vehicle_camera_rises_over_the_roof_instead_of_into_the_car()
    {
        using var world = new TestWorld();
        VehicleController car = null!;
        VehicleCamera cam = null!;
        world.Build(() =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(100, 1, 100) });
            // A hedge 1 m behind the car's tail (the tail is at z = 2.1), higher than the car.
            var wall = new GameObject("Hedge");
            wall.Transform.Position = new Vector3(0, 2f, 3.6f);
            wall.AddComponent(new BoxCollider { Size = new Vector3(20, 4, 1) });
            car = VehicleBuilder.Build(VehiclePresets.FamilyCar);
            cam = new GameObject("VehicleCamera").AddComponent(new VehicleCamera());
        });
        cam.SetTarget(car);
        world.StepSeconds(2f);
        var eye = cam.Transform.Position;
        // Not inside the car's body (1.8 by 4.2 m, up to 1.1 m) nor in the hedge (its face at z = 3.1).
        bool inBody = MathF.Abs(eye.X) < 0.9f && MathF.Abs(eye.Z) < 2.1f && eye.Y < 1.5f;
        Assert.False(inBody, $"The camera is inside the car at {eye}.");
        Assert.True(eye.Z < 3.1f - 0.3f, $"The camera is in the hedge at {eye}.");
        Assert.True(eye.Y > 2.5f, $"The camera did not rise over the roof: {eye}.");
        Assert.True(Vector3.Dot(cam.Transform.Forward, -Vector3.UnitY) > 0.3f, "It looks down on the car.");
    }

    [Fact]
    public void The_walking_camera_stays_behind_its_target_and_orbits_while_dragged()
    {
        using var world = new TestWorld();
        var cam = FollowCamera(world, "Mother", out var mother);
        world.Step();
        var offset = cam.Transform.Position - mother.Position;
        Assert.True(offset.Z > 3f && offset.Y > 1.5f, $"offset {offset}");

        // The pointer is first put in place unpressed, then pressed without moving, so that only
        // the later 100 pixels to the right count as a drag. The drag is purely horizontal, so the
        // pitch must stay at 20°.
        world.Input.SetPointer(new Vector2(600, 300), false);
        world.Step();
        world.Input.SetPointer(new Vector2(600, 300), true);
        world.Step();
        world.Input.SetPointer(new Vector2(700, 300), true);
        world.Step();
        Assert.Equal(20f, cam.Pitch);
        offset = cam.Transform.Position - mother.Position;
        Assert.True(MathF.Abs(offset.X) > 1f, $"offset {offset}");
        // Orbiting changes the direction only; the camera stays on a sphere of radius Distance
        // around the point LookHeight above the figure.
        Assert.Equal(cam.Distance, (cam.Transform.Position - (mother.Position + Vector3.UnitY * cam.LookHeight)).Length(), 2);

        // Put at a start point facing +X, she is seen from behind at once.
        world.Input.SetPointer(new Vector2(700, 300), false);
        // The pointer was released above, so no drag holds the yaw when she is moved. Facing +X,
        // she must have the camera on her −X side after one step.
        mother.SetPositionAndRotation(new Vector3(30, 0, 30), EulerMath.LookRotation(Vector3.UnitX, Vector3.UnitY));
        world.Step();
        offset = cam.Transform.Position - mother.Position;
        Assert.True(offset.X < -3f && MathF.Abs(offset.Z) < 0.5f, $"offset {offset}");
    }

    /// <summary>Yaw of the view from the camera to the figure, degrees, 0 along −Z (the camera's own convention).</summary>
    private static float ViewYaw(ThirdPersonCamera cam, Transform figure)
    {
        var look = figure.Position - cam.Transform.Position;
        // Both signs are flipped so that −Z gives 0 and a turn to the left is positive: looking
        // along −X gives Atan2(1, 0), which is 90°.
        return MathF.Atan2(-look.X, -look.Z) * 180f / MathF.PI;
    }

    /// <summary>
    /// Smallest angle between two headings, from 0 to 180. For 350 and 10 the difference is 340,
    /// which becomes −20 and then 20. The remainder keeps its sign and stays within ±360, so one
    /// correction either way is enough.
    /// </summary>
    private static float Off(float a, float b)
    {
        float d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return MathF.Abs(d);
    }

    /// <summary>
    /// A figure that has walked away from the camera (along −Z) turns by some degrees and walks on at 2.2 m/s
    /// (or stands), frame by frame; where the camera looks from after four seconds.
    /// </summary>
    public static TheoryData<string, float, float, float> Turns => new()
    {
        // case, turn (degrees, to the left), speed (m/s), how far (degrees) the view may be off the figure's heading
        { "a quarter turn: round behind it", 90f, 2.2f, 15f },
        { "a sharp turn the other way: round behind it", -120f, 2.2f, 15f },
        { "a small turn: the view does not swing", 15f, 2.2f, -1f },
        { "turned round to walk at the camera: no chase in circles", 170f, 2.2f, -1f },
        { "turned but standing: the view stays", 90f, 0f, -1f },
    };

    /// <summary>
    /// A negative last value is a marker and not a tolerance: in those rows the camera must not
    /// turn at all. The other rows give the largest angle allowed between view and heading at the
    /// end.
    /// </summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void The_walking_camera_eases_round_behind_a_walking_figure(string turn, float degrees, float speed, float within)
    {
        using var world = new TestWorld();
        var cam = FollowCamera(world, "Figure", out var figure);
        world.Step(5);
        Assert.True(Off(ViewYaw(cam, figure), 0f) < 1f, $"{turn}: starts behind, {ViewYaw(cam, figure)}");

        // Uses the same convention as ViewYaw: 90° gives the heading (−1, 0, 0), to the left of a
        // figure that faced −Z.
        float r = degrees * MathF.PI / 180f;
        var heading = new Vector3(-MathF.Sin(r), 0f, -MathF.Cos(r));
        figure.Rotation = EulerMath.LookRotation(heading, Vector3.UnitY);
        // worst is the largest departure from the starting yaw, so a swing out and back is caught
        // too; fastest is the largest change between two frames.
        float worst = 0f, fastest = 0f, last = cam.Yaw;
        for (int frame = 0; frame < 240; frame++)
        {
            // The figure moves before the step, so the camera sees the new position in the same
            // frame. At 2.2 m/s that is about 3.7 cm a frame, or 8.8 m over the 240 frames.
            figure.Position += heading * speed / 60f;
            world.Step(1, 1f / 60f);
            worst = MathF.Max(worst, Off(cam.Yaw, 0f));
            fastest = MathF.Max(fastest, Off(cam.Yaw, last));
            last = cam.Yaw;
        }
        if (within < 0f) Assert.True(worst < 0.01f, $"{turn}: the camera turned by {worst}°");
        else
        {
            Assert.True(Off(ViewYaw(cam, figure), degrees) < within, $"{turn}: view {ViewYaw(cam, figure)}° for a heading of {degrees}°");
            // Gently: never faster than 60° a second, so it does not whip round.
            Assert.True(fastest <= 1.001f, $"{turn}: {fastest}° in one frame");
        }
    }

    /// <summary>
    /// Keys held from a standstill on open ground, the walking camera behind her: the way she walks, measured
    /// over each half second. Held keys walk a straight line while the view swings round behind her; letting go
    /// and pressing again steers by the view as it is then.
    /// </summary>
    public static TheoryData<string, Key[], float> HeldKeys => new()
    {
        // case, keys held, the way walked (degrees off the camera's first heading, to the left)
        { "D alone: straight to the right", new[] { Key.D }, -90f },
        { "A alone: straight to the left", new[] { Key.A }, 90f },
        { "W and D: straight on the diagonal", new[] { Key.W, Key.D }, -45f },
        { "S and A: straight back on the diagonal", new[] { Key.S, Key.A }, 135f },
    };

    [Theory]
    [MemberData(nameof(HeldKeys))]
    public void A_held_key_walks_a_straight_line_while_the_camera_swings_round_behind_her(string held, Key[] keys, float way)
    {
        using var world = new TestWorld();
        var walker = WalkerOnOpenGround(world, out var cam);
        world.StepSeconds(0.5f);
        Assert.True(Off(cam.Yaw, 0f) < 1f, $"{held}: the camera starts behind her, at {cam.Yaw}°");
        foreach (var key in keys) world.Input.SetKey(key, true);
        world.StepSeconds(0.5f);
        var last = walker.Transform.Position;
        float worst = 0f;
        for (int half = 0; half < 10; half++)
        {
            world.StepSeconds(0.5f);
            var step = walker.Transform.Position - last;
            last = walker.Transform.Position;
            Assert.True(step.Length() > 0.9f, $"{held}: walked only {step.Length()} m in half a second");
            worst = MathF.Max(worst, Off(MathF.Atan2(-step.X, -step.Z) * 180f / MathF.PI, way));
        }
        Assert.True(worst < 3f, $"{held}: her way turned up to {worst}° off {way}° (walking a curve)");
        // Walking at the camera it stays where it is; any other way, it has come round behind her (at 60° a second at most).
        if (MathF.Abs(way) < 150f) Assert.True(Off(cam.Yaw, way) < 5f, $"{held}: the view is at {cam.Yaw}°, her way {way}°");

        // Let go and pressed again, the same key walks the same way on the screen: a quarter turn further for D.
        foreach (var key in keys) world.Input.SetKey(key, false);
        world.StepSeconds(0.3f);
        float viewYaw = cam.Yaw;
        foreach (var key in keys) world.Input.SetKey(key, true);
        world.StepSeconds(0.5f);
        last = walker.Transform.Position;
        world.StepSeconds(0.5f);
        var again = walker.Transform.Position - last;
        Assert.True(Off(MathF.Atan2(-again.X, -again.Z) * 180f / MathF.PI, viewYaw + way) < 5f,
            $"{held}: pressed again with the view at {viewYaw}°, she walks along {MathF.Atan2(-again.X, -again.Z) * 180f / MathF.PI}°");
    }

    [Fact]
    public void Dragging_the_view_while_a_key_is_held_steers_her_with_it()
    {
        using var world = new TestWorld();
        var walker = WalkerOnOpenGround(world, out var cam);
        world.StepSeconds(0.5f);
        world.Input.SetKey(Key.W, true);
        world.StepSeconds(1f);
        // Dragged 100 px to the left at 12° per unit of the pointer's axis: the view turns right.
        world.Input.SetPointer(new Vector2(700, 300), false);
        world.Step();
        world.Input.SetPointer(new Vector2(700, 300), true);
        world.Step();
        world.Input.SetPointer(new Vector2(600, 300), true);
        world.Step();
        float turned = cam.Yaw;
        Assert.True(MathF.Abs(turned) > 10f, $"the drag turned the view to {turned}°");
        world.StepSeconds(0.5f);
        var last = walker.Transform.Position;
        world.StepSeconds(0.5f);
        var step = walker.Transform.Position - last;
        Assert.True(Off(MathF.Atan2(-step.X, -step.Z) * 180f / MathF.PI, turned) < 5f,
            $"W held through a drag to {turned}°: she walks along {MathF.Atan2(-step.X, -step.Z) * 180f / MathF.PI}°");
    }

    [Fact]
    public void A_press_on_a_button_does_not_turn_the_walking_camera_even_when_the_pointer_moves_while_held()
    {
        using var world = new TestWorld();
        var cam = FollowCamera(world, "Figure", out _);
        Button button = null!;
        world.Build(() =>
        {
            var canvas = Ui.Canvas("Canvas");
            button = Ui.Button(canvas, "OpenDoor", "Open door", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 80f), () => { });
        });
        world.Step(5);
        var centre = button.GetComponent<RectTransform>()!.GetScreenRect().Center;
        // The press lands on the button where the pointer jumped to, and slides 100 px off it before it lets go.
        world.Input.SetPointer(centre + new Vector2(-300f, 200f), false);
        world.Step();
        world.Input.SetPointer(centre, true);
        world.Step();
        world.Input.SetPointer(centre + new Vector2(100f, 0f), true);
        world.Step();
        Assert.Equal(0f, cam.Yaw, 3);
        Assert.Equal(20f, cam.Pitch, 3);
        // The same press and slide on the open view turns it.
        world.Input.SetPointer(new Vector2(60f, 60f), false);
        world.Step();
        world.Input.SetPointer(new Vector2(60f, 60f), true);
        world.Step();
        world.Input.SetPointer(new Vector2(160f, 60f), true);
        world.Step();
        Assert.True(MathF.Abs(cam.Yaw) > 10f, $"a drag on the view turned it to {cam.Yaw}°");
    }

    [Fact]
    public void The_walking_camera_holds_its_yaw_while_dragged_and_a_moment_after()
    {
        using var world = new TestWorld();
        var cam = FollowCamera(world, "Figure", out var figure);
        world.Step(5);
        // The figure walks off to the side (+X) while the pointer is held still on the view.
        figure.Rotation = EulerMath.LookRotation(Vector3.UnitX, Vector3.UnitY);
        // Placed unpressed first, so that pressing does not also count as a drag from wherever the
        // pointer was.
        world.Input.SetPointer(new Vector2(600, 300), false);
        world.Step();
        world.Input.SetPointer(new Vector2(600, 300), true);
        for (int frame = 0; frame < 180; frame++)
        {
            figure.Position += Vector3.UnitX * 2.2f / 60f;
            world.Step(1, 1f / 60f);
        }
        // Three seconds of walking to +X with the pointer held down must leave the yaw untouched,
        // although the figure has gone 6.6 m sideways.
        Assert.Equal(0f, cam.Yaw, 3);
        world.Input.SetPointer(new Vector2(600, 300), false);
        // Fifty frames are 0.83 s after the release, still inside the pause before the camera
        // starts to follow again.
        for (int frame = 0; frame < 50; frame++)
        {
            figure.Position += Vector3.UnitX * 2.2f / 60f;
            world.Step(1, 1f / 60f);
        }
        Assert.Equal(0f, cam.Yaw, 3);
        for (int frame = 0; frame < 60; frame++)
        {
            figure.Position += Vector3.UnitX * 2.2f / 60f;
            world.Step(1, 1f / 60f);
        }
        // By now 110 frames, about 1.8 s, have passed since the release. +X lies to the right, so
        // turning after the figure makes the yaw negative.
        Assert.True(cam.Yaw < -5f, $"a second after the drag it turns after the figure: {cam.Yaw}");
    }

    [Fact]
    public void The_scroll_wheel_zooms_the_walking_camera_within_its_limits()
    {
        using var world = new TestWorld();
        var cam = FollowCamera(world, "Figure", out var figure);
        world.Step();
        var focus = new Vector3(0f, 1.5f, 0f);
        // The camera starts 4.5 m from the focus and two units of scroll bring it to 3.5 m. The
        // larger scrolls below would carry it far past either end, so they show the limits of 2 m
        // and 8 m.
        world.Input.AddScroll(2f);
        world.Step();
        Assert.Equal(3.5f, Vector3.Distance(cam.Transform.Position, focus), 2);
        world.Input.AddScroll(20f);
        world.Step();
        Assert.Equal(2f, cam.Distance, 3);
        world.Input.AddScroll(-40f);
        world.Step();
        Assert.Equal(8f, cam.Distance, 3);
    }

    /// <summary>
    /// Makes a box centred on the given point, so its faces lie half the size away: a floor at y =
    /// −0.1 that is 0.2 thick has its top at 0. Called inside a Build callback, like the other
    /// scene set-up.
    /// </summary>
    private static GameObject Slab(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        go.AddComponent(new BoxCollider { Size = size });
        return go;
    }

    /// <summary>Walls 0.2 m thick across the camera's way back at z = 2: a plain wall, and a wall with a gap narrower than the camera.</summary>
    public static TheoryData<string, float> Walls => new() { { "wall", 0f }, { "doorway 0.4 m wide", 0.4f } };

    [Theory]
    [MemberData(nameof(Walls))]
    public void The_walking_camera_stays_on_the_characters_side_of_a_wall_and_eases_back_out_when_it_goes(string wall, float gap)
    {
        using var world = new TestWorld();
        Transform mother = null!;
        ThirdPersonCamera cam = null!;
        var slabs = new List<GameObject>();
        world.Build(() =>
        {
            mother = new GameObject("Mother").Transform;
            cam = new GameObject("ThirdPersonCamera").AddComponent(new ThirdPersonCamera { Target = mother });
            // The single wall leaves no way through. With a gap of 0.4 the two slabs are centred
            // at x = ±5.2 and are 10 wide, so their inner edges stand at x = ±0.2.
            if (gap == 0f) slabs.Add(Slab("Wall", new Vector3(0f, 2f, 2f), new Vector3(20f, 6f, 0.2f)));
            else
            {
                // The line of sight passes through the gap; the near plane's edges would not.
                slabs.Add(Slab("WallLeft", new Vector3(-5f - gap / 2f, 2f, 2f), new Vector3(10f, 6f, 0.2f)));
                slabs.Add(Slab("WallRight", new Vector3(5f + gap / 2f, 2f, 2f), new Vector3(10f, 6f, 0.2f)));
            }
        });
        var focus = new Vector3(0f, 1.5f, 0f);
        for (int frame = 0; frame < 30; frame++)
        {
            world.Step();
            // Never at or behind the wall's near face (z = 1.9), with room for the near plane.
            Assert.True(cam.Transform.Position.Z < 1.9f - 0.4f, $"{wall}, frame {frame}: camera at {cam.Transform.Position}");
        }
        // Without a wall the distance would be 4.5 m. The lower bound makes sure the camera is not
        // simply pushed into the focus.
        float pulledIn = Vector3.Distance(cam.Transform.Position, focus);
        Assert.True(pulledIn > 0.3f && pulledIn < 2.2f, $"{wall}: {pulledIn} m from the focus");
        // Pulled in, it looks down over the head from higher than its own 20°, rather than at the back of it.
        world.StepSeconds(1f);
        // Angle of the camera above the focus, from its height over its distance: 1 m up at 2 m
        // away would be 30°.
        float rise = MathF.Asin((cam.Transform.Position.Y - focus.Y) / Vector3.Distance(cam.Transform.Position, focus)) * 180f / MathF.PI;
        Assert.True(rise > 26f && cam.Transform.Position.Z < 1.9f - 0.3f, $"{wall}: {rise}° above the focus, at {cam.Transform.Position}");
        // Measured again because the camera has risen during the last second, which can change its
        // distance from the focus.
        pulledIn = Vector3.Distance(cam.Transform.Position, focus);

        foreach (var slab in slabs) slab.SetActive(false);
        world.Step();
        float nextFrame = Vector3.Distance(cam.Transform.Position, focus);
        // One frame after the walls go it must have started outwards but still be more than 1 m
        // short of its full 4.5 m. Three seconds later both distance and tilt are back to normal.
        Assert.True(nextFrame > pulledIn && nextFrame < 4.5f - 1f, $"{wall}: the camera jumped back out to {nextFrame} m");
        world.StepSeconds(3f);
        Assert.Equal(4.5f, Vector3.Distance(cam.Transform.Position, focus), 1);
        Assert.Equal(20f, cam.ShownPitch, 0);
    }

    [Fact]
    public void Backed_up_against_a_wall_the_walking_camera_rises_over_the_head_instead_of_into_it()
    {
        using var world = new TestWorld();
        Transform figure = null!;
        ThirdPersonCamera cam = null!;
        world.Build(() =>
        {
            figure = new GameObject("Figure").Transform;
            // Centred at z = 0.9 and 0.2 thick, the wall has its near face at 0.8 and reaches from
            // the ground to 2.8 m, above the figure's focus.
            Slab("Wall", new Vector3(0f, 1.4f, 0.9f), new Vector3(20f, 2.8f, 0.2f));
            cam = new GameObject("ThirdPersonCamera").AddComponent(new ThirdPersonCamera { Target = figure });
        });
        var focus = new Vector3(0f, 1.5f, 0f);
        world.StepSeconds(1.5f);
        var eye = cam.Transform.Position;
        // The wall's face is at z = 0.8: the camera stays in front of it, well above the point it looks at
        // (the head reaches about 0.3 m over it), and looks down at it.
        Assert.True(eye.Z < 0.8f - 0.3f && eye.Y > focus.Y + 0.45f, $"camera at {eye}");
        // A dot product above 0.5 with straight down means the view is tilted more than 30° below
        // level.
        Assert.True(Vector3.Dot(cam.Transform.Forward, -Vector3.UnitY) > 0.5f, $"looking along {cam.Transform.Forward}");
    }

    [Fact]
    public void In_a_room_without_a_ceiling_the_tilted_camera_stays_below_the_top_of_the_walls()
    {
        using var world = new TestWorld();
        Transform figure = null!;
        ThirdPersonCamera cam = null!;
        world.Build(() =>
        {
            Slab("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(6f, 0.2f, 6f));
            // A 4 m room with 3 m walls and no ceiling; the figure stands in the middle, facing −Z.
            Slab("Back", new Vector3(0f, 1.5f, 2.1f), new Vector3(4.4f, 3f, 0.2f));
            Slab("Front", new Vector3(0f, 1.5f, -2.1f), new Vector3(4.4f, 3f, 0.2f));
            Slab("Left", new Vector3(-2.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 4.4f));
            Slab("Right", new Vector3(2.1f, 1.5f, 0f), new Vector3(0.2f, 3f, 4.4f));
            figure = new GameObject("Figure").Transform;
            cam = new GameObject("ThirdPersonCamera").AddComponent(new ThirdPersonCamera { Target = figure });
        });
        for (int frame = 0; frame < 180; frame++)
        {
            world.Step();
            var eye = cam.Transform.Position;
            // The walls end at y = 3 and the back wall's inner face is at z = 2. The height limit
            // stops the camera from escaping the wall by climbing over it, and checking each frame
            // catches an overshoot that settles later.
            Assert.True(eye.Y <= 3f - 0.29f && eye.Z < 2f - 0.3f, $"frame {frame}: camera at {eye}");
        }
        // Staying low would pass the loop too, so this makes sure the camera did rise, at least
        // 0.5 m above the focus.
        Assert.True(cam.Transform.Position.Y > 1.5f + 0.5f, $"camera at {cam.Transform.Position}");
    }

    [Fact]
    public void What_the_figure_carries_does_not_pull_the_walking_camera_in()
    {
        using var world = new TestWorld();
        Transform figure = null!;
        ThirdPersonCamera cam = null!;
        world.Build(() =>
        {
            figure = new GameObject("Figure").Transform;
            // A box held against her, right on the camera's way back (as a tray or the baby may be).
            var held = Slab("Held", new Vector3(0f, 1.6f, 0.4f), new Vector3(0.6f, 0.6f, 0.4f));
            held.Transform.SetParent(figure, true);
            Slab("Wall", new Vector3(0f, 2f, 8f), new Vector3(20f, 6f, 0.2f));
            cam = new GameObject("ThirdPersonCamera").AddComponent(new ThirdPersonCamera { Target = figure });
        });
        world.Step(5);
        Assert.Equal(4.5f, Vector3.Distance(cam.Transform.Position, new Vector3(0f, 1.5f, 0f)), 2);
        // A wall beyond it still counts.
        cam.Distance = 8f;
        world.Step(5);
        // At 8 m and 20° the camera would stand at z = 8 × cos 20° ≈ 7.52. The wall's face is at
        // 7.9, so the limit of 7.5 is met only if the wall pulls the camera in.
        Assert.True(cam.Transform.Position.Z < 7.9f - 0.4f, $"camera at {cam.Transform.Position}");
    }

    [Fact]
    public void The_walking_camera_stays_above_the_floor_when_looking_up_from_below()
    {
        using var world = new TestWorld();
        Transform mother = null!;
        ThirdPersonCamera cam = null!;
        world.Build(() =>
        {
            Slab("Floor", new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 40f));
            mother = new GameObject("Mother").Transform;
            cam = new GameObject("ThirdPersonCamera").AddComponent(new ThirdPersonCamera { Target = mother, Pitch = -10f, Distance = 12f });
        });
        world.Step(5);
        // Unhindered, 12 m at −10° would put the camera at 1.5 − 12 × sin 10° ≈ −0.58, under the
        // floor, whose top is at 0.
        Assert.True(cam.Transform.Position.Y > 0.4f, $"camera at {cam.Transform.Position}");
    }

    [Fact]
    public void The_vehicle_camera_pulls_in_before_a_wall_behind_the_car()
    {
        using var world = new TestWorld();
        VehicleController car = null!;
        VehicleCamera cam = null!;
        world.Build(() =>
        {
            Slab("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(300f, 1f, 300f));
            // Its near face is at z = 3.9, closer than the 5 m and more that the camera keeps
            // behind the car in the open.
            Slab("Wall", new Vector3(0f, 3f, 4f), new Vector3(20f, 6f, 0.2f));
            car = VehicleBuilder.Build(VehiclePresets.FamilyCar);
            cam = new GameObject("VehicleCamera").AddComponent(new VehicleCamera());
        });
        cam.SetTarget(car);
        for (int frame = 0; frame < 30; frame++)
        {
            world.Step();
            Assert.True(cam.Transform.Position.Z < 3.9f - 0.4f, $"frame {frame}: camera at {cam.Transform.Position}");
        }
        Assert.True(Vector3.Dot(cam.Transform.Forward, -Vector3.UnitZ) > 0.5f, "it still looks at the car from behind");
    }
}
