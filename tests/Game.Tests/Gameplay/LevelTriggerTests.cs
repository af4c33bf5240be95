/*
 * Checks the volumes that a vehicle or the player enters to finish a task or the level.
 * BuildTaskVolume sets up the scene and fills the shared fields, so a task-volume test must call
 * it first; the finish-volume test builds its own scene. The tests then send enter and exit calls,
 * step frames, and read the ring and the task count from the gameplay handler. A vehicle has to
 * stay while the ring fills, whereas a player on foot reports at once.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Gameplay;

/// <summary>
/// The task and finish volumes of a level. The physics world's trigger callbacks are stood in for
/// by calling them directly, so every fill step lands on a known frame (one 0.01 s wait per frame);
/// the actors stand far from the volumes so the physics world itself reports nothing.
/// </summary>
public sealed class LevelTriggerTests : GameTest
{
    /// <summary>
    /// _truck is the collider of a cab below the object that carries VehicleController, so the
    /// volume has to recognise a vehicle through a parent. _walker sits directly on the object
    /// tagged Player.
    /// </summary>
    private GameplayFixture _f = null!;
    private LevelTaskHandler _volume = null!;
    private GameObject _next = null!, _extra = null!;
    private Collider _truck = null!, _walker = null!;

    /// <summary>
    /// The volume goes under level child 2, the level being played. Its two follow-up objects start
    /// inactive, so that the tests can tell which of them a report switches on.
    /// </summary>
    private void BuildTaskVolume(bool finalSpot)
    {
        _f = GameplayFixture.Build(World, 2, configure: gsh =>
        {
            var ring = new GameObject("Ring");
            ring.SetActive(false);
            gsh.imageParent = ring.AddComponent<Image>();
            var fill = new GameObject("Fill", ring.Transform);
            fill.SetActive(false);
            gsh.imageFiller = fill.AddComponent<Image>();
            gsh.imageFiller.FillAmount = 0f;

            var level = gsh.totalLevels_Parent!.Transform.GetChild(2);
            var volume = new GameObject("ParkHere", level);
            volume.AddComponent<BoxCollider>().IsTrigger = true;
            _volume = volume.AddComponent<LevelTaskHandler>();
            _volume.finalSpot = finalSpot;
            _volume.spawnNextTrigger = _next = Inactive("NextVolume", level);
            _volume.IncreasedTaskCheck = true;
            _volume.IncreasedTask = _extra = Inactive("ExtraTask", level);

            var truck = new GameObject("Truck");
            truck.Transform.Position = FarAway;
            truck.AddComponent<VehicleController>();
            _truck = new GameObject("Cab", truck.Transform).AddComponent<BoxCollider>();
            var walker = new GameObject("Mother") { Tag = "Player" };
            walker.Transform.Position = FarAway;
            _walker = walker.AddComponent<CapsuleCollider>();
        });
        World.Step();
    }

    private static readonly System.Numerics.Vector3 FarAway = new(500f, 0f, 500f);

    private static GameObject Inactive(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    private float Fill => _f.Gsh.imageFiller!.FillAmount;
    private int Reports => _f.Gsh.levelTasks;

    /// <summary>
    /// The first 0.05 is added inside OnTriggerEnter, so 18 frames give 19 × 0.05 = 0.95 and the
    /// nineteenth completes the ring. The extra task stays off for a vehicle even with
    /// IncreasedTaskCheck set; on foot it is switched on.
    /// </summary>
    [Fact]
    public void A_parked_vehicle_fills_the_ring_in_twenty_steps_then_reports_the_task_once()
    {
        BuildTaskVolume(finalSpot: false);
        _volume.OnTriggerEnter(_truck);
        Assert.True(_f.Gsh.imageParent!.GameObject.ActiveSelf && _f.Gsh.imageFiller!.GameObject.ActiveSelf);
        World.Step(18);
        Assert.Equal(0.95f, Fill, 4);
        Assert.Equal(0, Reports);

        World.Step();
        Assert.Equal(1, Reports);
        Assert.False(_volume.GameObject.ActiveSelf);
        Assert.True(_next.ActiveSelf);
        Assert.False(_extra.ActiveSelf);
        Assert.Equal(0f, Fill);
        Assert.False(_f.Gsh.imageFiller!.GameObject.ActiveSelf);
        World.Step(10);
        Assert.Equal(1, Reports);
    }

    /// <summary>
    /// After 5 frames the ring holds 6 × 0.05 = 0.30. Leaving must clear it and also stop the
    /// pending fill, hence the 30 further frames, more than a full ring needs. Entering again gives
    /// 0.05, the first step of a new run.
    /// </summary>
    [Fact]
    public void A_vehicle_that_leaves_early_empties_the_ring_and_starts_again_from_nothing()
    {
        BuildTaskVolume(finalSpot: false);
        _volume.OnTriggerEnter(_truck);
        World.Step(5);
        _volume.OnTriggerExit(_truck);
        Assert.Equal(0f, Fill);
        Assert.False(_f.Gsh.imageParent!.GameObject.ActiveSelf);
        World.Step(30);
        Assert.Equal(0f, Fill);
        Assert.Equal(0, Reports);

        _volume.OnTriggerEnter(_truck);
        Assert.Equal(0.05f, Fill, 4);
    }

    /// <summary>
    /// Unlike an ordinary spot, the final one reports nothing on frame 19, which fills the ring;
    /// both reports come on frame 20, and none follow in the next 10 frames.
    /// </summary>
    [Fact]
    public void The_final_spot_completes_the_level_and_reports_twice_more_while_the_vehicle_stays()
    {
        BuildTaskVolume(finalSpot: true);
        _f.Gp1.SetActive(true);
        _volume.OnTriggerEnter(_truck);
        World.Step(19);
        Assert.True(_volume.levelCompleted);
        Assert.False(_f.Gp1.ActiveSelf);
        Assert.Equal(0, Reports);
        World.Step();
        Assert.Equal(2, Reports);
        World.Step(10);
        Assert.Equal(2, Reports);

        // The bar filled at frame 19: completion is asked for 2 s later and shows 1 s after that.
        World.StepSeconds(2.75f);
        // Eleven frames had already passed since frame 19, so the 2.75 s stop just short of the 3
        // s total.
        Assert.False(_f.Gsh.level_complete!.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.True(_f.Gsh.level_complete.ActiveSelf);
    }

    /// <summary>
    /// Here the callbacks come from the physics world, since the car is built on top of the volume.
    /// The test waits for a condition, not a frame count, because the moment of contact is not
    /// fixed.
    /// </summary>
    [Fact]
    public void A_car_parked_in_the_volume_through_the_physics_world_reports_its_task()
    {
        BuildTaskVolume(finalSpot: false);
        World.Build(() =>
        {
            var car = VehicleBuilder.Build(VehiclePresets.FamilyCar, "ParkedCar");
            car.Transform.Position = _volume.Transform.Position;
        });
        Assert.True(World.StepUntil(() => Reports == 1, 2f));
        Assert.False(_volume.GameObject.ActiveSelf);
        Assert.True(_next.ActiveSelf);
    }

    /// <summary>
    /// Five frames bring the ring to 0.30, and a leaver that does not count must leave it there.
    /// The Player tag empties the ring only when the object has no ThirdPersonController, and the
    /// tag itself is required: the untagged row has no controller either and is still ignored.
    /// </summary>
    [Theory]
    [InlineData("vehicle", true)]
    [InlineData("player without a walking controller", true)]
    [InlineData("walking mother", false)]
    [InlineData("untagged", false)]
    public void Only_a_vehicle_or_a_bare_player_leaving_empties_the_ring(string leaver, bool empties)
    {
        BuildTaskVolume(finalSpot: false);
        Collider leaving = _truck;
        if (leaver == "walking mother") _walker.GameObject.AddComponent<ThirdPersonController>();
        if (leaver != "vehicle") leaving = _walker;
        if (leaver == "untagged") _walker.GameObject.Tag = "Untagged";
        _volume.OnTriggerEnter(_truck);
        World.Step(5);

        _volume.OnTriggerExit(leaving);
        Assert.Equal(!empties, _volume.inParkingSpot);
        Assert.Equal(!empties, _f.Gsh.imageFiller!.GameObject.ActiveSelf);
        Assert.Equal(empties ? 0f : 0.3f, Fill, 4);
    }

    /// <summary>
    /// Two colliders of one truck run two fills at once, so entry alone gives 2 × 0.05 = 0.10. Four
    /// frames later a single fill would stand at 0.25, so a value above 0.3 proves that both run.
    /// One exit stops both, though the cab has not left.
    /// </summary>
    [Fact]
    public void Each_collider_of_a_vehicle_fills_the_ring_and_any_one_leaving_resets_it()
    {
        BuildTaskVolume(finalSpot: false);
        var trailer = new GameObject("Trailer", _truck.Transform.Parent).AddComponent<BoxCollider>();
        _volume.OnTriggerEnter(_truck);
        _volume.OnTriggerEnter(trailer);
        Assert.Equal(0.1f, Fill, 4);
        World.Step(4);
        Assert.True(Fill > 0.3f);

        _volume.OnTriggerExit(trailer);
        Assert.Equal(0f, Fill);
        Assert.False(_volume.inParkingSpot);
        World.Step(30);
        Assert.Equal(0f, Fill);
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// No frame is stepped, so the report comes inside OnTriggerEnter. The collider is switched off
    /// in both cases; an ordinary volume also hides itself and opens both follow-ups, while a final
    /// one stays and opens neither.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_foot_a_volume_reports_at_once(bool finalSpot)
    {
        BuildTaskVolume(finalSpot);
        _volume.OnTriggerEnter(_walker);
        Assert.Equal(1, Reports);
        Assert.False(_volume.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(finalSpot, _volume.GameObject.ActiveSelf);
        Assert.Equal(!finalSpot, _next.ActiveSelf);
        Assert.Equal(!finalSpot, _extra.ActiveSelf);
    }

    [Fact]
    public void Untagged_colliders_are_ignored()
    {
        BuildTaskVolume(finalSpot: false);
        _walker.GameObject.Tag = "Untagged";
        _volume.OnTriggerEnter(_walker);
        Assert.Equal(0, Reports);
        Assert.True(_volume.GameObject.ActiveSelf);
    }

    /// <summary>
    /// requestAfter counts from the trigger, and the complete panel opens 1 s after it: at 5 s, 6.5
    /// s and 8.5 s for the three rows. The celebration ends at 2.5 s, or 4 s on level 7; the
    /// request follows 1.5 s later, or 5 s later with a cut scene.
    /// </summary>
    [Theory]
    [InlineData(2, false, 4.0f)]
    [InlineData(7, false, 5.5f)]
    [InlineData(2, true, 7.5f)]
    public void The_finish_volume_asks_for_completion_after_its_celebration(int level, bool cutScene, float requestAfter)
    {
        LevelCompletehandler finish = null!;
        GameObject particles = null!, extraCamera = null!, dialog = null!;
        Rigidbody body = null!;
        Collider player = null!;
        var f = GameplayFixture.Build(World, level, configure: gsh =>
        {
            var go = new GameObject("FinishFlag", gsh.totalLevels_Parent!.Transform.GetChild(level));
            go.AddComponent<MeshRenderer>();
            go.AddComponent<BoxCollider>().IsTrigger = true;
            particles = new GameObject("Confetti", go.Transform);
            particles.SetActive(false);
            finish = go.AddComponent<LevelCompletehandler>();
            finish.check = true;
            finish.HasCutSceneOnComplete = cutScene;
            finish.CutScene = new GameObject("CutScene");
            finish.CutScene.SetActive(false);
            dialog = new GameObject("FinishDialog");
            // Frame only takes up index 0: the message is expected in the first child of the
            // second child.
            new GameObject("Frame", dialog.Transform);
            new GameObject("Body", dialog.Transform);
            new GameObject("Text", dialog.Transform.GetChild(1)).AddComponent<Text>();
            dialog.SetActive(false);
            finish.LevelFinishDialog = dialog;
            finish.msg = "Well done!";
            finish.Camera = extraCamera = new GameObject("ExtraCamera");
            extraCamera.SetActive(false);
            var mother = new GameObject("Mother") { Tag = "Player" };
            mother.Transform.Position = FarAway;
            body = mother.AddComponent<Rigidbody>();
            player = mother.AddComponent<CapsuleCollider>();
        });
        const float frame = 0.02f;
        World.StepSeconds(2.1f, frame);
        f.Gp2.SetActive(true);

        finish.OnTriggerEnter(player);
        Assert.True(body.IsKinematic);
        Assert.False(finish.GetComponent<MeshRenderer>()!.Enabled);
        float celebration = level == 7 ? 4f : 2.5f;
        // Each check stops one frame short of a due moment and then crosses it, for example 2.48 s
        // and 2.5 s for the particles on level 2. At 1.48 s the extra camera must still be off; of
        // these rows, only level 7 has it on just before the particles.
        World.StepSeconds(1.5f - frame, frame);
        Assert.False(extraCamera.ActiveSelf);
        World.StepSeconds(celebration - 1.5f, frame);
        Assert.False(particles.ActiveSelf);
        Assert.Equal(level == 7, extraCamera.ActiveSelf);
        World.StepSeconds(frame, frame);
        Assert.True(particles.ActiveSelf);
        Assert.False(f.Gp2.ActiveSelf);
        Assert.False(player.GameObject.ActiveSelf);

        World.StepSeconds(requestAfter + 1f - celebration - frame, frame);
        Assert.False(f.Gsh.level_complete!.ActiveSelf);
        if (cutScene) Assert.Equal("Well done!", dialog.Transform.GetChild(1).GetChild(0).GameObject.GetComponent<Text>()!.Content);
        World.StepSeconds(frame, frame);
        Assert.True(f.Gsh.level_complete.ActiveSelf);
    }
}
