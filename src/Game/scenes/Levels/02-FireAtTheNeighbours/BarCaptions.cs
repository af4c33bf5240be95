using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Level glue: names the gameplay screen's bars for one level. The captions sit inside the bars
/// (so they show and hide with them) and are shown only while the level object is active, since
/// every level shares the same bars.
/// </summary>
public sealed class BarCaptions : Behaviour
{
    public const string CaptionName = "Caption";

    private readonly List<GameObject> _captions = new();

    /// <summary>Writes <paramref name="caption"/> across <paramref name="bar"/> while this level plays.</summary>
    public void Add(Slider? bar, string caption)
    {
        if (bar == null) return;
        var label = Ui.Label(bar, CaptionName, caption, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero, 19f, Color.White);
        label.Bold = true;
        // Hidden until the level starts: levels are built active and put away afterwards.
        label.GameObject.SetActive(false);
        _captions.Add(label.GameObject);
    }

    public override void OnEnable() => SetShown(true);

    public override void OnDisable() => SetShown(false);

    private void SetShown(bool shown)
    {
        for (int i = 0; i < _captions.Count; i++) _captions[i].SetActive(shown);
    }
}
