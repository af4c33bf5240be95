/*
 * Covers the sand work of the construction level: scooping from a pile, dropping into the truck,
 * and the worker's timed cut-scene. Build wires a pile script and a drop script to the same elbow,
 * bucket and sand objects, so a scoop that shows the sand and enables the drop script prepares the
 * next stage. Tests set the pitches with Pose, call the stay triggers directly with the Cube
 * collider, and step the clock to either side of each deadline. The cut-scene test builds its own
 * objects and depends only on time.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Gameplay;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Vehicles;

/// <summary>
/// Scooping from the pile, tipping into the truck and the worker's cut-scene, on a bare arm (an elbow and a bucket
/// whose pitches the test sets), a pile, a drop zone and the gameplay controller.
/// </summary>
public sealed class ConstructionScriptTests : GameTest
{
    /// <summary>
    /// Holds the objects of one test. The fields are filled inside Build's configure callback, so
    /// nothing here can be used before Build returns.
    /// </summary>
    private sealed class Site
    {
        public GameplayFixture Game = null!;
        public GameObject Elbow = null!, Bucket = null!, RearBucket = null!, Sand = null!, Joystick = null!;
        public Escavator_Hand_Sand_Detector Pile = null!;
        public Hand_Over_Dump_Truck Drop = null!;
        public GameObject[] Piles = null!;
        public GameObject FullLoad = null!, Dust = null!, Falling = null!;
        public Animation Shot = null!;
        public GameManager Gm = null!;
        public Collider Cube = null!, Other = null!;

        /// <summary>
        /// Sets the two local pitches that both scripts read. A negative pitch is reported in the 0
        /// to 360 range, so -10 comes back as 350.
        /// </summary>
        public void Pose(float elbow, float bucket)
        {
            Elbow.Transform.LocalEulerAngles = new Vector3(elbow, 0f, 0f);
            Bucket.Transform.LocalEulerAngles = new Vector3(bucket, 0f, 0f);
        }
    }

    private Site Build()
    {
        var s = new Site();
        s.Game = GameplayFixture.Build(World, 3, configure: _ =>
        {
            var arm = new GameObject("Arm");
            s.Elbow = new GameObject("Dipper", arm.Transform);
            s.Bucket = new GameObject("BucketJoint", s.Elbow.Transform);
            s.RearBucket = new GameObject("Rear Bucket", s.Bucket.Transform);
            s.Sand = new GameObject("SandInBucket", s.RearBucket.Transform);
            s.Sand.SetActive(false);
            // The name matters: the drop script accepts a collider called exactly "Cube". The
            // other collider, "Cube (1)", is a trigger box too and serves as the near miss.
            var cube = new GameObject("Cube", s.RearBucket.Transform);
            s.Cube = cube.AddComponent(new BoxCollider { IsTrigger = true });
            s.Other = new GameObject("Cube (1)").AddComponent(new BoxCollider { IsTrigger = true });
            s.Joystick = new GameObject("Joystick");
            s.Gm = new GameObject("Bridge").AddComponent<GameManager>();

            var zone = new GameObject("DropZone");
            zone.AddComponent(new BoxCollider { IsTrigger = true });
            s.Drop = zone.AddComponent<Hand_Over_Dump_Truck>();
            s.Piles = new[] { Hidden("Pile0"), Hidden("Pile1"), Hidden("Pile2") };
            s.FullLoad = Hidden("FullLoad");
            s.Dust = Hidden("Dust");
            s.Falling = Hidden("Falling");
            var shot = new GameObject("Shot");
            s.Shot = shot.AddComponent<Animation>();
            // Automatic play is off, so the clip can only be running because the third drop
            // started it.
            s.Shot.PlayAutomatically = false;
            s.Shot.AddClip(new AnimationClip("LevelCompleteAnim").Position("", (0f, Vector3.Zero), (5f, Vector3.One)));
            (s.Drop.sandParticles, s.Drop.sand_InHand, s.Drop.sandDumped_Tipper, s.Drop.mudFall) = (s.Dust, s.Sand, s.FullLoad, s.Falling);
            (s.Drop.sands_InDumpTruck, s.Drop.inDumpTruck, s.Drop.camAnimated) = (s.Piles, true, s.Shot);
            (s.Drop.arrow3, s.Drop.bucket) = (s.Elbow, s.Bucket);
            // The drop script starts disabled because a scoop is what switches it on; tests that
            // begin with a drop enable it themselves.
            s.Drop.Enabled = false;

            var pile = new GameObject("SandPile");
            // A starting scale of 2 gives the first scoop something to shrink: it must leave the
            // pile at 1.5.
            pile.Transform.LocalScale = new Vector3(2f);
            pile.AddComponent(new BoxCollider { IsTrigger = true });
            s.Pile = pile.AddComponent<Escavator_Hand_Sand_Detector>();
            (s.Pile.inHandSand, s.Pile.DumpingTrigger, s.Pile.turn_on_hand_dumper_Script) = (s.Sand, zone, true);
            (s.Pile.gm, s.Pile.arrow3, s.Pile.bucket, s.Pile.joysticControl) = (s.Gm, s.Elbow, s.Bucket, s.Joystick);
        });
        World.Step(1);
        return s;
    }

    private static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }

    [Theory]
    [InlineData(30f, 30f, false)]
    [InlineData(30.1f, 30f, true)]
    [InlineData(60f, 60f, false)]
    [InlineData(60.1f, 60f, true)]
    [InlineData(350f, 30f, true)]
    public void Tipping_is_strictly_above_the_limit_in_the_reported_zero_to_360_range(float reported, float limit, bool tipped)
    {
        // The limit itself does not count: 30 against 30 is not tipped, 30.1 is. A reading of 350
        // is compared as it stands and so counts as tipped, although the joint is only ten degrees
        // from level.
        Assert.Equal(tipped, Escavator_Hand_Sand_Detector.Tipped(reported, limit));
        Assert.Equal(30f, Escavator_Hand_Sand_Detector.BucketPitch);
        Assert.Equal(60f, Escavator_Hand_Sand_Detector.ArmPitch);
    }

    [Theory]
    [InlineData(61f, 31f, true)]
    [InlineData(59f, 45f, false)]
    [InlineData(75f, 29f, false)]
    // A bucket turned ten degrees the other way reads 350, which is "above 30".
    [InlineData(75f, -10f, true)]
    public void A_scoop_needs_the_elbow_and_bucket_tipped_far_enough(float elbow, float bucket, bool scoops)
    {
        var s = Build();
        // Both limits must be passed together: 61 and 31 scoop, while 59 fails on the elbow and 29
        // on the bucket, however far the other joint is tipped.
        s.Pose(elbow, bucket);
        s.Pile.OnTriggerStay(s.Cube);
        Assert.Equal(scoops, s.Sand.ActiveSelf);
        Assert.Equal(scoops, s.Drop.Enabled);
    }

    [Fact]
    public void The_first_scoop_takes_the_arm_over_for_five_seconds_and_shrinks_the_pile_later_scoops_only_fill_the_bucket()
    {
        var s = Build();
        s.Pose(75f, 45f);
        s.Pile.OnTriggerStay(s.Cube);
        Assert.True(s.Sand.ActiveSelf);
        Assert.False(s.Joystick.ActiveSelf);
        Assert.True(s.Gm.inTrigger);
        // With the joystick hidden, the scoop itself puts the arm's input at -0.6.
        Assert.Equal(-0.6f, s.Gm.xInput);
        Assert.True(World.Log.Contains("hand"));
        Assert.Equal(new Vector3(1.5f), s.Pile.Transform.LocalScale);

        // The takeover is checked at 4.9 s and again at 5.1 s, on both sides of its five seconds.
        World.StepSeconds(4.9f);
        Assert.True(s.Gm.inTrigger);
        World.StepSeconds(0.2f);
        Assert.True(s.Joystick.ActiveSelf);
        Assert.False(s.Gm.inTrigger);

        // A full bucket takes no more sand; once emptied, the next scoop neither hides the joystick nor shrinks the pile.
        s.Sand.SetActive(false);
        s.Pile.OnTriggerStay(s.Cube);
        Assert.True(s.Sand.ActiveSelf);
        Assert.True(s.Joystick.ActiveSelf);
        Assert.False(s.Gm.inTrigger);
        Assert.Equal(new Vector3(1.5f), s.Pile.Transform.LocalScale);
    }

    [Fact]
    public void No_scoop_while_the_rear_bucket_is_not_the_tool_on_the_arm()
    {
        var s = Build();
        s.Pose(75f, 45f);
        s.RearBucket.SetActive(false);
        s.Pile.OnTriggerStay(s.Cube);
        // ActiveSelf reads the sand's own flag and not that of its hidden parent, so false here
        // means the script did not show it.
        Assert.False(s.Sand.ActiveSelf);
        // The refused attempt must not use up the first scoop, which alone shrinks the pile and
        // takes over the arm.
        Assert.False(s.Pile.once);
    }

    /// <summary>Fills the bucket, then holds it tipped in the drop zone until the drop is taken.</summary>
    private static void Drop(Site s, Collider by)
    {
        // Shows the sand directly instead of scooping, so callers can repeat drops without the
        // pile; they have to set the pose beforehand.
        s.Sand.SetActive(true);
        s.Drop.OnTriggerStay(by);
    }

    [Fact]
    public void Only_the_collider_named_exactly_Cube_starts_a_drop()
    {
        var s = Build();
        s.Drop.Enabled = true;
        s.Pose(75f, 45f);
        Drop(s, s.Other);
        // This flag marks a drop in progress; a refused collider must leave it clear, or the right
        // one could not start a drop afterwards.
        Assert.False(s.Drop.once_inStay);
        Assert.False(s.Falling.ActiveSelf);
        Drop(s, s.Cube);
        Assert.True(s.Drop.once_inStay);
        Assert.True(s.Falling.ActiveSelf && s.Dust.ActiveSelf);
        // The zone's own collider is off while the sand falls, and a later test finds it on again
        // about a second into the drop.
        Assert.False(s.Drop.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void Three_drops_show_piles_one_by_one_the_full_load_replaces_them_a_second_and_a_half_later_and_only_the_third_ends_the_task()
    {
        var s = Build();
        s.Drop.Enabled = true;
        s.Pose(75f, 45f);
        // The buttons are shown first, so their disappearance at the third drop can be seen.
        s.Game.Gsh.show_all_game_play_buttons();
        for (int drop = 0; drop < 3; drop++)
        {
            Drop(s, s.Cube);
            // The sand leaves the bucket and the next pile appears at 1 s, checked here at 0.95 s
            // and then at 1.05 s.
            World.StepSeconds(0.95f);
            Assert.True(s.Sand.ActiveSelf);
            World.StepSeconds(0.1f);
            Assert.False(s.Sand.ActiveSelf);
            // Piles add up from the first: after the second drop, where drop is 1, piles 0 and 1
            // show and pile 2 does not.
            for (int i = 0; i < 3; i++) Assert.Equal(i <= drop, s.Piles[i].ActiveSelf);
            Assert.True(s.Drop.GetComponent<Collider>()!.Enabled);
            // Reaches 2.05 s into this drop, just past its 2 s effect, when the drop has been
            // added to the total.
            World.StepSeconds(1f);
            Assert.Equal(drop + 1, s.Drop.totalTimes_inMudslide);
            Assert.Equal(drop == 2, s.Shot.IsPlayingClip("LevelCompleteAnim"));
            Assert.Equal(drop < 2, s.Game.Gp3.ActiveSelf);
            if (drop == 2) break;
            // Before the third: the 2 s effect has ended, a new drop may come.
            Assert.False(s.Drop.once_inStay);
        }
        // The third pile showed 1 s into the third drop; the full load 1.5 s after that.
        World.StepSeconds(0.5f);
        Assert.True(s.FullLoad.ActiveSelf);
        Assert.All(s.Piles, p => Assert.False(p.ActiveSelf));
        Assert.False(s.Game.Gp1.ActiveSelf || s.Game.Gp2.ActiveSelf || s.Game.Gp3.ActiveSelf);
        // The third drop starts the closing shot and hides the buttons, but the level-complete
        // panel is not up yet at this point.
        Assert.False(s.Game.Gsh.level_complete!.ActiveSelf);
    }

    [Fact]
    public void The_full_load_comes_exactly_a_second_and_a_half_after_the_third_pile()
    {
        var s = Build();
        s.Drop.Enabled = true;
        s.Pose(75f, 45f);
        for (int drop = 0; drop < 3; drop++)
        {
            Drop(s, s.Cube);
            // Each pass outlasts the 2 s effect, so the next drop is accepted, and the last one
            // leaves the clock 2.05 s into the third drop.
            World.StepSeconds(2.05f);
        }
        // The third pile showed at 1 s into the third drop; 1.05 s have passed since.
        Assert.False(s.FullLoad.ActiveSelf);
        // Now 1.45 s after the third pile appeared; the next 0.1 s makes 1.55 s and crosses the
        // deadline.
        World.StepSeconds(0.4f);
        Assert.False(s.FullLoad.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.True(s.FullLoad.ActiveSelf);
    }

    [Fact]
    public void A_drop_after_the_truck_is_full_has_no_pile_left_and_breaks_nothing()
    {
        var s = Build();
        s.Drop.Enabled = true;
        s.Pose(75f, 45f);
        // Four drops meet only three piles, so the last one runs past the end of the array: the
        // total rises to 4 while the pile count stays at 3.
        for (int drop = 0; drop < 4; drop++)
        {
            Drop(s, s.Cube);
            World.StepSeconds(2.1f);
        }
        Assert.Equal(3, s.Drop.sands_InDumpTruckLength);
        Assert.Equal(4, s.Drop.totalTimes_inMudslide);
        Assert.False(World.Log.Contains("Exception"));
    }

    [Fact]
    public void The_workers_cut_scene_runs_its_steps_on_time_and_calls_the_completion_22_seconds_after_it_shows()
    {
        SandDumpCutSceneHandler scene = null!;
        GameObject sandInTruck = null!, inHand = null!, particles = null!, falling = null!, sand = null!;
        Animation excavator = null!;
        var f = GameplayFixture.Build(World, 3, configure: _ =>
        {
            var go = new GameObject("CutScene");
            scene = go.AddComponent<SandDumpCutSceneHandler>();
            excavator = new GameObject("Excavator").AddComponent<Animation>();
            excavator.PlayAutomatically = false;
            excavator.AddClip(new AnimationClip("ExcavatorAnim").Position("", (0f, Vector3.Zero), (13f, Vector3.One)));
            (sandInTruck, inHand, particles, falling) = (Hidden("InTruck"), Hidden("InHand"), Hidden("Dust"), Hidden("Falling"));
            sand = new GameObject("Sand");
            sand.Transform.LocalScale = new Vector3(1.5f);
            (scene.excavator, scene.sandInTruck, scene.sandInHand, scene.particles, scene.fallingSand, scene.Sand) =
                (excavator, sandInTruck, inHand, particles, falling, sand);
            // Hidden until the test shows it, so the scene's clock starts at a known moment and
            // not during the build.
            go.SetActive(false);
        });
        World.Step(1);
        // Switched on by hand so that its hiding at 20 s can be observed.
        f.Gsh.gp_1!.SetActive(true);
        scene.GameObject.SetActive(true);
        World.Step(1);

        // The times from here on are counted from the showing of the scene. The excavator's clip
        // starts at 3 s, so it is checked at 2.95 s and at 3.05 s.
        World.StepSeconds(2.95f);
        Assert.False(excavator.IsPlaying);
        World.StepSeconds(0.1f);
        Assert.True(excavator.IsPlayingClip("ExcavatorAnim"));
        World.StepSeconds(7.5f);                 // 10.55 s
        Assert.True(inHand.ActiveSelf);
        // The scoop also shrinks the sand heap, from the 1.5 set above to 1.2.
        Assert.Equal(new Vector3(1.2f), sand.Transform.LocalScale);
        World.StepSeconds(5.5f);                 // 16.05 s
        Assert.True(particles.ActiveSelf && falling.ActiveSelf);
        // The sand leaves the bucket as the falling sand and dust appear, so the load is never
        // seen in both places.
        Assert.False(inHand.ActiveSelf);
        World.StepSeconds(3f);                   // 19.05 s
        Assert.True(sandInTruck.ActiveSelf);
        Assert.False(particles.ActiveSelf || falling.ActiveSelf);
        World.StepSeconds(1f);                   // 20.05 s: the buttons go
        Assert.False(f.Gsh.gp_1!.ActiveSelf);
        // The completion is called at 22 s with its one-second delay: the level ends at 23 s.
        World.StepSeconds(2.8f);                 // 22.85 s
        // At 22.85 s the completion has been called but its delay is still running, so the event
        // flag must be clear.
        Assert.False(f.Gsh.level_complete_or_fail_event);
        World.StepSeconds(0.3f);                 // 23.15 s
        Assert.True(f.Gsh.level_complete_or_fail_event);
    }
}
