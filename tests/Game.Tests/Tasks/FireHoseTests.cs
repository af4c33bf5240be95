/*
 * Checks how FireHoseRaycast_Detector drains the fire bar and what follows once the bar is empty.
 * Build lays out the scene through GameplayFixture, switches on the three control groups and steps
 * one frame, so it must come before anything else in a test. The tests then step a few frames and
 * read the bar, the jet and the completion screen. Draining goes by frames while the completion
 * delay goes by game time, which is why the tests slow TimeScale to tell the two apart.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Gameplay;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Tasks;

/// <summary>
/// The hose's aim in a tiny scene: the jet 6 m in front of a solid body (the flames), an optional
/// wall between them and a trigger volume across the way, stepped frame by frame through the physics world.
/// </summary>
public sealed class FireHoseTests : GameTest
{
    private GameplayFixture _f = null!;
    private Slider _bar = null!;
    private GameObject _jet = null!;

    /// <summary>The ray is scaled to 2 m only: the flames 6 m away must still count.</summary>
    private void Build(int level, string fireTag = "Fire", bool wallInFront = false, float barStart = 1f)
    {
        // The jet stands unturned at the origin and everything else lies along negative z: the
        // zone at 2 m, the wall at 4 m and the flames at 6 m. Moving one of them changes what the
        // ray meets first.
        _f = GameplayFixture.Build(World, level, configure: gsh =>
        {
            gsh.fireSlider = _bar = new GameObject("FireBar").AddComponent<Slider>();
            _bar.Value = barStart;
            var holder = new GameObject("HoseHolder");
            gsh.sprayWater = _jet = new GameObject("Jet", holder.Transform);
            _jet.AddComponent<FireHoseRaycast_Detector>().rayDistance = 2f;
            var flames = new GameObject("Flames") { Tag = fireTag };
            flames.Transform.Position = new Vector3(0f, 0f, -6f);
            flames.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
            // The ray passes trigger volumes.
            var zone = new GameObject("HoseZone");
            zone.Transform.Position = new Vector3(0f, 0f, -2f);
            var volume = zone.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(3f, 3f, 1f);
            if (!wallInFront) return;
            var wall = new GameObject("GardenWall");
            wall.Transform.Position = new Vector3(0f, 0f, -4f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        });
        // The groups are switched on here so that a later inactive state proves that the empty bar
        // put them away.
        _f.Gp1.SetActive(true);
        _f.Gp2.SetActive(true);
        _f.Gp3.SetActive(true);
        World.Step();
    }

    [Theory]
    [InlineData("Fire", false, 1f, true)]
    [InlineData("Fire", false, 0.00001f, true)]
    [InlineData("Untagged", false, 1f, false)]
    [InlineData("Fire", true, 1f, false)]
    public void The_jet_drains_the_fire_bar_by_0_001_a_frame_while_the_flames_are_the_first_solid_thing_it_hits(
        string fireTag, bool wallInFront, float timeScale, bool drains)
    {
        Build(2, fireTag, wallInFront);
        World.Time.TimeScale = timeScale;
        // Read after Build, which has already stepped a frame, so the difference covers exactly
        // the ten frames below.
        float before = _bar.Value;
        World.Step(10);
        // Ten frames at 0.001 each, however slowly time runs.
        Assert.Equal(before - (drains ? 0.01f : 0f), _bar.Value, 4);
        // The log names the body that was hit. In the untagged case this shows that the ray did
        // reach the flames and that the tag alone stopped the draining.
        Assert.True(World.Log.Contains(wallInFront ? "GardenWall" : "Flames"));
    }

    [Fact]
    public void On_level_2_an_empty_bar_puts_the_hose_away_and_the_level_completes_two_seconds_plus_one_second_later()
    {
        // At 0.001 a frame, 0.0025 goes to 0.0015, then 0.0005, then empty, so three frames are
        // enough.
        Build(2, barStart: 0.0025f);
        World.Step(3);
        Assert.False(_bar.GameObject.ActiveSelf);
        Assert.False(_jet.ActiveSelf);
        Assert.False(_f.Gp1.ActiveSelf || _f.Gp2.ActiveSelf || _f.Gp3.ActiveSelf);

        // The two waits add up to 3 s: nothing may show at 2.9 s, and the screen must be up by 3.1
        // s.
        World.StepSeconds(2.9f);
        Assert.False(_f.Gsh.level_complete!.ActiveSelf);
        World.StepSeconds(0.2f);
        Assert.True(_f.Gsh.level_complete!.ActiveSelf);
    }

    [Fact]
    public void While_paused_the_bar_still_empties_but_the_completion_waits()
    {
        Build(2, barStart: 0.0025f);
        World.Time.TimeScale = 0.00001f;
        World.Step(3);
        Assert.False(_bar.GameObject.ActiveSelf);
        Assert.False(_jet.ActiveSelf);
        // Thirty seconds at this scale are 0.0003 s of game time, so nearly the whole 3 s wait is
        // still ahead.
        World.StepSeconds(30f);
        Assert.False(_f.Gsh.level_complete!.ActiveSelf);
        World.Time.TimeScale = 1f;
        World.StepSeconds(3.1f);
        Assert.True(_f.Gsh.level_complete!.ActiveSelf);
    }

    [Fact]
    public void On_another_level_an_empty_bar_is_hidden_and_nothing_else_happens()
    {
        Build(10, barStart: 0.0025f);
        World.Step(3);
        Assert.False(_bar.GameObject.ActiveSelf);
        Assert.True(_jet.ActiveSelf && _f.Gp3.ActiveSelf);
        World.StepSeconds(4f);
        Assert.False(_f.Gsh.level_complete!.ActiveSelf);
        // The third drain would take 0.0005 down to -0.0005, so this also checks that the bar
        // stops at zero.
        Assert.Equal(0f, _bar.Value);
    }
}
