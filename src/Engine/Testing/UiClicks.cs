using System.Numerics;

namespace FamilyDays.Engine.Testing;

/// <summary>
/// Clicking the user interface the way a player does: the pointer goes down and up at a window point
/// over two frames and the engine's own hit testing decides who gets the click.
/// </summary>
public static class UiClicks
{
    /// <summary>
    /// Clicks the centre of an object's rectangle. Throws, naming the reason, when the object could not
    /// be clicked there by a player: hidden, not under an enabled canvas, disabled or not interactable,
    /// or covered by something else.
    /// </summary>
    public static void Click(this TestWorld world, GameObject target)
    {
        var ui = UiSystem.For(world.Runtime);
        var control = target.GetComponent<Selectable>() ?? target.GetComponentInParent<Selectable>();
        if (control == null) throw new InvalidOperationException($"'{target.Name}' is not a button or other control, nor inside one.");
        string? problem = WhyNotClickable(target, control);
        if (problem != null) throw new InvalidOperationException($"Cannot click '{target.Name}': {problem}.");
        var rect = (target.GetComponent<RectTransform>() ?? control.GameObject.GetComponent<RectTransform>())!.GetScreenRect();
        var point = rect.Center;
        var receiver = ui.Raycast(point, out var top);
        if (!ReferenceEquals(receiver, control))
        {
            var what = top == null ? "nothing catches the pointer there (no raycast-target graphic)"
                : receiver == null ? $"'{top.Name}' is on top and takes no click"
                : $"'{receiver.Name}' is on top";
            throw new InvalidOperationException($"Cannot click '{target.Name}' at {point}: {what}.");
        }
        int before = ui.ClickCount;
        Tap(world, point);
        if (ui.ClickCount == before || !ReferenceEquals(ui.LastClicked, control))
            throw new InvalidOperationException($"The click at {point} did not reach '{target.Name}'.");
    }

    /// <summary>Clicks a window point (origin top-left); returns the control that got the click, if any.</summary>
    public static Selectable? ClickAt(this TestWorld world, Vector2 point)
    {
        var ui = UiSystem.For(world.Runtime);
        int before = ui.ClickCount;
        Tap(world, point);
        return ui.ClickCount != before ? ui.LastClicked : null;
    }

    /// <summary>Types text into the focused input field during the next frame, then presses Enter if asked.</summary>
    public static void Type(this TestWorld world, string text, bool pressEnter = false)
    {
        foreach (char c in text) world.Input.TypeCharacter(c);
        world.Step();
        if (!pressEnter) return;
        world.Input.TapKey(Key.Enter);
        world.Step();
    }

    private static void Tap(TestWorld world, Vector2 point)
    {
        if (world.Input.PointerHeld) throw new InvalidOperationException("The pointer is already held down; release it before clicking.");
        world.Input.TapPointer(point);
        world.Step(2);
    }

    private static string? WhyNotClickable(GameObject target, Selectable control)
    {
        if (target.IsDestroyed) return "it is destroyed";
        if (!target.ActiveInHierarchy)
        {
            for (var t = target.Transform; t != null; t = t.Parent)
                if (!t.GameObject.ActiveSelf) return t.GameObject == target ? "it is inactive" : $"its parent '{t.GameObject.Name}' is inactive";
            return "it is not shown";
        }
        if (!control.Enabled) return $"its {control.GetType().Name} is disabled";
        if (!control.Interactable) return $"its {control.GetType().Name} is not interactable";
        Canvas? root = null;
        for (var t = target.Transform; t != null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas == null) continue;
            if (!canvas.Enabled) return $"its canvas '{canvas.Name}' is disabled";
            if (!canvas.IsShown) return $"its canvas '{canvas.Name}' is drawn through the disabled camera '{canvas.WorldCamera!.Name}'";
            root = canvas;
        }
        if (root == null) return "it is not under a canvas";
        var rectTransform = target.GetComponent<RectTransform>() ?? control.GameObject.GetComponent<RectTransform>();
        if (rectTransform == null) return "it has no RectTransform";
        var rect = rectTransform.GetScreenRect();
        if (rect.IsEmpty) return "its rectangle has no area";
        var rt = target.Runtime!;
        if (rect.XMax < 0f || rect.YMax < 0f || rect.X > rt.ScreenWidth || rect.Y > rt.ScreenHeight) return $"it is off screen at {rect}";
        return null;
    }
}
