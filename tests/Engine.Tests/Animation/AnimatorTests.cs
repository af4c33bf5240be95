/*
 * Checks how an Animator moves between states as its parameters change, using one small door
 * controller for all tests. Each test builds a door in its own TestWorld, sets bools or triggers,
 * steps time and reads back the state, the parameters or the door's angle. The angle shows how
 * long the Opening clip has run, since it turns 90 degrees in one second.
 */
using System.Numerics;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Closed is added first and is the state a fresh door reports. The two bool rules name no
    /// source state, while a knock is answered only from Closed. No rule reads "speed"; its default
    /// of 1.5 lets a test tell a reset to the default from a reset to zero.
    /// </summary>
    private static AnimatorController DoorController() => new AnimatorController("Door")
        .AddBool("open")
        .AddTrigger("Knock")
        .AddFloat("speed", 1.5f)
        .AddState("Closed")
        .AddState("Opening", new AnimationClip("Swing").Euler("", (0f, Vector3.Zero), (1f, new Vector3(0f, 90f, 0f))))
        .AddState("Rattle")
        .WhenBool("open", true, "Opening")
        .WhenBool("open", false, "Closed")
        .OnTrigger("Knock", "Rattle", fromState: "Closed");

    private static Animator Door(TestWorld world) => world.Build(() =>
    {
        var a = new GameObject("Door").AddComponent<Animator>();
        a.Controller = DoorController();
        return a;
    });

    [Fact]
    public void Replacing_the_controller_resets_every_parameter_to_its_defaults()
    {
        using var world = new TestWorld();
        var door = Door(world);
        Assert.Equal(1.5f, door.GetFloat("speed"));
        door.SetBool("open", true);
        door.SetFloat("speed", 3f);
        door.SetTrigger("Knock");
        // A new controller is assigned and the checks follow without a step, so the reset has to
        // happen in the assignment itself.
        door.Controller = DoorController();
        Assert.False(door.GetBool("open"));
        Assert.False(door.IsTriggerSet("Knock"));
        Assert.Equal(1.5f, door.GetFloat("speed"));
        Assert.Equal("Closed", door.CurrentStateName);
    }

    [Fact]
    public void Bools_and_triggers_lead_to_states_whose_clips_play_and_a_trigger_is_used_up()
    {
        using var world = new TestWorld();
        var door = Door(world);
        door.SetTrigger("Knock");
        world.Step();
        Assert.Equal("Rattle", door.CurrentStateName);
        Assert.False(door.IsTriggerSet("Knock"));

        door.SetBool("open", true);
        // Half of the one-second swing gives 90 * 0.5 = 45 degrees.
        world.StepSeconds(0.5f);
        Assert.Equal("Opening", door.CurrentStateName);
        Assert.Equal(45f, door.Transform.LocalEulerAngles.Y, 0);

        // Disabled, the door holds its pose; enabled again it starts over with fresh parameters.
        door.Enabled = false;
        world.StepSeconds(0.5f);
        Assert.Equal(45f, door.Transform.LocalEulerAngles.Y, 0);
        // The component is still disabled here; it is the whole object that goes off and on before
        // the parameters and the state are read.
        door.GameObject.SetActive(false);
        door.GameObject.SetActive(true);
        Assert.False(door.GetBool("open"));
        Assert.Equal("Closed", door.CurrentStateName);
        world.Step();
        // Closed has no clip, so nothing writes the angle, and the door stays at 45 although its
        // state has been reset.
        Assert.Equal(45f, door.Transform.LocalEulerAngles.Y, 0);
    }

    [Fact]
    public void An_animator_told_to_keep_its_state_goes_on_where_it_was_after_a_disable()
    {
        using var world = new TestWorld();
        var door = Door(world);
        door.KeepStateOnDisable = true;
        door.SetBool("open", true);
        world.StepSeconds(0.5f);
        door.Enabled = false;
        door.SetTrigger("Knock");
        // This half second must not count. If the clip ran on while disabled, the angle would
        // already be near 90 instead of 45.
        world.StepSeconds(0.5f);
        Assert.Equal(45f, door.Transform.LocalEulerAngles.Y, 0);
        door.Enabled = true;
        // 0.5 s before the pause and 0.6 s after it make 1.1 s, past the clip's end, so the door
        // rests at its full 90 degrees.
        world.StepSeconds(0.6f);
        Assert.Equal(90f, door.Transform.LocalEulerAngles.Y, 1);
        Assert.True(door.IsTriggerSet("Knock")); // only the Closed state answers a knock
    }

    [Fact]
    public void A_missing_or_mistyped_parameter_is_logged_once_and_ignored()
    {
        using var world = new TestWorld();
        var door = Door(world);
        // A hundred calls must leave a single log entry. The mistyped "Knock" below has a message
        // of its own, so the two are counted separately.
        for (int i = 0; i < 100; i++) door.SetBool("walking", true);
        door.SetBool("Knock", true);
        Assert.False(door.GetBool("walking"));
        Assert.False(door.IsTriggerSet("Knock"));
        Assert.Equal(1, world.Log.Count("'walking' does not exist"));
        Assert.Equal(1, world.Log.Count("'Knock' is a trigger"));
    }
}
