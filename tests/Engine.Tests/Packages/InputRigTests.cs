/*
 * Checks on-screen joysticks, movement keys and the free-look camera rig through what they leave
 * behind: axis values on the input state, keys in PrefsStore, and transforms. A test sets the
 * pointer, a key or the stick's state, steps the world so that the components update, and then
 * reads the result. PrefsStore is static and outlives a world, so the constructor and Dispose
 * clear it around each test. One test needs no world, because the sharing of the up and down keys
 * lives in InputState alone.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Packages;

public class InputRigTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes an instance per test case, so this pair brackets each one. A
    /// leftover "isPressing" or "Selected_level" would change the results of tests that expect the
    /// key to be missing.
    /// </summary>
    public InputRigTests() => PrefsStore.Reset();
    public void Dispose() => PrefsStore.Reset();

    private static VirtualJoystick Joystick(TestWorld world, bool movement = true)
    {
        VirtualJoystick stick = null!;
        world.Build(() => stick = new GameObject("Joystick").AddComponent(new VirtualJoystick { IsMovementJoystick = movement }));
        return stick;
    }

    [Fact]
    public void The_movement_joystick_writes_its_axes_and_isPressing_every_update()
    {
        using var world = new TestWorld();
        var stick = Joystick(world);
        // On a 1280 × 720 view the stick is centred at (192, 540) with a radius of 100.8 pixels.
        // Pointer y grows downwards, so a negative offset pushes the stick up.
        var center = new Vector2(0.15f * 1280, 0.75f * 720);
        float radius = 0.14f * 720;

        world.Step();
        Assert.True(PrefsStore.HasKey("isPressing"));
        // The default of −1 tells a stored 0 from a missing key: the stick has to write 0 even
        // when it is not touched.
        Assert.Equal(0, PrefsStore.GetInt("isPressing", -1));

        // Half the radius to the right, 50.4 pixels, gives an axis value of 0.5.
        world.Input.SetPointer(center + new Vector2(radius * 0.5f, 0), true);
        world.Step();
        Assert.True(stick.IsPressed);
        Assert.Equal(1, PrefsStore.GetInt("isPressing"));
        Assert.Equal(0.5f, world.Input.GetAxis("Horizontal"), 2);
        Assert.Equal(0f, world.Input.GetAxis("Vertical"), 2);

        // Dragging beyond the rim keeps full deflection; up on the screen is up on the stick.
        world.Input.SetPointer(center + new Vector2(0, -3 * radius), true);
        world.Step();
        Assert.Equal(1f, world.Input.GetAxis("Vertical"), 3);
        Assert.Equal(0f, world.Input.GetAxis("Horizontal"), 3);

        world.Input.SetPointer(center, false);
        world.Step();
        Assert.False(stick.IsPressed);
        Assert.Equal(0, PrefsStore.GetInt("isPressing", -1));
        Assert.Equal(0f, world.Input.GetAxis("Vertical"));
    }

    [Theory]
    [InlineData(Key.W, 1)]
    [InlineData(Key.Left, 1)]
    [InlineData(Key.Space, 0)]
    public void Walking_with_the_movement_keys_counts_as_holding_the_movement_stick(Key key, int pressing)
    {
        using var world = new TestWorld();
        var stick = Joystick(world);
        // A second stick that is not for movement updates in the same world, to show that it does
        // not disturb the value written for the keys.
        var other = Joystick(world, movement: false);
        world.Input.SetKey(key, true);
        world.Step();
        Assert.Equal(pressing, PrefsStore.GetInt("isPressing", -1));
        Assert.False(stick.IsPressed); // the stick itself is not grabbed, so camera drags still work
        world.Input.SetKey(key, false);
        world.Step();
        Assert.Equal(0, PrefsStore.GetInt("isPressing", -1));
    }

    [Fact]
    public void A_list_that_takes_up_and_down_leaves_walking_to_w_and_s_until_every_taker_gives_them_back()
    {
        var input = new InputState();
        input.SetKey(Key.Up, true);
        Assert.Equal(1f, input.GetAxis("Vertical"));

        // Takes are counted: after two of them the first give-back leaves the arrow keys taken,
        // and only the second returns them. The Up key stays down throughout, so changes in the
        // axis come from the count, or from S where it is pressed.
        input.TakeUpDown(true);
        input.TakeUpDown(true);
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.False(input.MovementKeysHeld);
        Assert.True(input.GetKey(Key.Up)); // the list itself still reads the key
        input.SetKey(Key.S, true);
        Assert.Equal(-1f, input.GetAxis("Vertical"));
        input.SetKey(Key.S, false);

        input.TakeUpDown(false);
        Assert.Equal(0f, input.GetAxis("Vertical"));
        input.TakeUpDown(false);
        Assert.Equal(1f, input.GetAxis("Vertical"));
        input.TakeUpDown(false); // an extra give-back does not make the next take count for nothing
        input.TakeUpDown(true);
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void A_press_outside_the_stick_is_not_a_grab_and_a_disabled_stick_keeps_the_last_isPressing()
    {
        using var world = new TestWorld();
        var stick = Joystick(world);
        world.Input.SetPointer(new Vector2(1000, 100), true);
        world.Step();
        Assert.False(stick.IsPressed);
        Assert.Equal(0, PrefsStore.GetInt("isPressing", -1));

        // Sets the stick directly, without a pointer grab; the pointer is still held down outside
        // it.
        stick.SetState(new Vector2(0, 0.8f), pressed: true);
        world.Step();
        Assert.Equal(1, PrefsStore.GetInt("isPressing"));
        Assert.Equal(0.8f, world.Input.GetAxis("Vertical"), 3);
        stick.GameObject.SetActive(false);
        world.Step(3);
        // An inactive stick no longer updates, so the stored 1 stays while its axis falls back to
        // 0. Code that reads "isPressing" has to expect this.
        Assert.Equal(1, PrefsStore.GetInt("isPressing"));
        Assert.Equal(0f, world.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Other_joysticks_write_their_own_axes_and_leave_isPressing_alone()
    {
        using var world = new TestWorld();
        world.Build(() => new GameObject("Arm").AddComponent(new VirtualJoystick
        {
            IsMovementJoystick = false, HorizontalAxis = "ExcavatorHorizontal", VerticalAxis = "ExcavatorVerticle",
        }).SetState(new Vector2(-0.6f, 0.3f), true));
        world.Step();
        Assert.False(PrefsStore.HasKey("isPressing"));
        // Axis names are plain string keys, so the stick and whoever reads the axis must spell
        // them alike.
        Assert.Equal(-0.6f, world.Input.GetAxis("ExcavatorHorizontal"), 3);
        Assert.Equal(0.3f, world.Input.GetAxis("ExcavatorVerticle"), 3);
    }

    public static TheoryData<int?, bool> Levels => new() { { 7, true }, { 6, false }, { null, false } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void On_level_7_the_free_look_pivot_starts_turned_by_90_radians(int? level, bool turned)
    {
        // The level has to be stored before Build, because the rig has already turned the pivot,
        // or left it alone, when Build returns. The null row leaves the key missing.
        if (level is { } l) PrefsStore.SetInt("Selected_level", l);
        using var world = new TestWorld();
        FreeLookCameraRig rig = null!;
        Transform pivot = null!;
        world.Build(() =>
        {
            var go = new GameObject("FreeLookCameraRig");
            pivot = new GameObject("Pivot", go.Transform).Transform;
            // A tilt of 10° makes it visible whether the rig keeps the pivot's rotation or
            // replaces it: on level 7 the tilt is gone, otherwise it stays.
            pivot.LocalRotation = EulerMath.FromEulerDegrees(10, 0, 0);
            new GameObject("Main Camera", pivot);
            rig = go.AddComponent(new FreeLookCameraRig());
        });
        var euler = pivot.EulerAngles;
        if (turned)
        {
            // Ninety radians are 5156.62°, and taking off 14 full turns (5040°) leaves 116.62°.
            Assert.Equal(90f * EulerMath.Rad2Deg % 360f, euler.Y, 1); // about 116.62°
            Assert.Equal(116.62f, euler.Y, 1);
            Assert.Equal(0f, euler.X, 3);
            Assert.Equal(0f, euler.Z, 3);
        }
        else Assert.Equal(new Vector3(10, 0, 0), new Vector3(MathF.Round(euler.X, 3), MathF.Round(euler.Y, 3), MathF.Round(euler.Z, 3)));
        // Holds in all three rows, so the rig records its start rotation after any turn and not
        // before it.
        Assert.Equal(pivot.LocalRotation, rig.PivotStartRotation);
    }

    [Fact]
    public void Dragging_the_pointer_orbits_the_free_look_rig_and_it_follows_its_target()
    {
        using var world = new TestWorld();
        FreeLookCameraRig rig = null!;
        Transform target = null!;
        world.Build(() =>
        {
            target = new GameObject("Mother").Transform;
            var go = new GameObject("FreeLookCameraRig");
            new GameObject("Pivot", go.Transform);
            rig = go.AddComponent(new FreeLookCameraRig { Target = target });
        });
        target.Position = new Vector3(5, 0, 0);
        // The press gets a step of its own, so the drag is measured from a known point. The two
        // seconds that follow give the rig time to close the 5 m to its target.
        world.Input.SetPointer(new Vector2(600, 300), true);
        world.Step();
        world.Input.SetPointer(new Vector2(640, 300), true);
        world.StepSeconds(2f);
        Assert.True(Vector3.Distance(target.Position, rig.Transform.Position) < 0.1f);
        Assert.NotEqual(0f, rig.Transform.EulerAngles.Y);
    }
}
