using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.TestSupport;

/// <summary>
/// Looks at the screen as it would be drawn, canvases and children in drawing order, and lists what a
/// player would see wrong: two message boxes on top of each other or over the timer or the pause
/// button, a message box or a toast drawn over words of another screen, and a text that does not fit
/// its box even at its smallest size, and a key cap drawn over a panel or shade that covers its control,
/// or over another control, and a corner map over the timer, a message box, a control or any words not
/// its own, a task or fire bar over the timer or Show me, and a title, a text or a control under a banner
/// advert (drawn over the whole game). Measures
/// with the game's headless text estimate, which errs wide.
/// </summary>
public sealed class HudLayoutProbe
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<(Text Text, int Order, Rect Rect, float Unit)> _texts = new();
    private readonly Dictionary<GameObject, int> _order = new();
    private readonly List<RectTransform> _boxes = new();
    /// <summary>Where in the drawing order a full-screen shade lies: what is drawn before it is dimmed out of sight.</summary>
    private readonly List<int> _shades = new();
    /// <summary>Every picture drawn, in drawing order: what may lie over a control and under its cap.</summary>
    private readonly List<(Image Image, int Order, Rect Rect)> _images = new();
    /// <summary>Every key cap, where the painter draws it: right after its control and the control's children.</summary>
    private readonly List<(Selectable Control, int Order, Rect Cap, int ControlOrder)> _caps = new();

    /// <summary>Every shown control (buttons, pedals), where it is on screen.</summary>
    private readonly List<(Selectable Control, Rect Rect)> _controls = new();
    /// <summary>The shown corner maps' cards.</summary>
    private readonly List<GameObject> _maps = new();
    private readonly List<BannerView> _banners = new();

    public HudLayoutProbe(Runtime runtime) => _runtime = runtime;

    /// <summary>What is wrong on screen now, one line each; empty when all is well.</summary>
    public List<string> Faults()
    {
        var faults = new List<string>();
        Collect();
        CheckTexts(faults);
        CheckCaps(faults);
        _boxes.Clear();
        if (MessageArea.Current is { } area && area.GameObject.ActiveInHierarchy) area.ShownBoxes(_boxes);
        // A toast floats over whatever screen is up, as a message box does.
        foreach (var toast in new[] { Menus_Script_Handler.msh?.toast, Gameplay_Script_Handler.gsh?.toast })
            if (toast?.card is { ActiveInHierarchy: true } card && card.GetComponent<RectTransform>() is { } rect) _boxes.Add(rect);
        CheckBoxes(faults);
        CheckMaps(faults);
        CheckBanners(faults);
        CheckBars(faults);
        return faults;
    }

    private void Collect()
    {
        _texts.Clear();
        _order.Clear();
        _shades.Clear();
        _images.Clear();
        _caps.Clear();
        _controls.Clear();
        _maps.Clear();
        Canvas.CollectShownInDrawOrder(RenderRegistry.For(_runtime).Canvases, _canvases);
        int order = 0;
        float unit = 1f;
        foreach (var canvas in _canvases)
        {
            Walk(canvas.Transform, canvas.ScaleFactor, ref order);
            unit = canvas.ScaleFactor;
        }
        // The keyboard's control gets its ring and its cap again over everything, while a click could reach it.
        var ui = UiSystem.For(_runtime);
        if (ui.KeyboardFocus is Selectable focus && ui.IsReachable(focus) && HasCap(focus) && _order.TryGetValue(focus.GameObject, out int focusOrder))
            _caps.Add((focus, order++, CapRect(focus.GetScreenRect(), unit), focusOrder));
    }

    private void Walk(Transform t, float unit, ref int order)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        _order[go] = order++;
        var rect = go.GetComponent<RectTransform>();
        if (rect != null && go.GetComponent<Image>() is { IsActiveAndEnabled: true } shade && shade.Color.A >= 0.3f && CoversScreen(rect.GetScreenRect()))
            _shades.Add(order);
        if (rect != null && go.GetComponent<Text>() is { IsActiveAndEnabled: true } text && text.Content.Length > 0 && text.Color.A > 0.05f)
            _texts.Add((text, order, rect.GetScreenRect(), unit));
        if (rect != null && go.GetComponent<Image>() is { IsActiveAndEnabled: true } picture && picture.Color.A >= 0.3f)
            _images.Add((picture, _order[go], rect.GetScreenRect()));
        if (rect != null && go.GetComponent<Selectable>() is { IsActiveAndEnabled: true } control)
            _controls.Add((control, rect.GetScreenRect()));
        if (go.Transform.Parent?.GameObject.GetComponent<CornerMap>() is { } map && ReferenceEquals(map.Frame, go))
            _maps.Add(go);
        int controlOrder = _order[go];
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            float childUnit = child.GameObject.GetComponent<RectTransform>() != null ? unit * MathF.Abs(child.LocalScale.Y) : unit;
            Walk(child, childUnit, ref order);
        }
        if (rect != null && go.GetComponent<Selectable>() is { IsActiveAndEnabled: true } keyed && HasCap(keyed))
            _caps.Add((keyed, order++, CapRect(rect.GetScreenRect(), unit), controlOrder));
    }

    private bool HasCap(Selectable control) => control.Interactable && control.Shortcut != Key.None && !UiSystem.For(_runtime).KeyGoesToFocus(control);

    /// <summary>The cap's box at the control's top-right corner, as the window draws it (its widest, a five-letter cap).</summary>
    private static Rect CapRect(Rect control, float unit)
    {
        float size = MathF.Max(12f, 17f * unit), h = size * 1.35f, w = h;
        return new Rect(control.XMax - w * 0.8f, control.Y - h * 0.3f, w, h);
    }

    /// <summary>
    /// A cap lies under whatever covers its control: no picture drawn after the control (other than its
    /// own children) is under its cap, and no cap is drawn over another control's face.
    /// </summary>
    private void CheckCaps(List<string> faults)
    {
        foreach (var (control, capOrder, cap, controlOrder) in _caps)
        {
            var controlRect = control.GetScreenRect();
            foreach (var (image, order, rect) in _images)
            {
                if (order <= controlOrder || order >= capOrder || image.Transform.IsChildOf(control.Transform)) continue;
                if (Overlap(cap, rect) || Overlap(controlRect, rect))
                    faults.Add($"the '{control.Shortcut}' cap of {PathOf(control.GameObject)} is drawn over {PathOf(image.GameObject)}, drawn after its control");
            }
            foreach (var (other, _, _, otherOrder) in _caps)
            {
                if (ReferenceEquals(other, control) || otherOrder > capOrder || ShadedBetween(otherOrder, capOrder) || other.Transform.IsChildOf(control.Transform) || control.Transform.IsChildOf(other.Transform)) continue;
                if (Overlap(cap, other.GetScreenRect()))
                    faults.Add($"the '{control.Shortcut}' cap of {PathOf(control.GameObject)} {cap} sits over {PathOf(other.GameObject)} {other.GetScreenRect()}");
            }
        }
    }

    private void CheckTexts(List<string> faults)
    {
        foreach (var (text, _, rect, unit) in _texts)
        {
            if (rect.Width <= 1f || rect.Height <= 1f) continue;
            float size = text.FontSize * unit;
            float fitted = TextFit.FittedSize(text.Content, size, rect.Width, rect.Height, text.Bold, text.Wrap, TextMetrics.Estimate);
            if (!TextFit.Fits(text.Content, fitted, rect.Width, rect.Height, text.Bold, text.Wrap, TextMetrics.Estimate))
                faults.Add($"'{Flat(text.Content)}' ({PathOf(text.GameObject)}) does not fit its {rect.Width:0}x{rect.Height:0} box");
        }
    }

    private void CheckBoxes(List<string> faults)
    {
        var fixedParts = new List<(string Name, Rect Rect)>();
        if (GameObject.Find("GameplayCanvas/TimerBox") is { } timer) fixedParts.Add(("the timer", RectOf(timer)));
        if (GameObject.Find("GameplayCanvas/gp_1/PauseButton") is { } pause) fixedParts.Add(("the pause button", RectOf(pause)));
        for (int i = 0; i < _boxes.Count; i++)
        {
            var a = _boxes[i].GetScreenRect();
            string name = PathOf(_boxes[i].GameObject);
            for (int j = i + 1; j < _boxes.Count; j++)
                if (Overlap(a, _boxes[j].GetScreenRect())) faults.Add($"{name} overlaps {PathOf(_boxes[j].GameObject)}");
            foreach (var (part, rect) in fixedParts)
                if (Overlap(a, rect)) faults.Add($"{name} overlaps {part}");
            // Words of another screen drawn before the box lie under it.
            int boxOrder = _order.TryGetValue(_boxes[i].GameObject, out int o) ? o : int.MaxValue;
            foreach (var (text, order, rect, _) in _texts)
                if (order < boxOrder && !ShadedBetween(order, boxOrder) && !text.Transform.IsChildOf(_boxes[i].Transform) && Overlap(a, rect))
                    faults.Add($"{name} {a} covers '{Flat(text.Content)}' ({PathOf(text.GameObject)}) {rect}");
        }
    }

    /// <summary>A corner map lies clear of the timer, the message boxes, every shown control and every text not its own.</summary>
    private void CheckMaps(List<string> faults)
    {
        foreach (var map in _maps)
        {
            var area = RectOf(map);
            string name = PathOf(map);
            if (GameObject.Find("GameplayCanvas/TimerBox") is { } timer && Overlap(area, RectOf(timer))) faults.Add($"{name} {area} overlaps the timer");
            foreach (var box in _boxes)
                if (Overlap(area, box.GetScreenRect())) faults.Add($"{name} {area} overlaps {PathOf(box.GameObject)} {box.GetScreenRect()}");
            foreach (var (control, rect) in _controls)
                if (Overlap(area, rect)) faults.Add($"{name} {area} overlaps {PathOf(control.GameObject)} {rect}");
            foreach (var (text, _, rect, _) in _texts)
                if (!text.Transform.IsChildOf(map.Transform) && Overlap(area, rect))
                    faults.Add($"{name} {area} overlaps '{Flat(text.Content)}' ({PathOf(text.GameObject)}) {rect}");
        }
    }

    /// <summary>
    /// The window draws banners over everything but a full-screen advert: no words or control a player
    /// should see (not dimmed behind a shade) may lie under one.
    /// </summary>
    private void CheckBanners(List<string> faults)
    {
        if (AdSdk.Current is not { } sdk || sdk.Showing != null) return;
        sdk.DisplayedBanners(_banners);
        foreach (var banner in _banners)
        {
            var area = banner.ScreenRect(_runtime.ScreenWidth, _runtime.ScreenHeight);
            foreach (var (text, order, rect, _) in _texts)
                if (!ShadedBetween(order, int.MaxValue) && Overlap(area, rect))
                    faults.Add($"the {banner.Position} banner {area} covers '{Flat(text.Content)}' ({PathOf(text.GameObject)}) {rect}");
            foreach (var (control, rect) in _controls)
                if (_order.TryGetValue(control.GameObject, out int order) && !ShadedBetween(order, int.MaxValue) && Overlap(area, rect))
                    faults.Add($"the {banner.Position} banner {area} covers {PathOf(control.GameObject)} {rect}");
        }
    }

    /// <summary>The task and fire bars under the timer lie clear of the timer and of Show me beside it.</summary>
    private static void CheckBars(List<string> faults)
    {
        foreach (var bar in new[] { "GameplayCanvas/TaskBar", "GameplayCanvas/FireBar" })
        {
            if (GameObject.Find(bar) is not { } shown) continue;
            var area = RectOf(shown);
            foreach (var part in new[] { "GameplayCanvas/TimerBox", "GameplayCanvas/" + ShowMeControls.ButtonName })
                if (GameObject.Find(part) is { } other && Overlap(area, RectOf(other)))
                    faults.Add($"{bar} {area} overlaps {part} {RectOf(other)}");
        }
    }

    private bool CoversScreen(Rect rect) => rect.X <= 0.5f && rect.Y <= 0.5f && rect.XMax >= _runtime.ScreenWidth - 0.5f && rect.YMax >= _runtime.ScreenHeight - 0.5f;

    private bool ShadedBetween(int under, int over)
    {
        foreach (int shade in _shades)
            if (shade > under && shade < over) return true;
        return false;
    }

    private static Rect RectOf(GameObject go) => go.GetComponent<RectTransform>()!.GetScreenRect();

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    private static string Flat(string text) => text.Replace("\n", " / ");

    private static string PathOf(GameObject go)
    {
        string path = go.Name;
        for (var t = go.Transform.Parent; t != null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }
}
