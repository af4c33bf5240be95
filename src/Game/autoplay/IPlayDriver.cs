namespace FamilyDays.Game;

/// <summary>
/// Plays the game in place of the keyboard and mouse: the autoplay, or the replay of a recording. A host
/// calls <see cref="BeforeFrame"/>, runs a frame of <see cref="NextFrameSeconds"/>, then <see cref="AfterFrame"/>.
/// </summary>
public interface IPlayDriver
{
    void BeforeFrame();
    void AfterFrame(float frameSeconds);
    /// <summary>The length of the frame about to run.</summary>
    float NextFrameSeconds { get; }
    bool Finished { get; }
    /// <summary>True when everything played went as it should (every level completed; a replay matched its recording).</summary>
    bool AllCompleted { get; }
}
