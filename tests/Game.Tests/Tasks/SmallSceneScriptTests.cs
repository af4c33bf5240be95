/*
 * Exercises the small trigger and timer scripts of a level in the headless world that GameTest
 * creates anew for each test. A test assembles its objects inside World.Build, then either calls a
 * script's trigger method directly with a collider from Walker or lets World.StepSeconds move the
 * clock, and reads the result from active flags, animator flags or shown text. Timed effects are
 * checked shortly before and shortly after their deadline, so the waits within a test add up and
 * changing one shifts those after it. Only the door and ladder markers are reached by a body that
 * really falls on them.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Gameplay;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Tasks;

/// <summary>The small scripts a level's scene uses: doors, timed boxes, subtitles, zones, the father's walk, the door and ladder markers.</summary>
public sealed class SmallSceneScriptTests : GameTest
{
    /// <summary>
    /// Stands at (500, 0, 500), far from zones left at their default position, so the physics step
    /// reports no contact of its own and only the direct trigger calls count. With character set it
    /// also carries a ThirdPersonController, which lets a test vary the tag and the walking
    /// component independently.
    /// </summary>
    private Collider Walker(string tag = "Player", bool character = false)
    {
        var go = new GameObject(character ? "Mother" : "Walker") { Tag = tag };
        go.Transform.Position = new Vector3(500f, 0f, 500f);
        if (character) go.AddComponent<ThirdPersonController>();
        return go.AddComponent<BoxCollider>();
    }

    [Fact]
    public void The_automatic_door_runs_4_seconds_after_an_entry_and_the_first_of_two_overlapping_timers_stops_it()
    {
        var (door, player) = World.Build(() =>
        {
            var go = new GameObject("KitchenDoor");
            go.AddComponent<BoxCollider>().IsTrigger = true;
            // The animator starts disabled, so finding it enabled later proves that the door
            // script started it.
            go.AddComponent<Animator>().Enabled = false;
            return (go.AddComponent<AutomaticDoorOpen>(), Walker());
        });
        var animator = door.GetComponent<Animator>()!;

        // An entry without the Player tag must leave the door still; the same call with the tagged
        // collider then starts it.
        door.OnTriggerEnter(Walker("Untagged"));
        Assert.False(animator.Enabled);

        door.OnTriggerEnter(player);
        Assert.True(animator.Enabled);
        Assert.Contains("boy triggered", World.Log.Lines);
        World.StepSeconds(2f);
        // This second entry comes at 2 s, so its own timer would run until 6 s, while the first
        // ends at 4 s.
        door.OnTriggerEnter(player);
        // Now 3.9 s after the first entry, just short of its deadline.
        World.StepSeconds(1.9f);
        Assert.True(animator.Enabled);
        // 4 s after the first entry its timer ends and stops the door, though the second has 2 s to go.
        World.StepSeconds(0.2f);
        Assert.False(animator.Enabled);
        // Reaches 6.1 s, past the end of the second timer too, which must not start the door
        // again.
        World.StepSeconds(2f);
        Assert.False(animator.Enabled);
    }

    [Fact]
    public void A_delayed_dialogue_closes_5_seconds_after_each_showing_and_starts_over_when_shown_again()
    {
        var box = World.Build(() => new GameObject("Bubble").AddComponent<Dialogedelay>().GameObject);
        World.StepSeconds(3f);
        // Hides the box with 2 s of its first countdown left.
        box.SetActive(false);
        World.Step();
        box.SetActive(true);
        // A countdown that survived the hiding would close the box 2 s into this showing, so still
        // being open at 4.9 s proves that the wait began again from zero.
        World.StepSeconds(4.9f);
        Assert.True(box.ActiveSelf);
        World.StepSeconds(0.2f);
        Assert.False(box.ActiveSelf);
    }

    [Fact]
    public void An_effect_hides_4_seconds_after_it_first_runs_and_a_panel_closer_13_seconds_after_only_once()
    {
        var (effect, panel) = World.Build(() =>
        {
            var fx = new GameObject("Sparkles");
            fx.AddComponent<DisableParticle>();
            var p = new GameObject("KeyCard");
            // The closer sits on an object of its own and both scripts start in the same build, so
            // the 4 s and 13 s waits run on one shared clock.
            new GameObject("Closer").AddComponent<Paneloff>().Panel = p;
            return (fx, p);
        });
        World.StepSeconds(3.9f);
        Assert.True(effect.ActiveSelf);
        World.StepSeconds(0.2f);
        Assert.False(effect.ActiveSelf);
        // Its script ran once: shown again, it stays.
        effect.SetActive(true);
        // Brings the total to 9.1 s, with the effect shown again for 5 s, longer than its 4 s
        // wait.
        World.StepSeconds(5f);
        Assert.True(effect.ActiveSelf);

        // The wait works out at 3.8 s, which takes the clock from 9.1 s to 12.9 s; the next 0.2 s
        // crosses the 13 s mark.
        World.StepSeconds(13f - 9.1f - 0.1f);
        Assert.True(panel.ActiveSelf);
        World.StepSeconds(0.2f);
        Assert.False(panel.ActiveSelf);
    }

    /// <summary>Which boxes show at a time into the subtitles: 1.9 s, 1.2 s, then 4 s, 7.1 s in all.</summary>
    [Theory]
    [InlineData(true, 1.0f, "1")]
    [InlineData(true, 2.5f, "2")]
    [InlineData(true, 5.0f, "3")]
    [InlineData(true, 7.2f, "-")]
    [InlineData(false, 1.0f, "")]
    [InlineData(false, 2.5f, "2")]
    [InlineData(false, 5.0f, "")]
    [InlineData(false, 7.2f, "-")]
    public void Subtitles_show_their_boxes_in_turn_and_skip_those_not_set(bool allSet, float seconds, string shown)
    {
        var (subtitles, boxes) = World.Build(() =>
        {
            var go = new GameObject("ArrivalSubtitles");
            var b = new[] { Hidden("Dad"), Hidden("Kids"), Hidden("Mum") };
            var script = go.AddComponent<cutScene_dilogs>();
            // The second box is set in both variants. With the other two missing it must still
            // appear at 2.5 s, between 1.9 s and 3.1 s, so an empty slot keeps its share of time
            // instead of moving the rest forward.
            script.dilog2 = b[1];
            if (allSet)
            {
                script.dilog1 = b[0];
                script.dilog3 = b[2];
            }
            return (go, b);
        });

        World.StepSeconds(seconds);

        // A dash means the subtitles object has hidden itself at the end, while an empty string
        // means it is still running with no box on show.
        string actual = subtitles.ActiveSelf ? "" : "-";
        // Adds the number of each active box, so two boxes showing together would read "12" and
        // fail instead of passing unnoticed.
        for (int i = 0; i < boxes.Length; i++)
            if (boxes[i].ActiveSelf) actual += (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(shown, actual);
    }

    /// <summary>
    /// Creates the object inactive, so a later active flag can only come from the script under
    /// test.
    /// </summary>
    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    [Fact]
    public void A_message_zone_answers_only_the_walking_character_whatever_the_tags()
    {
        var f = GameplayFixture.Build(World, 1);
        var (zone, tagged, character) = World.Build(() =>
        {
            var go = new GameObject("LivingRoomMessage");
            var m = go.AddComponent<messageHandler>();
            m.gsh = f.Gsh;
            m.ObjectiveText = "The kitchen is ahead.";
            m.active = true;
            return (m, Walker("Player"), Walker("Untagged", character: true));
        });
        World.Step();

        // This collider has the Player tag but no ThirdPersonController, and the zone must ignore
        // it. The 3 s wait gives a delayed message time to appear if it were wrongly started.
        zone.OnTriggerEnter(tagged);
        World.StepSeconds(3f);
        Assert.False(f.Gsh.secObjective_dailoug!.ActiveSelf);
        Assert.Equal("", f.Secondary);

        zone.OnTriggerEnter(character);
        Assert.True(f.Gsh.secObjective_dailoug.ActiveSelf);
        // The text has 21 characters, and 0.08 s for each makes 1.68 s; the extra 0.1 s leaves
        // room for the last one to arrive.
        World.StepSeconds(0.08f * 21 + 0.1f);
        Assert.Equal("The kitchen is ahead.", f.Secondary);
    }

    [Fact]
    public void Effect_and_sprint_zones_answer_the_player_on_every_entry_and_stay()
    {
        var (effect, sprint, button, player, other) = World.Build(() =>
        {
            var fx = Hidden("GateSparkles");
            var zone = new GameObject("GateZone").AddComponent<partical>();
            zone.particals = fx;
            var b = new GameObject("SprintButton");
            var indoors = new GameObject("Indoors").AddComponent<Sprint_on>();
            indoors.Sprint_btn = b;
            return (zone, indoors, b, Walker(), Walker("Untagged"));
        });

        effect.OnTriggerEnter(other);
        Assert.False(effect.particals!.ActiveSelf);
        effect.OnTriggerEnter(player);
        Assert.True(effect.particals.ActiveSelf);
        // Hiding the effect by hand between two entries shows that the zone acts on every entry
        // and keeps no once-only flag.
        effect.particals.SetActive(false);
        effect.OnTriggerEnter(player);
        Assert.True(effect.particals.ActiveSelf);

        sprint.OnTriggerStay(other);
        Assert.True(button.ActiveSelf);
        // The button starts visible and is hidden while the player stays inside; leaving brings it
        // back.
        sprint.OnTriggerStay(player);
        Assert.False(button.ActiveSelf);
        // Somebody else leaving must not return the button while the player is still in the zone.
        sprint.OnTriggerExit(other);
        Assert.False(button.ActiveSelf);
        sprint.OnTriggerExit(player);
        Assert.True(button.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "idle")]
    [InlineData(1, "walking")]
    [InlineData(0, "idle")]
    [InlineData(2, "idle")]
    public void The_father_walks_only_while_the_joystick_is_pressed(int? isPressing, string expected)
    {
        // The null row writes nothing, so the script meets a store without the key and must read
        // that as not pressed. The row with 2 shows that only the exact value 1 makes him walk.
        if (isPressing is int value) PrefsStore.SetInt("isPressing", value);
        var animator = World.Build(() =>
        {
            var dad = new GameObject("Father");
            var a = dad.AddComponent<Animator>();
            a.Controller = new AnimatorController("Dad").AddBool("walking").AddBool("idle");
            dad.AddComponent<dad_walking_handler>().anim = a;
            return a;
        });
        World.Step();
        // Both flags are checked, since setting one without clearing the other would leave the
        // animator with two states at once.
        Assert.Equal(expected == "walking", animator.GetBool("walking"));
        Assert.Equal(expected == "idle", animator.GetBool("idle"));
    }

    /// <summary>A player body dropped onto a marker box: the solid collision the markers listen for.</summary>
    private void BumpInto(Transform marker)
    {
        World.Build(() =>
        {
            var player = new GameObject("Player") { Tag = "Player" };
            // The player's box is 0.5 high and the marker's 0.4, so a centre offset of 1.5 leaves
            // a gap of 1.5 - 0.25 - 0.2 = 1.05. The body falls that far in about half a second
            // under normal gravity, well within the 1.5 s stepped below.
            player.Transform.Position = marker.Position + new Vector3(0f, 1.5f, 0f);
            player.AddComponent<Rigidbody>();
            player.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        });
        World.StepSeconds(1.5f);
    }

    [Theory]
    [InlineData(false, 2, false)]
    [InlineData(true, 0, true)]
    public void A_door_marker_records_its_house_and_a_ladder_marker_only_shows_the_action_button(bool ladder, int houseNo, bool actionShown)
    {
        var f = GameplayFixture.Build(World, 1, configure: gsh => gsh.ActionButton = Hidden("ActionButton"));
        var marker = World.Build(() =>
        {
            var houses = new GameObject("Houses");
            for (int i = 0; i < 3; i++) new GameObject("House" + i, houses.Transform);
            // The door hangs under the third house, whose child index and name both give 2, the
            // number the door row expects.
            var door = new GameObject("FrontDoor", houses.Transform.GetChild(2));
            var m = new GameObject("DoorMarker", door.Transform);
            m.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.4f, 2f);
            m.AddComponent<CollisoinDetect>().Ladder = ladder;
            return m.Transform;
        });
        // Cleared after the build, so a 2 found later was written by the collision, and the ladder
        // row can show that the number stays untouched.
        GameConstants.HouseNo = 0;

        BumpInto(marker);

        Assert.Equal(houseNo, GameConstants.HouseNo);
        Assert.Equal(actionShown, f.Gsh.ActionButton!.ActiveSelf);
    }

    [Fact]
    public void A_click_sound_plays_the_source_on_its_own_object()
    {
        var source = World.Build(() =>
        {
            var go = new GameObject("RunButton");
            var s = go.AddComponent<AudioSource>();
            s.Clip = GameClips.Shared.Click;
            // With play on awake off, the source can only be playing because Clicky started it.
            // The script is given no reference, so it has to find the source on its own object.
            s.PlayOnAwake = false;
            go.AddComponent<Playsound>();
            return s;
        });
        source.GetComponent<Playsound>()!.Clicky();
        Assert.True(source.IsPlaying);
    }
}
