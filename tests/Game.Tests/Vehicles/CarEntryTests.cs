/*
 * Checks how entering the zone beside the car turns a walking player into a driving one. Build
 * must run first: it fills the shared fields with a level fixture, the zone, the car and the fade
 * overlay, and leaves the mother walking. Tests then call the zone's trigger directly, step the
 * clock past the two-second hand-over, and compare the State text with the Walking or Driving
 * constant.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Gameplay;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Vehicles;

/// <summary>
/// The zone beside the family car. Its trigger is called directly with colliders that stand far
/// from it, so every step lands on a known frame; the fade overlay is a plain object with an animator.
/// </summary>
public sealed class CarEntryTests : GameTest
{
    private GameplayFixture _f = null!;
    private PlayerEntering_Car _entry = null!;
    private BoxCollider _zone = null!;
    private GameObject _fade = null!;
    private VehicleController _car = null!;

    private void Build(int level, bool carControls, bool walkingControls)
    {
        _f = GameplayFixture.Build(World, level, configure: gsh =>
        {
            _car = gsh.playerCar!.AddComponent<VehicleController>();
            _fade = new GameObject("Fade");
            _fade.AddComponent<Animator>().Controller = new AnimatorController("Fade").AddBool("fadeToBlack");
            _fade.SetActive(false);
            gsh.fadeToBlack = _fade;
            // The zone is placed under the level's own entry in the levels parent, so level has to
            // be a valid child index there.
            var entry = new GameObject("CarEntry", gsh.totalLevels_Parent!.Transform.GetChild(level));
            _zone = entry.AddComponent<BoxCollider>();
            _zone.IsTrigger = true;
            _entry = entry.AddComponent<PlayerEntering_Car>();
            _entry.enableCarControls = carControls;
            _entry.enableThirdPersonControl = walkingControls;
            gsh.playerCarEnter = entry;
        });
        World.Step();
        // The mother is walking: her camera and controls are on, as after the opening hand-over.
        _f.Mother.SetActive(true);
        _f.WalkCam.SetActive(true);
        _f.Walking.SetActive(true);
    }

    private Collider Walker(string tag)
    {
        var go = new GameObject("Walker") { Tag = tag };
        go.Transform.Position = new Vector3(500f, 0f, 500f);
        return go.AddComponent<CapsuleCollider>();
    }

    /// <summary>
    /// Joins seven flags into one text, so a single comparison covers the whole hand-over and a
    /// failure shows which flag differs. The Walking and Driving constants must keep the same
    /// order, spacing and spelling, with booleans written as True and False.
    /// </summary>
    private string State() =>
        $"car:{_car.CanControl} driveCam:{_f.DriveCam.ActiveSelf} walkCam:{_f.WalkCam.ActiveSelf} mother:{_f.Mother.ActiveSelf} " +
        $"entry:{_entry.GameObject.ActiveSelf} driving:{_f.Driving.ActiveSelf} walking:{_f.Walking.ActiveSelf}";

    private const string Walking = "car:False driveCam:False walkCam:True mother:True entry:True driving:False walking:True";
    private const string Driving = "car:True driveCam:True walkCam:False mother:False entry:False driving:True walking:False";

    [Theory]
    [InlineData(2, true, false, Driving)]
    [InlineData(2, true, true, Driving)]
    [InlineData(2, false, true, Walking)]
    [InlineData(2, false, false, Walking)]
    [InlineData(3, true, false, Walking)]
    [InlineData(6, true, false, Walking)]
    public void A_player_entry_fades_at_once_and_hands_over_two_seconds_later(int level, bool carControls, bool walkingControls, string after)
    {
        // Level 2 with car controls ends in driving even when walking controls are also asked for.
        // Levels 3 and 6 keep walking with the same car setting, so the level matters as well as
        // the flag.
        Build(level, carControls, walkingControls);
        _f.Walking.SetActive(!walkingControls); // so a hand-back to walking is seen
        // Taken after the walking controls may have been switched off, so the check at 1.9 s
        // compares with this snapshot and not with the Walking constant.
        string before = State();
        _entry.OnTriggerEnter(Walker("Player"));
        World.Step();
        // The collider goes off with the entry itself, not with the hand-over, so the zone cannot
        // be entered again during the fade.
        Assert.False(_zone.Enabled);
        Assert.True(_fade.ActiveSelf);

        World.StepSeconds(1.9f);
        Assert.Equal(before, State());
        World.StepSeconds(0.2f);
        Assert.Equal(after, State());
        Assert.True(_fade.GetComponent<Animator>()!.GetBool("fadeToBlack"));

        // The overlay goes at 4 s, even though the hand-over hid the zone's own object.
        World.StepSeconds(2f);
        Assert.False(_fade.ActiveSelf);
    }

    [Fact]
    public void Anything_but_the_player_is_only_logged_and_leaves_the_zone_armed()
    {
        Build(2, carControls: true, walkingControls: false);
        _entry.OnTriggerEnter(Walker("Untagged"));
        World.StepSeconds(3f);
        // The logged text starts with a space and must match the whole line; a count of exactly
        // one also rules out repeated logging during the 3 s.
        Assert.Equal(1, World.Log.Lines.Count(line => line == " Triggeringggg"));
        Assert.True(_zone.Enabled);
        Assert.False(_fade.ActiveSelf);
        Assert.Equal(Walking, State());

        // The same zone must still accept the player after the refused entry.
        _entry.OnTriggerEnter(Walker("Player"));
        World.StepSeconds(2.1f);
        Assert.Equal(Driving, State());
    }

    [Fact]
    public void While_the_game_is_paused_the_hand_over_waits()
    {
        Build(2, carControls: true, walkingControls: false);
        _entry.OnTriggerEnter(Walker("Player"));
        World.Time.TimeScale = 0.00001f;
        // At this time scale 20 s of stepping amount to only 0.0002 s of game time, so the
        // two-second wait has hardly begun. Once the scale is back at 1, nearly the whole wait is
        // still ahead.
        World.StepSeconds(20f);
        Assert.Equal(Walking, State());
        World.Time.TimeScale = 1f;
        World.StepSeconds(2.1f);
        Assert.Equal(Driving, State());
    }
}
