using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The top and bottom materials of a parent's avatar. The menu's outfit carousels change their
/// main textures and the gameplay avatars are built with the same materials, so a chosen outfit
/// is worn in play for the rest of the run; a new run starts with outfit 0 again.
/// </summary>
public sealed class OutfitMaterials
{
    private static OutfitMaterials? _mother, _father;

    public static OutfitMaterials Mother => _mother ??= new OutfitMaterials("Mom", OutfitTextures.Mother);
    public static OutfitMaterials Father => _father ??= new OutfitMaterials("Dad", OutfitTextures.Father);

    private OutfitMaterials(string owner, OutfitTextures outfits)
    {
        Top = new Material(owner + " top", Color.White, outfits.Tops[0]);
        Bottom = new Material(owner + " bottom", Color.White, outfits.Bottoms[0]);
    }

    public Material Top { get; }
    public Material Bottom { get; }

    /// <summary>Back to the materials a fresh run builds (tests).</summary>
    internal static void ResetForTests()
    {
        _mother = null;
        _father = null;
    }
}
