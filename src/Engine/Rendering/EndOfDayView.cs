namespace FamilyDays.Engine;

/// <summary>
/// The view a player keeps behind an end panel. A level's object is switched off when its day ends,
/// so the game asks for the view first: a window takes a still of what it shows now and draws that
/// behind the panel until the next scene loads. Without a window (headless) nobody listens.
/// </summary>
public sealed class EndOfDayView
{
    /// <summary>Raised while the level is still whole, just before it is switched off.</summary>
    public event Action? Keeping;

    /// <summary>Call before switching the level off: the last view of it stays behind the panel.</summary>
    public void Keep() => Keeping?.Invoke();

    public static EndOfDayView For(Runtime runtime) => runtime.Service(static () => new EndOfDayView());
}
