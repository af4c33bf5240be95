using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.TestSupport;

/// <summary>What a camera shows, measured by casting a grid of rays through its window into the drawn meshes.</summary>
public readonly record struct ViewSample(float FigureShare, float TopColourShare, string TopColour, bool HeadSeen, bool ChestSeen,
    string HeadHiddenBy = "", string ChestHiddenBy = "")
{
    public override string ToString() =>
        $"figure {FigureShare:P0}, {TopColour} {TopColourShare:P0}, head {(HeadSeen ? "seen" : "hidden by " + HeadHiddenBy)}, chest {(ChestSeen ? "seen" : "hidden by " + ChestHiddenBy)}";
}

/// <summary>
/// A coarse picture of the frame without a window: rays through a grid of window points hit the boxes round
/// the meshes the desktop would draw (enabled, not cut away, not see-through), nearest first, and past the
/// camera's near plane, as the card clips. Enough to tell a frame that is all wall or all head from one that
/// shows the figure in a room.
/// </summary>
public static class ViewSampler
{
    private readonly record struct Box(Matrix4x4 ToLocal, Vector3 Min, Vector3 Max, string Colour, bool Figure, string Name);

    public static ViewSample Sample(Runtime runtime, Camera camera, Transform figure, float headHeight, int columns = 32, int rows = 18)
    {
        var boxes = Boxes(runtime, camera, figure);
        var counts = new Dictionary<string, int>();
        int figureHits = 0, total = columns * rows;
        for (int row = 0; row < rows; row++)
        for (int column = 0; column < columns; column++)
        {
            var screen = new Vector2((column + 0.5f) / columns * runtime.ScreenWidth, (row + 0.5f) / rows * runtime.ScreenHeight);
            camera.ScreenPointToRay(screen, out var origin, out var direction);
            var hit = Nearest(boxes, origin, direction, camera.NearClip, float.MaxValue);
            string colour = hit?.Colour ?? "sky";
            counts[colour] = counts.GetValueOrDefault(colour) + 1;
            if (hit is { Figure: true }) figureHits++;
        }
        string top = "sky";
        foreach (var (colour, count) in counts)
            if (count > counts.GetValueOrDefault(top)) top = colour;
        var eye = camera.Transform.Position;
        bool head = Sees(boxes, runtime, camera, eye, figure.Position + Vector3.UnitY * headHeight, out string headHiddenBy);
        bool chest = Sees(boxes, runtime, camera, eye, figure.Position + Vector3.UnitY * (headHeight * 0.65f), out string chestHiddenBy);
        return new ViewSample(figureHits / (float)total, counts[top] / (float)total, top, head, chest, headHiddenBy, chestHiddenBy);
    }

    /// <summary>True when the line from the eye to a point of the figure meets the figure first and the point is in the window.</summary>
    private static bool Sees(List<Box> boxes, Runtime runtime, Camera camera, Vector3 eye, Vector3 point, out string hiddenBy)
    {
        var screen = camera.WorldToScreenPoint(point);
        hiddenBy = "the window's edge";
        if (screen.Z <= 0f || screen.X < 0f || screen.Y < 0f || screen.X > runtime.ScreenWidth || screen.Y > runtime.ScreenHeight) return false;
        var along = point - eye;
        var hit = Nearest(boxes, eye, Vector3.Normalize(along), camera.NearClip, along.Length() + 0.5f);
        hiddenBy = hit?.Name ?? "nothing";
        return hit is { Figure: true };
    }

    private static List<Box> Boxes(Runtime runtime, Camera camera, Transform figure)
    {
        var boxes = new List<Box>();
        var renderers = RenderRegistry.For(runtime).MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // A piece the camera is taking out of the way counts as gone from its first shade (the fade lasts 0.15 s); one
            // fading back in counts once it is more solid than not; a cut wall's low foot is left out.
            var look = r.CutAwayLook ?? r.Material;
            if (r.IsCutAway || r.Mesh == null || look == null || look.Color.A < 0.5f) continue;
            if (r.CutAwayLook != null && r.Transform.GetComponentInParent<CutAway>() is { IsCut: true }) continue;
            var g = r.Mesh.Geometry;
            if (g.Positions.Length == 0 || !Matrix4x4.Invert(r.Transform.WorldMatrix, out var toLocal)) continue;
            boxes.Add(new Box(toLocal, g.BoundsMin, g.BoundsMax, r.Material.Name + " " + r.Material.Color, r.Transform.IsChildOf(figure), r.Name));
        }
        return boxes;
    }

    private static Box? Nearest(List<Box> boxes, Vector3 origin, Vector3 direction, float near, float far)
    {
        Box? best = null;
        float bestT = far;
        foreach (var box in boxes)
        {
            var o = Vector3.Transform(origin, box.ToLocal);
            var d = Vector3.TransformNormal(direction, box.ToLocal);
            if (!Enter(o, d, box.Min, box.Max, out float enter, out float exit)) continue;
            // A box the near plane cuts into shows its back faces, which are not drawn: it is seen through.
            if (enter < near || enter >= bestT || exit < enter) continue;
            bestT = enter;
            best = box;
        }
        return best;
    }

    /// <summary>Where the ray enters and leaves the box, in the ray's own parameter (the local direction is not unit length).</summary>
    private static bool Enter(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float enter, out float exit)
    {
        enter = float.MinValue;
        exit = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float t0 = (lo - oa) / da, t1 = (hi - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
            if (enter > exit) return false;
        }
        return exit > 0f;
    }
}
