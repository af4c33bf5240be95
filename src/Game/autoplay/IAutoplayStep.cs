namespace FamilyDays.Game;

/// <summary>
/// One step of a walkthrough. The autoplay ticks the current step once a frame, before the frame
/// runs, until it says it is done; the step acts only through the context's input and clicks.
/// </summary>
public interface IAutoplayStep
{
    /// <summary>What the step does, in a few words; a stuck autoplay names it.</summary>
    string Name { get; }

    /// <summary>What the guide's strip says while it plays the step ("Showing you: …"), in plain words naming what the screen names.</summary>
    string Said => StepWords.Of(Name);

    /// <summary>Sets this frame's input; true once the step's goal is reached (the next step starts next frame).</summary>
    bool Tick(AutoplayContext play);

    /// <summary>
    /// What the screen says of this step before it is played: its goal shows now (it is the step to play), its
    /// goal was there and is gone (done), its goal is not there, or the screen cannot tell. The guide starts at the first step not done.
    /// </summary>
    StepLook Look(AutoplayContext play) => StepLook.Unknown;

    /// <summary>
    /// True for a step played by pressing on-screen buttons: while <see cref="Look"/> says its buttons show,
    /// Show me is offered for it even with the play buttons put away (a test screen, the hose's water button).
    /// </summary>
    bool PressesAButton => false;
}

/// <summary>What the screen shows of a step: see <see cref="IAutoplayStep.Look"/>.</summary>
public enum StepLook
{
    /// <summary>Nothing on screen tells; the step is played when its turn comes.</summary>
    Unknown,
    /// <summary>The step's goal is not in the level now: not out yet, or reached and put away.</summary>
    NotShown,
    /// <summary>The step's goal shows now: this is the step to play.</summary>
    Current,
    /// <summary>The step's goal stands in the level but is no longer drawn: it was reached.</summary>
    Done,
}
