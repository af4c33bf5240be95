using System.Numerics;

namespace FamilyDays.Desktop;

/// <summary>
/// Which cell of the static grid an object's triangles are merged into. Objects no bigger than a cell
/// go by their middle into the fine grid; bigger ones (a ground, a long road, a floor) into a coarser
/// grid of their own, so they don't stretch the bounds of the small things around them and keep whole
/// streets from being drawn for one visible kerb.
/// </summary>
public readonly record struct StaticCell(int Tier, int X, int Z)
{
    /// <summary>The fine grid's cell in metres; each coarser tier is four times as wide.</summary>
    public const float FineSize = 16f;

    public static StaticCell Of(Vector3 centre, float radius)
    {
        int tier = 0;
        float size = FineSize;
        while (tier < 2 && radius > size * 0.5f)
        {
            tier++;
            size *= 4f;
        }
        return new StaticCell(tier, (int)MathF.Floor(centre.X / size), (int)MathF.Floor(centre.Z / size));
    }
}
