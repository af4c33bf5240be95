namespace FamilyDays.Game;

/// <summary>The game's version as a recording names it: a replay by another version may play differently.</summary>
public static class GameVersion
{
    public static readonly string Text = typeof(GameVersion).Assembly.GetName().Version?.ToString() ?? "0";
}
