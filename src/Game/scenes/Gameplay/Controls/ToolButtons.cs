using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.HudStyle;

namespace FamilyDays.Game;

/// <summary>
/// The buttons of the hose and the outfits, in the contextual group (gp_2) on the right, each
/// with its key shown on its key cap. Made once per scene and shared by the levels that use them; all start
/// hidden, and the level's zones show them.
/// </summary>
public static class ToolButtons
{
    private static readonly Vector2 Size = new(230f, 80f);

    /// <summary>"Spray water": takes up the hose and turns the water on.</summary>
    public static GameObject WaterSpray(Gameplay_Script_Handler gsh) =>
        Existing(gsh, "WaterSprayButton") ?? Keyed(Ui.Button(Group(gsh), "WaterSprayButton", "Spray water", UiAnchor.Right,
            new Vector2(-30f, 40f), Size, gsh.sprayWater_ON, Orange, Rounded, 28f), Key.E).Hidden();

    /// <summary>The two outfit buttons, "Fire suit" and "Own clothes", in one group.</summary>
    public static GameObject Outfits(Gameplay_Script_Handler gsh)
    {
        if (Existing(gsh, "OutfitButtons") is { } existing) return existing;
        var group = Ui.Group(Group(gsh), "OutfitButtons", UiAnchor.Stretch);
        Keyed(Ui.Button(group, "FireSuitButton", "Fire suit", UiAnchor.Right, new Vector2(-30f, 140f), Size,
            gsh.fireFighterClothesHandler, Orange, Rounded, 28f), Key.F);
        Keyed(Ui.Button(group, "OwnClothesButton", "Own clothes", UiAnchor.Right, new Vector2(-30f, 40f), Size,
            gsh.civilClothesHandler, Green, Rounded, 28f), Key.C);
        return group.Hidden();
    }

    private static Component Group(Gameplay_Script_Handler gsh) =>
        gsh.gp_2?.Transform ?? throw new InvalidOperationException("The gameplay buttons are built before the levels.");

    private static GameObject? Existing(Gameplay_Script_Handler gsh, string name) => gsh.gp_2?.Transform.Find(name)?.GameObject;

    private static Button Keyed(Button button, Key key)
    {
        button.Shortcut = key;
        return button;
    }
}
