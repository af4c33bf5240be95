using System.Globalization;
using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.MenuUi;

namespace FamilyDays.Game;

/// <summary>
/// The menu's answers to dead ends and its way in for a newcomer: the toast that says why a locked day
/// does not start (with a shake of the day's button) or that a page could not be opened, and the
/// Tutorial button on level selection. The gameplay scene's rate button uses the same toast.
/// </summary>
public static class MenuHints
{
    /// <summary>
    /// The menu's toast, from the top left: between the main screen's title card and Quit on any width the
    /// menu is laid out at, and above the About card (the page links' toast); a locked day's toast stands low.
    /// </summary>
    public static readonly (Vector2 Anchor, Vector2 Place) MenuToastPlace = (TopLeft, new Vector2(700f, -96f));

    /// <summary>The gameplay scene's toast: under the timer.</summary>
    public static readonly (Vector2 Anchor, Vector2 Place) GameplayToastPlace = (Top, new Vector2(0f, -112f));

    /// <summary>The toast, on top of everything on a canvas (the menu's or the gameplay scene's), at its place.</summary>
    public static ScreenToast BuildToast(Transform canvas, (Vector2 Anchor, Vector2 Place) at)
    {
        var holder = Node(canvas, "Toast", at.Anchor, at.Place, new Vector2(440f, 44f));
        var toast = holder.AddComponent<ScreenToast>();
        var card = Card(holder.Transform, "Card", Center, Vector2.Zero, new Vector2(440f, 44f), Palette.Ink.WithAlpha(0.92f), active: false);
        card.GetComponent<Image>()!.RaycastTarget = false;
        toast.text = Label(card.Transform, "Text", "", Center, Vector2.Zero, new Vector2(420f, 40f), 24f, Palette.Paper, bold: true);
        toast.card = card;
        return toast;
    }

    /// <summary>
    /// A locked day says which day to finish first (the newest open day, which opens the next), and shakes.
    /// The toast stands low, between the days and the bottom row: with the top banner up, the title steps
    /// down into the gap the toast would take under it.
    /// </summary>
    public static void ExplainLock(Button dayButton)
    {
        var shake = dayButton.GameObject.AddComponent<UiShake>();
        dayButton.OnLockedClick.AddPersistentListener(() =>
        {
            SoundManager_Script.Click();
            shake.Play();
            Menus_Script_Handler.msh?.toast?.Show(LockedDayMessage(), low: true);
        });
    }

    /// <summary>Day buttons open in order, so every locked day waits on the newest open one.</summary>
    public static string LockedDayMessage() =>
        "Finish Day " + UnlockedDays.Read(1).ToString(CultureInfo.InvariantCulture) + " first";

    public static void BuildTutorialButton(GameObject levelsPanel)
    {
        var tutorial = levelsPanel.AddComponent<TutorialButton>();
        tutorial.button = Button(levelsPanel.Transform, "TutorialButton", "Tutorial", BottomLeft, new Vector2(150f, 60f), new Vector2(220f, 64f),
            Palette.Sun, tutorial.playTutorial);
        // The tutorial is level 1's button: a helped finish of it wears the helping hand too.
        MenuScreens.HelpingHand(tutorial.button!.GameObject, 1);
    }
}
