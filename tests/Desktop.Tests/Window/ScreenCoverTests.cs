using System.Numerics;
using FamilyDays.Engine;
using EngineColor = FamilyDays.Engine.Color;
using Image = FamilyDays.Engine.Image;

namespace FamilyDays.Desktop.Tests;

/// <summary>
/// A loading screen over a 3D scene: while an opaque flat panel fills the window the scene under it is not
/// drawn; a panel that lets any of the view through (see-through, smaller than the window, rounded, a picture,
/// half filled) leaves it drawn.
/// </summary>
public class ScreenCoverTests : IClassFixture<WindowFixture>
{
    private static readonly EngineColor Orange = new(1f, 0.54f, 0.36f);
    private readonly WindowFixture _window;

    public ScreenCoverTests(WindowFixture window) => _window = window;

    public static TheoryData<string, Action<Image>, bool> Panels => new()
    {
        { "opaque, the whole window", _ => { }, true },
        { "nearly opaque", p => p.Color = Orange.WithAlpha(0.9f), false },
        { "a pixel short of the right edge", p => p.RectTransform.SizeDelta = new Vector2(-1f, 0f), false },
        { "rounded", p => p.Sprite = Sprite.Flat("Rounded", 64, 64, SpriteShape.RoundedRectangle, 24f), false },
        { "filling from the left, half way", p => { p.Type = ImageType.Filled; p.FillAmount = 0.5f; }, false },
        { "switched off", p => p.Enabled = false, false },
    };

    [WindowTheory]
    [MemberData(nameof(Panels))]
    public void The_scene_under_an_opaque_panel_over_the_whole_window_is_not_drawn(string panel, Action<Image> change, bool covered)
    {
        using var runtime = new Runtime();
        Image loading = null!;
        runtime.BuildScene(() =>
        {
            SampleScene.AddCamera(new Vector3(0f, 1f, 5f), Vector3.Zero);
            SampleScene.AddSun();
            SampleScene.AddBox("Box", Vector3.Zero, Vector3.One, SampleScene.Red);
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var screen = new GameObject("LoadingScreen", canvas.Transform);
            screen.AddComponent<RectTransform>().Stretch();
            loading = screen.AddComponent<Image>();
            loading.Color = Orange;
        });
        change(loading);
        using var window = new WindowSession(_window, runtime);
        window.Frame();
        var picture = window.Frame();

        Assert.True(window.Renderer.SceneCovered == covered, $"{panel}: covered {window.Renderer.SceneCovered}");
        // Either way the window shows what a player sees: the panel over the middle, where the box stands.
        var middle = picture.At(640, 360);
        if (covered) Assert.True(middle.R > 240 && middle.G is > 120 and < 150, $"{panel}: the middle shows {middle}");
    }
}
