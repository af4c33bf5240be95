using FamilyDays.Engine;
using Transform = FamilyDays.Engine.Transform;
using Image = FamilyDays.Engine.Image;

namespace FamilyDays.Desktop;

/// <summary>
/// Whether a shown canvas paints an opaque flat colour over the whole window (a loading screen), so that the
/// 3D view under it would be drawn for nothing. Only a plain rectangle in one solid colour counts: a picture
/// or a rounded shape may let the view show at its edges.
/// </summary>
public sealed class ScreenCover
{
    private readonly List<Canvas> _shown = new();

    public bool Covers(Runtime runtime)
    {
        Canvas.CollectShownInDrawOrder(RenderRegistry.For(runtime).Canvases, _shown);
        for (int i = 0; i < _shown.Count; i++)
            if (Covers(_shown[i].Transform, runtime.ScreenWidth, runtime.ScreenHeight)) return true;
        return false;
    }

    private static bool Covers(Transform t, int width, int height)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return false;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Image { IsActiveAndEnabled: true } image && IsOpaqueFill(image, width, height)) return true;
        for (int i = 0; i < t.ChildCount; i++)
            if (Covers(t.GetChild(i), width, height)) return true;
        return false;
    }

    private static bool IsOpaqueFill(Image image, int width, int height)
    {
        if (image.Color.A < 0.999f || image.ActiveSprite != null) return false;
        if (image.Type == ImageType.Filled && image.FillAmount < 1f) return false;
        // A control's own picture takes its tint (pressed, faded), which may let the view through.
        if (image.GetComponent<Selectable>() != null) return false;
        // Read, never add: asking an image for its rectangle would add one to the scene.
        var rectTransform = image.GameObject.GetComponent<RectTransform>();
        if (rectTransform == null) return false;
        var rect = rectTransform.GetScreenRect();
        return rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= width && rect.Y + rect.Height >= height;
    }
}
