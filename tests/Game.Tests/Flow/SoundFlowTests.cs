/*
 * Follows one sound manager through menu, level, pause, failure, restart, completion and back to
 * the menu, checking at each stop which clip the music channel holds and whether it plays. The
 * channels are child objects of the manager, looked up again on every read. The stages run in
 * order within one session, so each check relies on the state left by the one before.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>The music and jingles along a session: one sound manager carries them from scene to scene.</summary>
public sealed class SoundFlowTests : FlowTest
{
    private static AudioSource Channel(int index) =>
        SoundManager_Script._instance!.Transform.GetChild(index).GameObject.GetComponent<AudioSource>()!;

    private static AudioSource Music => Channel(SoundManager_Script.MusicChannel);
    private static AudioSource LevelEnd => Channel(SoundManager_Script.LevelEndChannel);

    /// <summary>
    /// Clip and playing state are checked apart because a silenced channel keeps its clip: when
    /// paused it still holds gpSound but does not play. Clips are compared by reference, not by
    /// name.
    /// </summary>
    private static void AssertMusic(AudioClip? clip, bool playing, string when)
    {
        Assert.True(ReferenceEquals(clip, Music.Clip), $"{when}: the music channel holds {Music.Clip?.Name ?? "nothing"}.");
        Assert.True(playing == Music.IsPlaying, $"{when}: the music should {(playing ? "" : "not ")}be playing.");
    }

    [Fact]
    public void Menu_and_level_music_take_turns_and_each_end_of_a_level_plays_its_jingle()
    {
        LaunchGame();
        var sound = SoundManager_Script._instance!;
        AssertMusic(sound.mmSound, true, "menu");

        GoToLevelSelection();
        StartLevel(2);
        Assert.Same(sound, SoundManager_Script._instance);
        AssertMusic(sound.gpSound, true, "level");
        AcceptObjective();
        World.StepSeconds(2.1f);

        Click("PauseButton");
        AssertMusic(sound.gpSound, false, "paused");
        Click("GameplayCanvas/PausePanel/Card/ResumeButton");
        AssertMusic(sound.gpSound, true, "resumed");

        // The ending is called directly rather than played out, since only its effect on the sound
        // matters here.
        Gameplay.level_fail_dailoug();
        World.Step();
        AssertMusic(sound.gpSound, false, "failed");
        Assert.Same(sound.levelFail, LevelEnd.Clip);
        Assert.True(LevelEnd.IsPlaying);

        Click("GameplayCanvas/LevelFailedPanel/Card/RestartButton");
        World.Step();
        AssertMusic(sound.gpSound, true, "restarted");
        AcceptObjective();
        Gameplay.level_complete_dailoug(1f);
        // Waits just past the 1 second passed to the call above before looking for the jingle.
        World.StepSeconds(1.1f);
        AssertMusic(sound.gpSound, false, "completed");
        Assert.Same(sound.levelComplete, LevelEnd.Clip);
        Assert.True(LevelEnd.IsPlaying);

        Click("GameplayCanvas/LevelCompletePanel/Card/NextButton");
        World.Step();
        Assert.Same(sound, SoundManager_Script._instance);
        // The jingle must not carry over into the menu, although the manager that played it does.
        Assert.False(LevelEnd.IsPlaying);
        AssertMusic(sound.mmSound, true, "back in the menu");
    }
}
