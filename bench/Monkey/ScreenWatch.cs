using FamilyDays.Engine;

namespace FamilyDays.Monkey;

/// <summary>
/// Tells a stuck screen: for 10 s of play nothing input can change has changed: the scene, the buttons
/// that can be pressed, the focus, where the camera is and where it looks. Time under a full-screen
/// advert (its countdown runs whatever the player does) does not count.
/// </summary>
public sealed class ScreenWatch
{
    public const float StuckSeconds = 10f;

    private long _last;
    private float _unchanged;

    public int StuckScreens { get; private set; }
    public List<string> StuckWhere { get; } = new();

    public void AfterFrame(Runtime runtime, float seconds, bool underAdvert)
    {
        long now = Fingerprint(runtime);
        if (now != _last || underAdvert)
        {
            _last = now;
            _unchanged = 0f;
            return;
        }
        _unchanged += seconds;
        if (_unchanged < StuckSeconds) return;
        StuckScreens++;
        if (StuckWhere.Count < 20) StuckWhere.Add($"{runtime.Scenes.ActiveName}: {Describe(runtime)}");
        _unchanged = float.MinValue; // once per stuck spell
    }

    /// <summary>A new start (a scene loaded from outside): the watch begins afresh.</summary>
    public void Restart() => _unchanged = 0f;

    private static long Fingerprint(Runtime runtime)
    {
        var hash = new HashCode();
        hash.Add(runtime.Scenes.LoadCount);
        var ui = UiSystem.For(runtime);
        hash.Add(ui.KeyboardFocus);
        hash.Add(ui.Focused);
        if (Camera.MainOf(runtime) is { } camera)
        {
            var p = camera.Transform.Position;
            var f = camera.Transform.Forward;
            hash.Add((int)MathF.Round(p.X * 20f)); hash.Add((int)MathF.Round(p.Y * 20f)); hash.Add((int)MathF.Round(p.Z * 20f));
            hash.Add((int)MathF.Round(f.X * 100f)); hash.Add((int)MathF.Round(f.Y * 100f)); hash.Add((int)MathF.Round(f.Z * 100f));
        }
        var canvases = RenderRegistry.For(runtime).Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].GameObject.ActiveInHierarchy) Add(ref hash, canvases[i].Transform);
        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, Transform at)
    {
        if (!at.GameObject.ActiveInHierarchy) return;
        if (at.GameObject.GetComponent<Selectable>() is { IsInteractableNow: true }) hash.Add(at.GameObject);
        for (int i = 0; i < at.ChildCount; i++) Add(ref hash, at.GetChild(i));
    }

    private static string Describe(Runtime runtime)
    {
        var names = new List<string>();
        var canvases = RenderRegistry.For(runtime).Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].GameObject.ActiveInHierarchy) Buttons(canvases[i].Transform, names);
        return names.Count == 0 ? "no button shown" : "buttons " + string.Join(", ", names.Take(8));
    }

    private static void Buttons(Transform at, List<string> names)
    {
        if (!at.GameObject.ActiveInHierarchy) return;
        if (at.GameObject.GetComponent<Selectable>() is { IsInteractableNow: true }) names.Add(at.GameObject.Name);
        for (int i = 0; i < at.ChildCount; i++) Buttons(at.GetChild(i), names);
    }
}
