namespace FamilyDays.Engine;

public enum LightType { Directional, Point }

/// <summary>A light: directional along its object's forward (−Z), or a point light at its position.</summary>
public sealed class Light : Behaviour, ILiveMember
{
    int ILiveMember.LiveSlot { get; set; } = -1;

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>How far a point light reaches, in metres.</summary>
    public float Range { get; set; } = 10f;
    public bool Shadows { get; set; }

    public override void OnEnable()
    {
        var registry = RenderRegistry.Of(this);
        registry.Join(registry.Lights, this);
    }

    public override void OnDisable()
    {
        var registry = RenderRegistry.Of(this);
        registry.Leave(registry.Lights, this);
    }
}
