namespace FamilyDays.Engine;

/// <summary>
/// How a surface looks: a colour, a main texture and named extras. Materials are shared: changing one
/// changes every renderer that uses it. <see cref="Version"/> rises on every change.
/// </summary>
public sealed class Material
{
    /// <summary>The property name of the main texture.</summary>
    public const string MainTextureProperty = "_MainTex";
    public const string ColorProperty = "_Color";
    public const string EmissionProperty = "_EmissionColor";

    private Dictionary<string, Texture2D?>? _textures;
    private Dictionary<string, Color>? _colors;
    private Dictionary<string, float>? _floats;
    private Color _color = Color.White;
    private Color _emission = Color.Black;
    private Texture2D? _mainTexture;

    public Material(string name, Color color, Texture2D? mainTexture = null)
    {
        Name = name;
        _color = color;
        _mainTexture = mainTexture;
    }

    public Material(string name = "Material") : this(name, Color.White) { }

    /// <summary>A copy with the same properties, changed independently from then on.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        _color = source._color;
        _emission = source._emission;
        _mainTexture = source._mainTexture;
        if (source._textures != null) _textures = new(source._textures);
        if (source._colors != null) _colors = new(source._colors);
        if (source._floats != null) _floats = new(source._floats);
    }

    public string Name { get; set; }
    public int Version { get; private set; }

    public Color Color
    {
        get => _color;
        set { _color = value; Version++; }
    }

    public Texture2D? MainTexture
    {
        get => _mainTexture;
        set { _mainTexture = value; Version++; }
    }

    /// <summary>Light the surface gives off itself; black for none.</summary>
    public Color Emission
    {
        get => _emission;
        set { _emission = value; Version++; }
    }

    /// <summary>Sets a texture by property name; "_MainTex" is the main texture.</summary>
    public void SetTexture(string property, Texture2D? texture)
    {
        if (property == MainTextureProperty) { MainTexture = texture; return; }
        (_textures ??= new())[property] = texture;
        Version++;
    }

    public Texture2D? GetTexture(string property)
    {
        if (property == MainTextureProperty) return _mainTexture;
        return _textures != null && _textures.TryGetValue(property, out var t) ? t : null;
    }

    /// <summary>Sets a colour by property name; "_Color" is the main colour, "_EmissionColor" the emission.</summary>
    public void SetColor(string property, Color color)
    {
        switch (property)
        {
            case ColorProperty: Color = color; return;
            case EmissionProperty: Emission = color; return;
        }
        (_colors ??= new())[property] = color;
        Version++;
    }

    public Color GetColor(string property) => property switch
    {
        ColorProperty => _color,
        EmissionProperty => _emission,
        _ => _colors != null && _colors.TryGetValue(property, out var c) ? c : Color.Black,
    };

    public void SetFloat(string property, float value)
    {
        (_floats ??= new())[property] = value;
        Version++;
    }

    public float GetFloat(string property) => _floats != null && _floats.TryGetValue(property, out var f) ? f : 0f;

    public bool HasProperty(string property) =>
        property is MainTextureProperty or ColorProperty or EmissionProperty
        || (_textures?.ContainsKey(property) ?? false)
        || (_colors?.ContainsKey(property) ?? false)
        || (_floats?.ContainsKey(property) ?? false);

    public override string ToString() => Name;
}
