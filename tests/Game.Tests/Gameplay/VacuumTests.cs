/*
 * Runs the vacuum task on a small hand-built level, with plain objects for the bars, button, fade
 * and three zones. Setting the task bar to zero stands for a finished rug, after which the
 * component hides the controls, fades the screen and switches zones. The test goes round this once
 * for each zone.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Gameplay;

/// <summary>The vacuum task's bar and its three zones.</summary>
public sealed class VacuumTests : GameTest
{
    [Fact]
    public void Each_emptied_bar_fades_the_screen_moves_on_by_one_zone_and_hides_the_bar_till_the_next_rug()
    {
        ValueOfVaccumSlider vacuum = null!;
        GameObject[] zones = null!;
        Slider bar = null!, fireBar = null!;
        var f = GameplayFixture.Build(World, 10, configure: gsh =>
        {
            gsh.taskslider = bar = new GameObject("TaskBar").AddComponent<Slider>();
            bar.Value = 1f;
            gsh.fireSlider = fireBar = new GameObject("FireBar").AddComponent<Slider>();
            fireBar.Value = 1f;
            gsh.vaccumbutton = new GameObject("VacuumButton");
            var cleaner = new GameObject("Cleaner");
            vacuum = cleaner.AddComponent<ValueOfVaccumSlider>();
            vacuum.fadeToBlack = new GameObject("Fade");
            vacuum.fadeToBlack.SetActive(false);
            vacuum.ploughing_anim = new GameObject("Vacuuming");
            zones = new[] { new GameObject("Zone1"), new GameObject("Zone2"), new GameObject("Zone3") };
            zones[1].SetActive(false);
            zones[2].SetActive(false);
            (vacuum.vaccum_trigger1, vacuum.vaccum_trigger2, vacuum.vaccum_trigger3) = (zones[0], zones[1], zones[2]);
        });
        // The fire bar lasts exactly 125 frames from full, which at an even rate is 1 / 125 =
        // 0.008 a frame.
        World.Step(124);
        Assert.True(fireBar.Value > 0f);
        World.Step();
        Assert.Equal(0f, fireBar.Value);

        for (int zone = 0; zone < 3; zone++)
        {
            bar.Value = 0f;
            World.Step();
            Assert.False(bar.GameObject.ActiveSelf);
            Assert.False(f.Gsh.vaccumbutton!.ActiveSelf);
            // The fade is up by about 1 s after the bar empties and gone again a second later, so
            // both waits depend on its timing.
            World.StepSeconds(1.05f);
            Assert.True(vacuum.fadeToBlack!.ActiveSelf);
            World.StepSeconds(1f);
            Assert.False(vacuum.fadeToBlack.ActiveSelf || vacuum.ploughing_anim!.ActiveSelf);
            // After the first rug (zone 0) only zones[1] is on; after the last, zone + 1 is 3,
            // which matches no index, so all three are off.
            for (int z = 0; z < 3; z++) Assert.Equal(z == zone + 1, zones[z].ActiveSelf);
            // Between rugs the bar is hidden, filled for the next one: a full bar over her walk would read as work under way.
            Assert.False(bar.GameObject.ActiveSelf);
            Assert.Equal(zone < 2 ? 1f : 0f, bar.Value);
            // Shown again by hand as at the next rug, so that the next round can see it being
            // hidden.
            f.Gsh.vaccumbutton.SetActive(true);
        }
    }
}
