using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.HudStyle;

namespace FamilyDays.Game;

/// <summary>
/// The baby day's own screens, on a canvas under the level (below the gameplay interface, so pause
/// and the end panels cover it): the step card, the three notes, the keypad, the clothes panel, the
/// pick-up buttons, the dialogues and a short blink for the hand-overs.
/// </summary>
public sealed class BabyDayHud
{
    private static readonly Color NoteColour = Color.FromHex("#FFF4C2");
    private static readonly Color Ink = Color.FromHex("#2B2F3A");
    private static readonly Color Blue = Color.FromHex("#3E7CC8");
    private static readonly Color Brown = Color.FromHex("#8A5A3B");
    private static readonly Color Red = Color.FromHex("#D9463B");

    public Canvas Canvas = null!;
    public Text StepCard = null!;
    /// <summary>The notes as shown: on the notice board, on the phone, on the fridge.</summary>
    public Text[] Notes = null!;
    public KeypadPanel Keypad = null!;
    public GameObject ClothesPanel = null!;
    public Button[] Outfits = null!;
    public Button BabyButton = null!;
    public Button PickUpButton = null!;
    public GameObject Blink = null!;

    /// <summary>The start of each note; the keypad appends the digits.</summary>
    public static readonly string[] NoteTexts = { "Notice board:\nDoor code ", "Phone message:\nDoor code ", "Note on the fridge:\nDoor code " };

    public static BabyDayHud Build(Transform level, KeyCodePress keypad, MessageArea? messages)
    {
        var hud = new BabyDayHud { Canvas = Ui.Canvas("BabyDayCanvas", 5, level) };
        var canvas = hud.Canvas;

        var card = Card(canvas, "StepCard", UiAnchor.TopLeft, new Vector2(24f, -116f), new Vector2(470f, 96f));
        hud.StepCard = Ui.Label(card, "StepText", "", UiAnchor.Stretch, Vector2.Zero, new Vector2(-24f, -12f), 23f, alignment: TextAnchor.MiddleLeft);

        hud.Notes = new Text[NoteTexts.Length];
        for (int i = 0; i < NoteTexts.Length; i++)
        {
            var note = Ui.Image(canvas, "Note" + i, UiAnchor.Top, new Vector2(0f, -100f), new Vector2(420f, 120f), NoteColour, Rounded);
            note.RaycastTarget = false;
            // The note under the timer is read at once: the message column narrows or steps below it.
            messages?.KeepClearOf(note.RectTransform);
            hud.Notes[i] = Ui.Label(note, "NoteText" + i, NoteTexts[i], UiAnchor.Stretch, Vector2.Zero, new Vector2(-24f, -16f), 32f, Ink);
            hud.Notes[i].Bold = true;
            note.Hidden();
        }

        hud.Keypad = KeypadPanel.Build(canvas, keypad);
        hud.BuildClothesPanel(canvas);

        hud.BabyButton = Ui.Button(canvas, "PickUpBabyButton", "Pick up baby", UiAnchor.Right, new Vector2(-30f, 40f), new Vector2(260f, 80f),
            null, Green, Rounded, 26f);
        hud.BabyButton.Shortcut = Key.E;
        hud.BabyButton.Hidden();
        hud.PickUpButton = Ui.Button(canvas, "PickUpButton", "Pick up the tray", UiAnchor.Right, new Vector2(-30f, -60f), new Vector2(260f, 80f),
            null, Green, Rounded, 26f);
        hud.PickUpButton.Shortcut = Key.E;
        hud.PickUpButton.Hidden();

        var blink = Ui.Panel(canvas, "Blink", new Color(1f, 0.97f, 0.9f, 0.45f));
        blink.RaycastTarget = false;
        hud.Blink = blink.Hidden();
        return hud;
    }

    /// <summary>A dialogue card at the bottom of the screen: who speaks and what they say.</summary>
    public GameObject Dialogue(string name, string speaker, string line)
    {
        var card = Card(Canvas, name, UiAnchor.Bottom, new Vector2(0f, 30f), new Vector2(700f, 140f));
        Ui.Label(card, "Speaker", speaker, UiAnchor.TopLeft, new Vector2(20f, -8f), new Vector2(300f, 36f), 24f, LevelProps.MarkerGold, TextAnchor.MiddleLeft).Bold = true;
        Ui.Label(card, "Line", line, UiAnchor.Bottom, new Vector2(0f, 12f), new Vector2(660f, 84f), 26f, alignment: TextAnchor.MiddleLeft);
        card.RaycastTarget = false;
        return card.Hidden();
    }

    private void BuildClothesPanel(Canvas canvas)
    {
        var panel = Card(canvas, "ClothesPanel", UiAnchor.Center, new Vector2(0f, 40f), new Vector2(640f, 330f));
        Ui.Label(panel, "Title", "Choose Dad's clothes", UiAnchor.Top, new Vector2(0f, -14f), new Vector2(600f, 50f), 34f).Bold = true;
        (string Caption, Color Colour)[] outfits = { ("Blue", Blue), ("Brown", Brown), ("Red", Red) };
        Outfits = new Button[outfits.Length];
        for (int i = 0; i < outfits.Length; i++)
        {
            int number = i + 1;
            var button = Ui.Button(panel, "Outfit" + number, "", UiAnchor.Center, new Vector2((i - 1) * 200f, -20f), new Vector2(170f, 200f),
                null, Color.FromHex("#FFFFFF"), Rounded);
            var shirt = Ui.Image(button, "Shirt", UiAnchor.Top, new Vector2(0f, -16f), new Vector2(110f, 110f), outfits[i].Colour, Rounded);
            shirt.RaycastTarget = false;
            var label = Ui.Label(button, "Text", outfits[i].Caption, UiAnchor.Bottom, new Vector2(0f, 12f), new Vector2(160f, 50f), 28f, Ink);
            label.Bold = true;
            button.Shortcut = Key.Alpha0 + number;
            Outfits[i] = button;
        }
        ClothesPanel = panel.Hidden();
    }

    /// <summary>The three shirts the father can wear, as cloth textures.</summary>
    public static Texture2D[] OutfitTextures() => new[]
    {
        TexturePatterns.Stripes("DadShirtBlue", Blue, Color.FromHex("#A9CBF2"), 4, vertical: false, size: 32),
        TexturePatterns.Checker("DadShirtBrown", Brown, Color.FromHex("#C49A6C"), 4, size: 32),
        TexturePatterns.Stripes("DadShirtRed", Red, Color.FromHex("#F3B2AC"), 3, vertical: true, size: 32),
    };
}
