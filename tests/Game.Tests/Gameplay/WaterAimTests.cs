using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Gameplay;

/// <summary>The hose's aim: a ray from the jet, through the physics world, at a target in front of it.</summary>
public sealed class WaterAimTests : GameTest
{
    [Theory]
    [InlineData("water", true)]
    [InlineData("Untagged", false)]
    public void Hitting_water_drains_the_task_bar_every_frame_and_an_empty_bar_completes_the_level(string tag, bool drains)
    {
        GameObject jet = null!;
        var f = GameplayFixture.Build(World, 10, configure: gsh =>
        {
            gsh.taskslider = new GameObject("TaskBar").AddComponent<Slider>();
            gsh.taskslider.Value = 1f;
            gsh.sprayWater = jet = new GameObject("Jet");
            jet.AddComponent<ValueOfSlider>().rayDistance = 5f;
            var target = new GameObject("FlowerBed") { Tag = tag };
            target.Transform.Position = new Vector3(0f, 0f, -6f);
            target.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        });
        World.Step(10);
        Assert.True(World.Log.Contains("FlowerBed"));
        var bar = f.Gsh.taskslider!;
        // The bar drains 0.004 a frame while the jet is on a target.
        Assert.Equal(drains ? 1f - 10 * 0.004f : 1f, bar.Value, 4);

        World.Step(240);
        Assert.Equal(drains, !bar.GameObject.ActiveSelf);
        Assert.Equal(!drains, jet.ActiveSelf);
        World.StepSeconds(2.1f);
        Assert.Equal(drains, f.Gsh.level_complete!.ActiveSelf);
    }
}
