namespace FamilyDays.Desktop.Tests;

/// <summary>A test that opens the game window; skipped, with the reason shown, only where no display can exist.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualScreen.Unavailable() is string reason) Skip = reason;
    }
}
