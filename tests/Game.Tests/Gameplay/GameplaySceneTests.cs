/*
 * Plays the gameplay scene from the objective dialog to a finish, a pause, a failure or a return
 * to the menu. Each test begins in StartLevel, which stores the level number, loads the scene and
 * accepts the objective, and then works through the scene's handler that it returns. Buttons are
 * clicked for real, while walking is shortened to placing the mother on a marker. Waits are in
 * game time, so they must be long enough for the scene's own delays.
 */
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Gameplay;

/// <summary>The built gameplay scene played as a player would: clicks on its buttons, the mother walked into its markers.</summary>
public sealed class GameplaySceneTests : GameTest
{
    /// <summary>
    /// The level number has to be stored before the load, and the handler is read from its static
    /// field only after it. The dialog must be open 2.2 s in, or accepting it would have nothing to
    /// act on.
    /// </summary>
    private Gameplay_Script_Handler StartLevel(int level)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, level);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        var gsh = Gameplay_Script_Handler.gsh!;
        World.StepSeconds(2.2f);
        Assert.True(gsh.objective_dailoug!.ActiveInHierarchy);
        ReadAndAcceptObjective();
        return gsh;
    }

    /// <summary>
    /// Puts her straight on the target, so no path or obstacle is tested; the three frames give the
    /// marker time to notice her.
    /// </summary>
    private void WalkInto(GameObject mother, GameObject target)
    {
        mother.Transform.Position = target.Transform.Position;
        World.Step(3);
    }

    [Fact]
    public void The_welcome_home_level_is_played_through_its_markers_to_the_finish()
    {
        var gsh = StartLevel(WelcomeHomeLevel.Number);
        var mother = gsh.thirdPersonPlayer_Mother!;
        Assert.False(mother.ActiveSelf);
        // The mother stays hidden during the arrival, which is over by 4.2 s.
        World.StepSeconds(4.2f);
        Assert.True(mother.ActiveInHierarchy && gsh.thirdPersonControl!.ActiveInHierarchy);
        Assert.True(gsh.gp_1!.ActiveInHierarchy);

        // The mother introduces herself; her OK button shows once the message is typed out.
        World.StepSeconds(4.1f);
        Assert.True(gsh.IntroductionDialog!.ActiveInHierarchy);
        Assert.True(World.StepUntil(() => gsh.IntroductionDialogOkBtn!.ActiveInHierarchy, 15f));
        World.Click(gsh.IntroductionDialogOkBtn!);
        Assert.False(gsh.IntroductionDialog.ActiveSelf);

        var level = gsh.totalLevels[WelcomeHomeLevel.Number].Transform;
        // The order matters: each marker must already be active when its turn comes, and goes
        // inactive once she has reached it.
        foreach (var name in new[] { "GardenGate", "FrontDoor", "Hall", "Kitchen" })
        {
            var marker = level.Find(name)!.GameObject;
            Assert.True(marker.ActiveInHierarchy, name + " should be the active marker");
            WalkInto(mother, marker);
            Assert.False(marker.ActiveSelf);
        }
        Assert.Equal(4, gsh.levelTasks);
        World.StepSeconds(7f);
        Assert.Equal(GameplayTexts.SecondaryObjectives[9], gsh.secObjective_dailoug!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content);

        // The finish is found as the level's last child, so an object added after it would be
        // taken for the finish.
        var finish = level.GetChild(level.ChildCount - 1).GameObject;
        Assert.True(finish.ActiveInHierarchy);
        WalkInto(mother, finish);
        Assert.True(World.StepUntil(() => gsh.level_complete!.ActiveInHierarchy, 6f));
        Assert.Equal(2, PrefsStore.GetInt(PrefsKeys.UnlockLevel));
        Assert.True(gsh.nextbtn!.ActiveInHierarchy);
        Assert.False(gsh.rate_us_dialoug!.ActiveInHierarchy);

        World.Click(gsh.nextbtn);
        World.Step();
        Assert.Equal(GameScenes.Menu, World.Runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void Pausing_from_the_button_and_resuming_from_the_panel()
    {
        var gsh = StartLevel(WelcomeHomeLevel.Number);
        World.StepSeconds(4.2f);
        World.Click(gsh.gp_1!.Transform.Find("PauseButton")!.GameObject);
        World.StepSeconds(0.6f);
        // A pause slows time to a tiny scale instead of zero; resuming must put it back to exactly
        // 1.
        Assert.Equal(0.00001f, World.Time.TimeScale);
        World.Click(gsh.pause_dailoug!.Transform.Find("Card/ResumeButton")!.GameObject);
        Assert.Equal(1f, World.Time.TimeScale);
        Assert.False(gsh.pause_dailoug.ActiveSelf);
    }

    [Fact]
    public void Running_out_of_time_fails_the_level_and_try_again_restarts_it()
    {
        var gsh = StartLevel(WelcomeHomeLevel.Number);
        // Cutting the timer to 2 s lets the level fail within the 3 s allowed.
        gsh.GetComponent<TimeScript>()!.TimerVal = 2f;
        Assert.True(World.StepUntil(() => gsh.level_fail!.ActiveInHierarchy, 3f));
        World.Click(gsh.level_fail!.Transform.Find("Card/RestartButton")!.GameObject);
        World.Step();
        // A restart loads the scene afresh, so the static field holds a new handler and the old
        // gsh must no longer be used.
        Assert.NotSame(gsh, Gameplay_Script_Handler.gsh);
        Assert.Equal(1f, World.Time.TimeScale);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    [InlineData(10)]
    public void A_level_not_built_yet_still_opens_its_objective_and_can_be_left(int level)
    {
        var gsh = StartLevel(level);
        World.StepSeconds(10f);
        Assert.False(gsh.objective_dailoug!.ActiveSelf);
        World.Click(gsh.gp_1!.Transform.Find("PauseButton")!.GameObject);
        World.Click(gsh.pause_dailoug!.Transform.Find("Card/HomeButton")!.GameObject);
        World.Step();
        Assert.Equal(GameScenes.Menu, World.Runtime.Scenes.ActiveIndex);
    }
}
