namespace FamilyDays.Engine;

/// <summary>
/// The ears of the scene. Sound is heard while at least one listener is enabled; the static
/// <see cref="Volume"/> is the global (master) volume and <see cref="Pause"/> holds every source.
/// Both belong to the current runtime.
/// </summary>
public sealed class AudioListener : Behaviour, ILiveMember
{
    int ILiveMember.LiveSlot { get; set; } = -1;

    public static float Volume
    {
        get => AudioRegistry.For(Runtime.Current).Volume;
        set => AudioRegistry.For(Runtime.Current).Volume = value;
    }

    public static bool Pause
    {
        get => AudioRegistry.For(Runtime.Current).Paused;
        set => AudioRegistry.For(Runtime.Current).Paused = value;
    }

    public override void OnEnable() => AudioRegistry.Of(this).Join(this);
    public override void OnDisable() => AudioRegistry.Of(this).Leave(this);
}
