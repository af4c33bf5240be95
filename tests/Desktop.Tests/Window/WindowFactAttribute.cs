namespace FamilyDays.Desktop.Tests;

/// <summary>A test that opens the game window; skipped, with the reason shown, only where no display can exist.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualScreen.Unavailable() is string reason) Skip = reason;
    }
}

/// <summary>A table of window tests; skipped like <see cref="WindowFactAttribute"/> where no display can exist.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualScreen.Unavailable() is string reason) Skip = reason;
    }
}
