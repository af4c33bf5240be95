namespace FamilyDays.Engine;

/// <summary>
/// What the desktop draws: the enabled mesh renderers, cameras, lights, particle systems, canvases and rooms of
/// one runtime. Components join when enabled and leave when disabled, so the desktop never scans the
/// scene graph. <see cref="Version"/> rises when any set changes; <see cref="StaticVersion"/> only when
/// the static geometry changes (a static renderer joins, leaves, or swaps its mesh or materials), which is
/// when merged batches must be rebuilt.
/// </summary>
public sealed class RenderRegistry
{
    public LiveSet<MeshRenderer> MeshRenderers { get; } = new();
    public LiveSet<Camera> Cameras { get; } = new();
    public LiveSet<Light> Lights { get; } = new();
    public LiveSet<ParticleSystem> Particles { get; } = new();
    public LiveSet<Canvas> Canvases { get; } = new();
    /// <summary>The rooms of the buildings, for leaving out what lies in a room the camera can't see into.</summary>
    public LiveSet<Room> Rooms { get; } = new();

    public int Version { get; private set; }
    public int StaticVersion { get; private set; }

    /// <summary>The registry of a runtime, created on first use.</summary>
    public static RenderRegistry For(Runtime runtime) => runtime.Service(static () => new RenderRegistry());

    internal static RenderRegistry Of(Component component) => For(component.GameObject.Runtime ?? Runtime.Current);

    internal void Join<T>(LiveSet<T> set, T item) where T : class
    {
        if (!set.Add(item)) return;
        Version++;
        if (item is MeshRenderer { IsStatic: true }) StaticVersion++;
    }

    internal void Leave<T>(LiveSet<T> set, T item) where T : class
    {
        if (!set.Remove(item)) return;
        Version++;
        if (item is MeshRenderer { IsStatic: true }) StaticVersion++;
    }

    internal void StaticGeometryChanged() => StaticVersion++;

    private long _sequence;

    /// <summary>A number that grows with every enabling, to break ties in favour of the first enabled.</summary>
    internal long NextSequence() => ++_sequence;
}
