/*
 * Starts level 1 through GameBootstrap, as the --level flag does, and compares the saved progress
 * with what a fresh or a used install should hold. PrefsStore is static, so the test clears it
 * before and after.
 */
using FamilyDays.Desktop;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game;

namespace FamilyDays.Desktop.Tests;

public class LaunchTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void Starting_a_level_from_the_command_line_sets_up_a_fresh_install_like_the_menu(bool installedBefore, int unlockedBefore)
    {
        using var world = new TestWorld();
        PrefsStore.Reset();
        // On a fresh install nothing is written here, so the expected isFirst and unlockLevel of 1
        // must come from LoadFirstScene itself.
        if (installedBefore)
        {
            PrefsStore.SetInt("isFirst", 1);
            PrefsStore.SetInt("unlockLevel", unlockedBefore);
        }
        GameScenes.Register(world.Runtime);

        GameBootstrap.LoadFirstScene(world.Runtime, new GameOptions { Level = 1 });
        Assert.Equal(GameScenes.Gameplay, world.Runtime.Scenes.ActiveIndex);
        Assert.Equal(1, PrefsStore.GetInt("Selected_level"));
        Assert.Equal(1, PrefsStore.GetInt("isFirst"));
        Assert.Equal(unlockedBefore, PrefsStore.GetInt("unlockLevel"));

        // Finishing the tutorial opens no day that the menu would lock again.
        Gameplay_Script_Handler.gsh!.level_complete_dailoug(0f);
        // The steps give the completion time to act before unlockLevel is read again, which must
        // still be 1 or 5.
        world.Step(2);
        Assert.Equal(unlockedBefore, PrefsStore.GetInt("unlockLevel"));
        PrefsStore.Reset();
    }
}
