namespace FamilyDays.Game;

/// <summary>
/// One step of a walkthrough. The autoplay ticks the current step once a frame, before the frame
/// runs, until it says it is done; the step acts only through the context's input and clicks.
/// </summary>
public interface IAutoplayStep
{
    /// <summary>What the step does, in a few words; a stuck autoplay names it.</summary>
    string Name { get; }

    /// <summary>Sets this frame's input; true once the step's goal is reached (the next step starts next frame).</summary>
    bool Tick(AutoplayContext play);
}
