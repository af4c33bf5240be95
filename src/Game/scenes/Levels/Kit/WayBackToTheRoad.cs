using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Gives a driving level its way back onto the road (<see cref="RoadRecovery"/>): the offer's button
/// above the pedals, and the short fade, on a canvas of the level's own just under the gameplay
/// interface, so the pause and end panels cover them.
/// </summary>
public static class WayBackToTheRoad
{
    /// <summary>The button's caption, naming the key that presses R as the player laid the keys out.</summary>
    public static string Caption => KeyText.Fill("Back on the road ({R})");
    public const string ButtonName = "BackOnTheRoad";

    public static RoadRecovery Add(Transform level, IReadOnlyList<Vector3> roadPoints)
    {
        var canvas = Ui.Canvas("WayBackCanvas", 9, level);
        var recovery = canvas.GameObject.AddComponent<RoadRecovery>();
        recovery.RoadPoints = roadPoints.ToArray();
        var fade = Ui.Panel(canvas, "WayBackFade", Color.Black.WithAlpha(0f));
        fade.RaycastTarget = false;
        recovery.Fade = fade;
        fade.GameObject.SetActive(false);
        var button = Ui.Button(canvas, ButtonName, Caption, UiAnchor.Bottom, new Vector2(0f, 170f), new Vector2(400f, 84f),
            recovery.TakeWayBack, HudStyle.Orange, HudStyle.Rounded, 30f).WithKeys(Key.R);
        recovery.Offer = button.GameObject;
        button.GameObject.SetActive(false);
        return recovery;
    }
}
