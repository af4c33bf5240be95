using System.Globalization;

namespace FamilyDays.Desktop;

/// <summary>The closing line of a headless autoplay: game time played, the whole process's wall time, and their ratio.</summary>
public static class RealTimeFigure
{
    public static string Line(double gameSeconds, double wallSeconds) => string.Create(CultureInfo.InvariantCulture,
        $"played {gameSeconds:0} s in {wallSeconds:0.0} s: {gameSeconds / Math.Max(wallSeconds, 1e-3):0}× real time");
}
