namespace FamilyDays.Engine;

/// <summary>
/// The live audio of one runtime: enabled sources and listeners for the desktop to mirror without
/// allocating, the global volume and pause, and the clock that moves playback on after each frame's LateUpdates.
/// </summary>
public sealed class AudioRegistry
{
    private readonly Runtime _runtime;
    private readonly LiveSet<AudioSource> _sources = new();
    private readonly LiveSet<AudioListener> _listeners = new();
    private float _volume = 1f;
    private long _oneShotSerial;

    private AudioRegistry(Runtime runtime)
    {
        _runtime = runtime;
        runtime.AfterLateUpdate += Advance;
    }

    public static AudioRegistry For(Runtime runtime) => runtime.Service(static r => new AudioRegistry(r));

    internal static AudioRegistry Of(Component component) => For(component.GameObject.Runtime ?? Runtime.Current);

    public LiveSet<AudioSource> Sources => _sources;
    public LiveSet<AudioListener> Listeners => _listeners;
    public int ListenerCount => _listeners.Count;

    /// <summary>Global volume from 0 to 1 (a bad number is ignored).</summary>
    public float Volume
    {
        get => _volume;
        set { if (!float.IsNaN(value)) _volume = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>While set, no source moves on (and the desktop holds its sounds).</summary>
    public bool Paused { get; set; }
    /// <summary>Rises when a source joins, leaves or starts playing.</summary>
    public int Version { get; private set; }

    internal void Join(AudioSource s) { if (_sources.Add(s)) Version++; }
    internal void Leave(AudioSource s) { if (_sources.Remove(s)) Version++; }
    internal void Join(AudioListener l) { if (_listeners.Add(l)) Version++; }
    internal void Leave(AudioListener l) { if (_listeners.Remove(l)) Version++; }
    internal void SourceChanged() => Version++;
    internal long NextOneShotSerial() => ++_oneShotSerial;

    private void Advance()
    {
        if (Paused) return;
        float dt = _runtime.Time.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
    }
}
