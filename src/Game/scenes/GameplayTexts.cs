/*
 * Holds the gameplay wording as static string arrays that callers read by index. Two are written
 * out as literals, while the secondary objectives come from a builder that runs once, when the
 * type is initialised. The fields are readonly, but their elements can still be overwritten, and
 * such a change would reach every reader.
 */
namespace FamilyDays.Game;

/// <summary>The words of the gameplay scene: level objectives, numbered secondary objectives, the introduction.</summary>
public static class GameplayTexts
{
    /// <summary>Objective of level n at index n − 1.</summary>
    public static readonly string[] Objectives =
    {
        "Welcome home! Walk up to the house, open the door and find the kitchen.",
        "The neighbours' house is on fire! Drive there, put on the fire suit and put the fire out.",
        "Load the sand at the building site: scoop it with the backhoe loader and fill the truck.",
        "Deliver the sand: drive the loaded dump truck along the highway to the site.",
        "Bring the bricks for the new house with the trailer truck.",
        "Take the children to school, then help with the maths test.",
        "Plant the flowers in the garden and water the bed.",
        "A day with the baby: open the door, dress up and run the errands.",
        "Go shopping at the mall and buy everything on the list.",
        "Chores day: vacuum, play some music, wash the car and check the homework.",
    };

    /// <summary>Secondary objectives by number; the numbers are fixed, unused slots stay empty.</summary>
    public static readonly string[] SecondaryObjectives = BuildSecondary();

    /// <summary>
    /// A one-element array, so only index 0 is valid.
    /// </summary>
    public static readonly string[] Introduction =
    {
        "Hello! I am the mother of this family. Walk with the joystick or the W A S D keys and follow the markers.",
    };

    /// <summary>
    /// An exception here would fail the type's initialisation and make the other texts unreachable
    /// too.
    /// </summary>
    private static string[] BuildSecondary()
    {
        // The length is the highest number plus one: 42 is the last slot, so a text numbered 43
        // needs a length of 44.
        var table = new string[43];
        // New slots start as null. Filling comes first, because afterwards it would erase the
        // texts; slots 1 to 5, 10 to 32 and 36 stay "".
        Array.Fill(table, "");
        table[0] = "Pick up the phone.";
        table[6] = "Good! Now walk to the front door.";
        table[7] = "Step through the front door into the house.";
        table[8] = "Walk through the hall to the kitchen.";
        table[9] = "Well done! Walk into the golden ball to finish the day.";
        table[33] = "The truck is full. Park the backhoe loader and watch the worker.";
        table[34] = "Sand delivered! Watch the truck tip its load.";
        table[35] = "Parked! Now the next job begins.";
        table[37] = "Contractor: Thank you for the bricks!";
        table[38] = "Contractor: My workers will build the walls now.";
        table[39] = "Contractor: Come back soon to see your new house!";
        table[40] = "Take the plants to the first planting spot.";
        table[41] = "Now plant the second one.";
        table[42] = "Lovely! Now water the flower bed.";
        return table;
    }
}
