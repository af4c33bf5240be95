namespace FamilyDays.Game;

/// <summary>
/// The words of the gameplay scene: level objectives, numbered secondary objectives, the introduction. Keys
/// are written in braces and filled in through <see cref="KeyText"/> when the scene is built.
/// </summary>
public static class GameplayTexts
{
    /// <summary>Objective of level n at index n − 1, from the level table.</summary>
    public static readonly string[] Objectives = BuildObjectives();

    /// <summary>Secondary objectives by number, from the level table; the numbers are fixed, unused slots stay empty.</summary>
    public static readonly string[] SecondaryObjectives = BuildSecondary();

    /// <summary>Secondary objective 0, opened by a scene control of any level rather than by a level's task chain.</summary>
    public const string PickUpThePhone = "Pick up the phone.";

    /// <summary>Secondary numbers run 0 to 42.</summary>
    public const int SecondaryCount = 43;

    public static readonly string[] Introduction =
    {
        "Hello! I am the mother of this family. Walk with the joystick or the {W} {A} {S} {D} keys and follow the markers.",
    };

    private static string[] BuildObjectives()
    {
        var objectives = new string[LevelTable.Count];
        for (int i = 0; i < objectives.Length; i++) objectives[i] = LevelTable.Levels[i].Objective;
        return objectives;
    }

    private static string[] BuildSecondary()
    {
        var table = new string[SecondaryCount];
        Array.Fill(table, "");
        table[0] = PickUpThePhone;
        foreach (var entry in LevelTable.Levels)
            foreach (var secondary in entry.Secondary)
                table[secondary.Index] = secondary.Text;
        return table;
    }
}
