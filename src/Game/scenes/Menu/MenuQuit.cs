using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.MenuUi;

namespace FamilyDays.Game;

/// <summary>The main screen's Quit button (the back key there too) and the question it asks.</summary>
public static class MenuQuit
{
    public static void Build(Transform canvas, Menus_Script_Handler menu)
    {
        var quit = menu.GameObject.AddComponent<QuitDialog>();
        Button(menu.main_menu_screen!.Transform, "QuitButton", "Quit", TopRight, new Vector2(-100f, -50f), new Vector2(150f, 56f), Palette.Coral, quit.Ask)
            .WithKeys(Key.Escape);

        var dialog = Screen(canvas, "QuitDialog", Palette.Shade, active: false);
        quit.dialog = dialog;
        var card = Card(dialog.Transform, "Card", Center, Vector2.Zero, new Vector2(520f, 280f), Palette.Paper);
        var d = card.Transform;
        Label(d, "Question", "Quit Family Days?", Top, new Vector2(0f, -70f), new Vector2(480f, 60f), 40f, Palette.Ink, bold: true);
        Label(d, "Note", "Your progress is saved.", Center, new Vector2(0f, 0f), new Vector2(480f, 36f), 24f, Palette.Ink);
        // The keyboard starts on No: Escape then Enter twice keeps the player in the game; Y quits.
        Button(d, "QuitYesButton", "Yes", Bottom, new Vector2(-110f, 55f), new Vector2(180f, 64f), Palette.Coral, quit.Yes).WithKeys(Key.Y);
        var no = Button(d, "QuitNoButton", "No", Bottom, new Vector2(110f, 55f), new Vector2(180f, 64f), Palette.Leaf, quit.No).WithKeys(Key.Escape, Key.N);
        dialog.AddComponent<FocusOnShow>().Main = new Selectable?[] { no };
        dialog.AddComponent<ArrowKeyFocus>();
    }
}
