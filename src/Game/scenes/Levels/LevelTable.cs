using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Builds a level object under the level parent and wires it to the controller.</summary>
public delegate GameObject LevelBuilder(Transform levels, Gameplay_Script_Handler gsh);

/// <summary>The scenery around the garage and the levels: the city or the mountains.</summary>
public enum LevelScenery { Mountains, City }

/// <summary>Which footprint marks the errand spots of a level show after their hand-over.</summary>
public enum LevelFootprints
{
    None,
    /// <summary>The further footprints, shown while the second dialogue box opens.</summary>
    Further,
    /// <summary>The footprints toward the cooking, shown after the second dialogue box.</summary>
    Cooking,
}

/// <summary>What the objective's OK button starts: a cut-scene, the walking mother or a vehicle.</summary>
public enum LevelOpening
{
    None,
    /// <summary>The family car arrives (the arrival cut-scene, 4 s), then the mother walks.</summary>
    Arrival,
    /// <summary>The husband raises the alarm (7 s), then the mother walks and the husband shows.</summary>
    Alarm,
    Excavator,
    DumpTruck,
    TrailerTruck,
    /// <summary>The children get in (8 s), then the family car drives.</summary>
    SchoolRun,
    /// <summary>The mother walks and the first planting task opens.</summary>
    Planting,
}

/// <summary>One numbered secondary objective that a level opens.</summary>
public readonly record struct SecondaryText(int Index, string Text);

/// <summary>Everything the game knows about one level number.</summary>
public sealed record LevelEntry
{
    public required int Number { get; init; }
    /// <summary>Null while the level has no content in this build (the level parent gets a stand-in).</summary>
    public LevelBuilder? Builder { get; init; }
    /// <summary>How a player finishes the level, step by step; the autoplay plays it. Every built level has one.</summary>
    public Func<Walkthrough>? Walkthrough { get; init; }
    public required string Objective { get; init; }
    public SecondaryText[] Secondary { get; init; } = Array.Empty<SecondaryText>();
    public float TimeLimit { get; init; } = LevelTable.DefaultTimeLimit;
    public LevelScenery Scenery { get; init; } = LevelScenery.Mountains;
    public LevelFootprints Footprints { get; init; } = LevelFootprints.None;
    /// <summary>Whether the complete panel offers the Next button.</summary>
    public bool NextButton { get; init; } = true;
    /// <summary>Whether the completion trigger shows its extra camera before the celebration.</summary>
    public bool CompletionCamera { get; init; }
    /// <summary>Whether the first completion asks the player to rate the game.</summary>
    public bool RateUsOnFirstCompletion { get; init; }
    /// <summary>Whether watering the flower bed drains the second bar and ends the level.</summary>
    public bool GardenWatering { get; init; }
    public LevelOpening Opening { get; init; } = LevelOpening.None;

    /// <summary>The menu shows level n as day n − 1; level 1, the tutorial, is day 0.</summary>
    public int Day => Number - 1;
    public bool IsBuilt => Builder != null;
}

/// <summary>
/// The levels of the game by number. The menu's day buttons, the level parent of the gameplay
/// scene, the objective texts and every rule that depends on the level number read from here,
/// so a new level is one entry: give it a <see cref="LevelEntry.Builder"/> and a
/// <see cref="LevelEntry.Walkthrough"/> and it is in the game, in the menu and in the autoplay.
/// </summary>
public static class LevelTable
{
    /// <summary>The time limit of a level unless its entry says otherwise, in seconds.</summary>
    public const float DefaultTimeLimit = 300f;

    /// <summary>Entry n − 1 is level n.</summary>
    public static readonly LevelEntry[] Levels =
    {
        new()
        {
            Number = 1,
            Builder = WelcomeHomeLevel.Build,
            Walkthrough = WelcomeHomeWalkthrough.Create,
            Objective = "Welcome home! Walk up to the house, open the front door and find the kitchen.",
            Secondary = new SecondaryText[]
            {
                new(6, "Good! Now walk up the path to the front door."),
                new(7, "Press Open door ({E}), then step into the hall."),
                new(8, "Go through the swing door into the kitchen."),
                new(9, "Well done! Walk into the golden ball by the counter to finish the day."),
            },
            Opening = LevelOpening.Arrival,
        },
        new()
        {
            Number = 2,
            Builder = FireAtTheNeighboursLevel.Build,
            Walkthrough = FireAtTheNeighboursWalkthrough.Create,
            Objective = "The neighbours' house is on fire! Drive there, put on the fire suit and put the fire out.",
            Opening = LevelOpening.Alarm,
        },
        new()
        {
            Number = 3,
            Builder = LoadTheSandLevel.Build,
            Walkthrough = LoadTheSandWalkthrough.Create,
            Objective = "Load the sand at the building site: scoop it with the backhoe loader and fill the truck.",
            Secondary = new SecondaryText[] { new(33, "Well parked! Now watch the site worker top the truck up.") },
            Opening = LevelOpening.Excavator,
        },
        new()
        {
            Number = 4,
            Builder = DeliverTheSandLevel.Build,
            Walkthrough = DeliverTheSandWalkthrough.Create,
            Objective = "Deliver the sand: drive the loaded dump truck along the highway to the site.",
            Secondary = new SecondaryText[] { new(34, "Sand delivered! Watch the truck tip its load.") },
            Footprints = LevelFootprints.Cooking,
            Opening = LevelOpening.DumpTruck,
        },
        new()
        {
            Number = 5,
            Builder = BricksForTheHouseLevel.Build,
            Walkthrough = BricksForTheHouseWalkthrough.Create,
            Objective = "Bring the bricks for the new house with the trailer truck.",
            Secondary = new SecondaryText[]
            {
                new(35, ParkedText),
                new(37, "Contractor: Thank you for the bricks!"),
                new(38, "Contractor: My workers will build the walls now."),
                new(39, "Contractor: Come back soon to see your new house!"),
            },
            Footprints = LevelFootprints.Further,
            Opening = LevelOpening.TrailerTruck,
        },
        new()
        {
            Number = 6,
            Builder = SchoolRunLevel.Build,
            Walkthrough = SchoolRunWalkthrough.Create,
            Objective = "Take the children to school, then help with the maths test.",
            Secondary = new SecondaryText[] { new(35, ParkedText) },
            Scenery = LevelScenery.City,
            Footprints = LevelFootprints.Further,
            Opening = LevelOpening.SchoolRun,
        },
        new()
        {
            Number = 7,
            Builder = GardenLevel.Build,
            Walkthrough = GardenWalkthrough.Create,
            Objective = "Fetch the plants from the shed, plant them in the garden and water the flower bed.",
            Secondary = new SecondaryText[]
            {
                new(40, GardenLevel.FetchThePlants),
                new(41, "Now plant the second one, in front of the flower bed."),
                new(42, "Lovely! Now fetch the hose from its reel under the tap by the house."),
            },
            Scenery = LevelScenery.City,
            NextButton = false,
            CompletionCamera = true,
            GardenWatering = true,
            Opening = LevelOpening.Planting,
        },
        new()
        {
            Number = 8,
            Builder = BabyDayLevel.Build,
            Walkthrough = BabyDayWalkthrough.Create,
            Objective = "A day with the baby: open the door, dress up and run the errands.",
            Footprints = LevelFootprints.Further,
        },
        new()
        {
            Number = 9,
            Builder = ShoppingLevel.Build,
            Walkthrough = ShoppingWalkthrough.Create,
            Objective = "Go shopping at the mall and buy everything on the list.",
            Scenery = LevelScenery.City,
        },
        new()
        {
            Number = 10,
            Builder = ChoresLevel.Build,
            Walkthrough = ChoresWalkthrough.Create,
            Objective = "Chores day: vacuum the house, play the guitar, clear the gutter from the ladder and check the homework.",
            Scenery = LevelScenery.City,
            Footprints = LevelFootprints.Further,
            RateUsOnFirstCompletion = true,
        },
    };

    /// <summary>Levels 5 and 6 both open this one when their vehicle is parked.</summary>
    private const string ParkedText = "Parked! Now the next job begins.";

    public static int Count => Levels.Length;

    /// <summary>The entry of a level number, or null for a number the game does not have.</summary>
    public static LevelEntry? For(int number) => number >= 1 && number <= Levels.Length ? Levels[number - 1] : null;

    /// <summary>The entry of a level number in a table of levels (this one, or a test's).</summary>
    public static LevelEntry? Find(IReadOnlyList<LevelEntry> table, int number)
    {
        foreach (var entry in table)
            if (entry.Number == number) return entry;
        return null;
    }

    public static bool IsBuilt(int number) => For(number)?.IsBuilt == true;

    /// <summary>The number shown after "Day" for a level; numbers outside the table count the same way.</summary>
    public static int DayOf(int number) => For(number)?.Day ?? number - 1;

    public static LevelScenery SceneryOf(int number) => For(number)?.Scenery ?? LevelScenery.Mountains;

    public static float TimeLimitOf(int number) => For(number)?.TimeLimit ?? DefaultTimeLimit;

    public static LevelFootprints FootprintsOf(int number) => For(number)?.Footprints ?? LevelFootprints.None;

    public static bool ShowsNextButton(int number) => For(number)?.NextButton ?? true;

    public static bool HasCompletionCamera(int number) => For(number)?.CompletionCamera == true;

    public static bool AsksToRate(int number) => For(number)?.RateUsOnFirstCompletion == true;

    public static bool WatersGarden(int number) => For(number)?.GardenWatering == true;

    public static LevelOpening OpeningOf(int number) => For(number)?.Opening ?? LevelOpening.None;

    /// <summary>The level numbers that have content in this build, in order.</summary>
    public static int[] BuiltNumbers()
    {
        var built = new List<int>();
        foreach (var entry in Levels)
            if (entry.IsBuilt) built.Add(entry.Number);
        return built.ToArray();
    }
}
