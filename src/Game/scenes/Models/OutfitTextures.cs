/*
 * Paints the cloth textures that the avatars' materials wear. The first read of a parent's set
 * builds it from hard-coded base and accent colour pairs, and later reads return the same
 * instance. The constructor hands each pair to the painter with a pattern derived from its index,
 * so an outfit number selects a matching top and bottom.
 */
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The five outfits of each parent as generated cloth textures (stripes, checks, dots, plain with
/// a trim, two-tone), one set for tops and one for bottoms. Built once per run.
/// </summary>
public sealed class OutfitTextures
{
    /// <summary>
    /// The pattern periods of 8 and 16 pixels divide this evenly, so stripes, checks and dots
    /// continue unbroken where the texture repeats.
    /// </summary>
    public const int Size = 32;

    private static OutfitTextures? _mother, _father;

    public static OutfitTextures Mother => _mother ??= new OutfitTextures("Mom",
        tops: new[] { ("#E0527A", "#F6C1D0"), ("#5B8DEF", "#FFFFFF"), ("#F4B942", "#FFF3D6"), ("#4CB39A", "#D9F4EC"), ("#9B6BD6", "#F0E6FF") },
        bottoms: new[] { ("#3C4F76", "#5A6E96"), ("#2E2E38", "#4A4A58"), ("#8C5A3C", "#A9775A"), ("#ECECEC", "#C8C8C8"), ("#B5344E", "#D65B72") });

    public static OutfitTextures Father => _father ??= new OutfitTextures("Dad",
        tops: new[] { ("#3E7CC8", "#A9CBF2"), ("#D9463B", "#F3B2AC"), ("#2F9E5B", "#B8E8CB"), ("#F0A830", "#FFE3AE"), ("#555B66", "#A2A8B3") },
        bottoms: new[] { ("#27344D", "#3C4C6C"), ("#6B5B45", "#8A7960"), ("#1F1F24", "#3A3A42"), ("#4B6B8C", "#6E8FB0"), ("#7A7A7A", "#9A9A9A") });

    private OutfitTextures(string owner, (string, string)[] tops, (string, string)[] bottoms)
    {
        Tops = new Texture2D[tops.Length];
        Bottoms = new Texture2D[bottoms.Length];
        // The tops' count drives both arrays: a shorter bottoms list would throw, and a longer one
        // would leave null textures at its end.
        for (int i = 0; i < tops.Length; i++)
        {
            Tops[i] = Cloth($"{owner} top {i}", tops[i].Item1, tops[i].Item2, (Pattern)i);
            // Shifting by three keeps a bottom's pattern different from its top's: outfit 0 pairs
            // a plain top with dots, outfit 2 checks with plain.
            Bottoms[i] = Cloth($"{owner} bottom {i}", bottoms[i].Item1, bottoms[i].Item2, (Pattern)((i + 3) % 5));
        }
    }

    public Texture2D[] Tops { get; }
    public Texture2D[] Bottoms { get; }

    /// <summary>
    /// Order matters, because the constructor casts outfit indices to these values.
    /// </summary>
    private enum Pattern { Plain, Stripes, Checks, Dots, Trim }

    private static Texture2D Cloth(string name, string baseHex, string accentHex, Pattern pattern)
    {
        var texture = new Texture2D(name, Size, Size);
        var main = Color.FromHex(baseHex);
        var accent = Color.FromHex(accentHex);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Stripes are four rows high; a dot has radius 2 around pixel (4, 4) of its
                // 8-pixel cell; the trim covers rows 0–3 and 29–31.
                bool mark = pattern switch
                {
                    Pattern.Stripes => y / 4 % 2 == 0,
                    Pattern.Checks => (x / 8 + y / 8) % 2 == 0,
                    Pattern.Dots => (x % 8 - 4) * (x % 8 - 4) + (y % 8 - 4) * (y % 8 - 4) <= 4,
                    Pattern.Trim => y < 4 || y >= Size - 3,
                    _ => false,
                };
                // A faint weave keeps plain cloth from looking like flat plastic.
                float weave = (x + y) % 2 == 0 ? 1f : 0.94f;
                var c = mark ? accent : main;
                texture.SetPixel(x, y, new Color(c.R * weave, c.G * weave, c.B * weave));
            }
        texture.Apply();
        return texture;
    }
}
