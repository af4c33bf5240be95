namespace FamilyDays.Engine;

public enum FogMode { Linear, Exponential }

/// <summary>The look of the whole scene in one runtime: sky, ambient light and fog.</summary>
public sealed class RenderSettingsState
{
    private Material? _skybox;

    /// <summary>The sky material; see <see cref="SkyMaterials"/> for the gradients the desktop understands.</summary>
    public Material? Skybox
    {
        get => _skybox;
        set { _skybox = value; Version++; }
    }

    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);
    public bool Fog { get; set; }
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public Color FogColor { get; set; } = new(0.75f, 0.8f, 0.88f);
    public float FogDensity { get; set; } = 0.01f;
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 300f;
    /// <summary>Rises when the sky material is replaced.</summary>
    public int Version { get; private set; }

    public static RenderSettingsState For(Runtime runtime) => runtime.Service(static () => new RenderSettingsState());
}

/// <summary>The current runtime's scene look, as scripts set it.</summary>
public static class RenderSettings
{
    private static RenderSettingsState State => RenderSettingsState.For(Runtime.Current);

    public static Material? Skybox { get => State.Skybox; set => State.Skybox = value; }
    public static Color AmbientColor { get => State.AmbientColor; set => State.AmbientColor = value; }
    public static bool Fog { get => State.Fog; set => State.Fog = value; }
    public static FogMode FogMode { get => State.FogMode; set => State.FogMode = value; }
    public static Color FogColor { get => State.FogColor; set => State.FogColor = value; }
    public static float FogDensity { get => State.FogDensity; set => State.FogDensity = value; }
    public static float FogStart { get => State.FogStart; set => State.FogStart = value; }
    public static float FogEnd { get => State.FogEnd; set => State.FogEnd = value; }
}
