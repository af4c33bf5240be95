/*
 * Tests the watering aim, the planting spot, the hose zone and the carried plants, each in a scene
 * built for that test. The watering tests share BuildWatering, which fills the _f, _bar, _aim and
 * _jet fields and steps a frame before the test measures anything. The other tests place a visitor
 * inside a trigger volume, or switch a task on, and let stepped frames deliver the event. The bar
 * drains by frames, while the delays after it run on game time.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Gameplay;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Tasks;

/// <summary>
/// The garden's scripts in a tiny scene: a watering aim in front of a flower bed, planting spots and
/// the hose zone, stepped frame by frame through the physics world.
/// </summary>
public sealed class GardenTests : GameTest
{
    private GameplayFixture _f = null!;
    private Slider _bar = null!;
    private GameObject _aim = null!, _jet = null!;

    /// <summary>An aim 6 m in front of a bed (behind an optional fence), its ray scaled to only 2 m.</summary>
    private void BuildWatering(int level, string bedTag = "water", bool fenceInFront = false)
    {
        // The aim sits at the origin, the fence at 3 m and the bed at 6 m along negative z, so the
        // fence is met first when it is present. The bed lies beyond rayDistance on purpose: the
        // aim must still reach it.
        _f = GameplayFixture.Build(World, level, configure: gsh =>
        {
            gsh.fireSlider = _bar = new GameObject("FireBar").AddComponent<Slider>();
            _bar.Value = 1f;
            gsh.sprayWater = _jet = new GameObject("Jet");
            _aim = new GameObject("Aim");
            _aim.AddComponent<PlantingScenario>().rayDistance = 2f;
            var bed = new GameObject("FlowerBed") { Tag = bedTag };
            bed.Transform.Position = new Vector3(0f, 0f, -6f);
            bed.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
            if (!fenceInFront) return;
            var fence = new GameObject("Fence");
            fence.Transform.Position = new Vector3(0f, 0f, -3f);
            fence.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        });
        // Switched on so that the empty-bar test can see it being put away.
        _f.Gp3.SetActive(true);
        World.Step();
    }

    [Theory]
    [InlineData(7, "water", false, 1f, true)]
    [InlineData(7, "water", false, 0.00001f, true)]
    [InlineData(7, "Untagged", false, 1f, false)]
    [InlineData(7, "water", true, 1f, false)]
    [InlineData(2, "water", false, 1f, false)]
    public void The_aim_drains_the_bar_by_0_005_a_frame_only_on_level_7_and_only_while_water_is_the_first_thing_hit(
        int level, string bedTag, bool fenceInFront, float timeScale, bool drains)
    {
        // Each failing row changes one thing from the first: the tag, the fence or the level. A
        // bar that still drains therefore points to the condition that was lost.
        BuildWatering(level, bedTag, fenceInFront);
        World.Time.TimeScale = timeScale;
        float before = _bar.Value;
        World.Step(10);
        // Ten frames at 0.005 each, however slowly time runs.
        Assert.Equal(before - (drains ? 0.05f : 0f), _bar.Value, 4);
        // The first message is logged in every row, so on level 2 the script did run. The second
        // appears on level 7 only, even when the tag or the fence prevents draining.
        Assert.True(World.Log.Contains("machutun1"));
        Assert.Equal(level == 7, World.Log.Contains("machutun2"));
    }

    [Fact]
    public void An_empty_bar_puts_the_controls_away_and_completes_the_garden_one_second_plus_one_second_later()
    {
        BuildWatering(7);
        // The 4 s limit only stops a bar that never empties from hanging the test. The exact pace
        // is checked by the frame count, which includes the frame stepped in BuildWatering.
        Assert.True(World.StepUntil(() => !_bar.GameObject.ActiveSelf, 4f));
        // 0.005 a frame empties a full bar in 200 frames.
        Assert.InRange(World.Time.FrameCount, 199, 202);
        Assert.Equal(0f, _bar.Value);
        Assert.True(World.Log.Contains("alcomplete"));
        Assert.False(_f.Gp3.ActiveSelf);
        Assert.False(_jet.ActiveSelf);

        // The two one-second waits end 2 s after the bar empties, so the screen is checked at 1.95
        // s and again at 2.05 s.
        World.StepSeconds(1.95f);
        Assert.False(_f.Gsh.level_complete!.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.True(_f.Gsh.level_complete.ActiveSelf);
    }

    /// <summary>
    /// Both tags expect the same result, because the spot does not look at who enters.
    /// </summary>
    [Theory]
    [InlineData("Player")]
    [InlineData("Untagged")]
    public void A_planting_spot_disarms_two_seconds_after_anything_enters(string tag)
    {
        BoxCollider spot = null!;
        GameplayFixture.Build(World, 7, configure: _ =>
        {
            var hole = new GameObject("PlantingSpot");
            spot = hole.AddComponent<BoxCollider>();
            spot.IsTrigger = true;
            spot.Size = new Vector3(2f, 2f, 2f);
            hole.AddComponent<DestroyPlantTrigger>();
            var visitor = new GameObject("Visitor") { Tag = tag };
            // The visitor starts inside the 2 m volume and, being kinematic, does not fall out of
            // it, so the entry comes from the physics step and not from a direct call.
            visitor.Transform.Position = new Vector3(0f, 0.2f, 0f);
            visitor.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            visitor.AddComponent<Rigidbody>().IsKinematic = true;
        });
        // These frames let the physics world report the overlap, which starts the two-second wait.
        World.Step(3);
        World.StepSeconds(1.9f);
        Assert.True(spot.Enabled);
        World.StepSeconds(0.15f);
        Assert.False(spot.Enabled);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void The_hose_zone_takes_the_player_off_the_walking_controls_and_shows_the_hose_and_its_button(string tag, bool handsOver)
    {
        GameObject hose = null!, button = null!;
        var f = GameplayFixture.Build(World, 7, configure: _ =>
        {
            var zone = new GameObject("HoseZone");
            var box = zone.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2f, 2f, 2f);
            hose = new GameObject("MotherWithHose");
            hose.SetActive(false);
            button = new GameObject("WaterButton");
            button.SetActive(false);
            // Two separate scripts share one volume, so a single entry must set off both the
            // hand-over and the button.
            zone.AddComponent<WaterTrigger>().SprayWater = hose;
            zone.AddComponent<WaterBtnOnOFF>().VacuumButton = button;
            var walker = new GameObject("Walker") { Tag = tag };
            walker.Transform.Position = new Vector3(0f, 0.5f, 0f);
            walker.AddComponent<CapsuleCollider>();
            walker.AddComponent<Rigidbody>().IsKinematic = true;
        });
        // The walking controls must be on beforehand, or their being off afterwards would prove
        // nothing. For the untagged walker they have to stay on.
        f.Walking.SetActive(true);
        World.Step(3);
        Assert.Equal(handsOver, hose.ActiveSelf);
        Assert.Equal(handsOver, button.ActiveSelf);
        Assert.Equal(!handsOver, f.Walking.ActiveSelf);
    }

    [Fact]
    public void The_plants_are_in_her_arms_once_the_garden_task_runs()
    {
        GameObject plants = null!, task = null!;
        GameplayFixture.Build(World, 7, configure: _ =>
        {
            plants = new GameObject("PlantsInArms");
            plants.SetActive(false);
            task = new GameObject("GardenTask");
            // The task is inactive from the start, so its script cannot act until the test
            // switches it on. The check after the first frame proves that the plants stay hidden
            // until then.
            task.SetActive(false);
            task.AddComponent<PlantsinHand>().Plants = plants;
        });
        World.Step();
        Assert.False(plants.ActiveSelf);
        task.SetActive(true);
        World.Step();
        Assert.True(plants.ActiveSelf);
    }
}
