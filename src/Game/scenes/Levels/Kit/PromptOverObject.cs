using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Keeps a prompt's button (such as "Pick up baby") just above the thing it acts on, so the player sees
/// what the key will take: its foot over the thing's top, inside the window and clear of the timer and
/// the message column. While the thing is behind the camera the button waits at the right edge.
/// Put on the button itself: it is placed only while shown.
/// </summary>
public sealed class PromptOverObject : Behaviour
{
    /// <summary>Window pixels kept clear at the top (the timer and its buttons) and round the other edges.</summary>
    public const float TopBand = 110f, EdgeMargin = 16f;
    /// <summary>How far over the thing's position the button's foot sits, in metres.</summary>
    public float Above = 0.45f;
    public Transform? Target;

    public override void OnEnable() => Place();

    public override void LateUpdate() => Place();

    private void Place()
    {
        var camera = Camera.Main;
        var rect = GameObject.GetComponent<RectTransform>();
        if (Target == null || camera == null || rect == null) return;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 0f);
        float scale = CanvasScale(rect);
        float width = Screen.Width, height = Screen.Height;
        float halfWidth = rect.SizeDelta.X * scale / 2f, tall = rect.SizeDelta.Y * scale;
        var screen = camera.WorldToScreenPoint(Target.Position + new Vector3(0f, Above, 0f));
        // The button's foot, in window pixels from the top.
        Vector2 foot = screen.Z > 0.1f ? new Vector2(screen.X, screen.Y) : new Vector2(width - halfWidth - 30f, height * 0.5f + tall / 2f);
        foot.X = Math.Clamp(foot.X, halfWidth + EdgeMargin, MathF.Max(halfWidth + EdgeMargin, width - halfWidth - EdgeMargin));
        float highest = MathF.Max(TopBand, BelowMessages(foot.X, halfWidth)) + tall;
        foot.Y = Math.Clamp(foot.Y, highest, MathF.Max(highest, height - EdgeMargin));
        foot.Y = MathF.Max(highest, AboveWalkingControls(foot, halfWidth));
        rect.AnchoredPosition = new Vector2(foot.X / scale, (height - foot.Y) / scale);
    }

    /// <summary>
    /// The foot's height, raised over the on-screen joystick and run button where the button would stand on them
    /// (a press there would go to the control on top).
    /// </summary>
    private static float AboveWalkingControls(Vector2 foot, float halfWidth)
    {
        var controls = Gameplay_Script_Handler.gsh is { IsDestroyed: false } gsh ? gsh.thirdPersonControl : null;
        if (controls == null || !controls.ActiveInHierarchy) return foot.Y;
        float y = foot.Y;
        var walking = controls.Transform;
        for (int i = 0; i < walking.ChildCount; i++)
        {
            var child = walking.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy || child.GameObject.GetComponent<RectTransform>() is not { } control) continue;
            var rect = control.GetScreenRect();
            if (rect.X < foot.X + halfWidth && rect.XMax > foot.X - halfWidth && y > rect.Y - EdgeMargin) y = rect.Y - EdgeMargin;
        }
        return y;
    }

    /// <summary>The lowest edge (window pixels from the top) of the message boxes over the button's width.</summary>
    private static float BelowMessages(float centreX, float halfWidth) =>
        MessageArea.Current is { } messages ? messages.BottomOver(centreX - halfWidth, centreX + halfWidth) + EdgeMargin : 0f;

    private static float CanvasScale(RectTransform rect)
    {
        var canvas = rect.GameObject.GetComponentInParent<Canvas>();
        float scale = canvas != null ? canvas.ScaleFactor : 1f;
        return scale > 0f ? scale : 1f;
    }

    /// <summary>Pins <paramref name="button"/> over <paramref name="target"/>.</summary>
    public static PromptOverObject Pin(Button button, Transform target, float above = 0.45f)
    {
        var pin = button.GameObject.AddComponent<PromptOverObject>();
        pin.Target = target;
        pin.Above = above;
        return pin;
    }
}
