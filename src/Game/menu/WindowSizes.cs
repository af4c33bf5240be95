namespace FamilyDays.Game;

/// <summary>The window sizes Settings offers, smallest first: the usual 16:9 steps of a desktop screen.</summary>
public static class WindowSizes
{
    public static readonly (int Width, int Height)[] Choices = { (960, 540), (1280, 720), (1600, 900), (1920, 1080) };

    /// <summary>
    /// The next offered size after the given one that fits on a screen of the given size, round to the
    /// first; a size not in the list (a window dragged by hand) goes to the next larger choice. Sizes
    /// the screen cannot show are skipped, so every click changes the window; on a screen smaller
    /// than every choice the offer is the screen's own size.
    /// </summary>
    public static (int Width, int Height) After(int width, int height, int screenWidth, int screenHeight)
    {
        int first = -1;
        for (int i = 0; i < Choices.Length; i++)
        {
            var (w, h) = Choices[i];
            if (w > screenWidth || h > screenHeight) continue;
            if (first < 0) first = i;
            if (w > width || (w == width && h > height)) return Choices[i];
        }
        return first >= 0 ? Choices[first] : (screenWidth, screenHeight);
    }
}
