using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Keeps a walk or a drive honest: twice a second it asks whether something on screen points to the step's
/// goal (see <see cref="Guidance"/>), and fails the step when nothing has for a few seconds in a row, as a
/// player with nothing to go by would be lost. A goal not shown at all is not asked about: the step waits for it.
/// </summary>
internal sealed class GuidedGoal
{
    /// <summary>How long a goal may go unpointed-to (the camera swinging round, a marker about to show) before the step fails.</summary>
    public const float LostSeconds = 3f;
    private const int CheckEveryFrames = 30;

    private float _unguidedSince = -1f;
    private int _nextCheck, _stepStarts = -1;

    /// <summary>True in the frames where the goal is to be looked at (twice a second).</summary>
    /// <remarks>
    /// The game's own guide (Show me) is not asked: it is the help that shows the way when nothing on screen did.
    /// </remarks>
    public bool Due(AutoplayContext play) => !play.FromAnywhere && play.Frames >= _nextCheck;

    /// <summary>Call when <see cref="Due"/>, with the step's goal as the game shows it now (null when it shows none).</summary>
    public void Check(AutoplayContext play, GameObject? goal)
    {
        _nextCheck = play.Frames + CheckEveryFrames;
        // A step begun afresh (the player had the level meanwhile) does not count the time before against it.
        if (_stepStarts != play.StepStarts)
        {
            _stepStarts = play.StepStarts;
            _unguidedSince = -1f;
        }
        if (goal == null || !Steps.IsVisible(goal) || play.Guidance.PointsTo(play, goal))
        {
            _unguidedSince = -1f;
            return;
        }
        if (_unguidedSince < 0f) _unguidedSince = play.GameTime;
        else if (play.GameTime - _unguidedSince >= LostSeconds) play.Fail($"nothing on screen points to {goal.Name}");
    }
}
