using System.Globalization;

namespace FamilyDays.Game;

/// <summary>How the autoplay of one level ended, and its one line of report.</summary>
public sealed record AutoplayOutcome(int Level, bool Completed, float GameSeconds, int Frames, string? Reason)
{
    /// <summary>The scene's <see cref="FamilyDays.Engine.StateHash"/> as the level ended.</summary>
    public ulong FinalState { get; init; }

    public override string ToString() => Completed
        ? string.Create(CultureInfo.InvariantCulture, $"level {Level}: completed in {GameSeconds:0.0} s game time, {Frames} frames")
        : string.Create(CultureInfo.InvariantCulture, $"level {Level}: not completed after {GameSeconds:0.0} s game time, {Frames} frames: {Reason}");
}
