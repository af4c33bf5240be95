namespace FamilyDays.Engine;

/// <summary>The look and motion of a particle effect; the desktop simulates and draws each kind.</summary>
public enum ParticleKind { Sparks, Water, Dust, Fire, Confetti, Smoke }

/// <summary>
/// A particle effect at its object. The model keeps only whether it plays and for how long: the
/// desktop emits <see cref="Rate"/> particles a second while <see cref="IsEmitting"/> and lets them fade.
/// A system that does not loop stops after <see cref="Duration"/> scaled seconds. With
/// <see cref="PlayOnAwake"/> it starts each time it becomes enabled; disabling stops and clears it.
/// </summary>
public sealed class ParticleSystem : Behaviour, ILiveMember
{
    int ILiveMember.LiveSlot { get; set; } = -1;

    public ParticleKind Kind { get; set; } = ParticleKind.Sparks;
    public Color Color { get; set; } = Color.White;
    /// <summary>Particles emitted per second.</summary>
    public float Rate { get; set; } = 30f;
    public bool PlayOnAwake { get; set; } = true;
    public bool Loop { get; set; } = true;
    /// <summary>Seconds one cycle lasts; a system that does not loop stops after it.</summary>
    public float Duration { get; set; } = 5f;
    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;
    public float StartSpeed { get; set; } = 3f;
    public float StartSize { get; set; } = 0.15f;
    /// <summary>Share of gravity applied to each particle (negative rises, as smoke does).</summary>
    public float GravityModifier { get; set; }

    public bool IsPlaying { get; private set; }
    public bool IsEmitting => IsPlaying;
    /// <summary>Scaled seconds since the last <see cref="Play"/>.</summary>
    public float Time { get; private set; }
    /// <summary>Rises at every <see cref="Play"/>, so the desktop can restart its effect.</summary>
    public int PlayCount { get; private set; }
    /// <summary>Rises at every <see cref="Clear"/>, so the desktop can drop the live particles.</summary>
    public int ClearCount { get; private set; }
    /// <summary>All particles asked for with <see cref="Emit"/> so far; the desktop emits the difference since it last looked.</summary>
    public long EmitRequests { get; private set; }

    public void Play()
    {
        IsPlaying = true;
        Time = 0f;
        PlayCount++;
    }

    /// <summary>Stops emitting; particles already out fade on the desktop.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => ClearCount++;

    /// <summary>Sends out a burst of particles at once.</summary>
    public void Emit(int count)
    {
        if (count > 0) EmitRequests += count;
    }

    internal void Advance(float seconds)
    {
        if (!IsPlaying) return;
        Time += seconds;
        if (!Loop && Time >= Duration) IsPlaying = false;
    }

    public override void OnEnable()
    {
        var registry = RenderRegistry.Of(this);
        registry.Join(registry.Particles, this);
        AnimationSystem.Of(this);
        if (PlayOnAwake) Play();
    }

    public override void OnDisable()
    {
        Stop();
        Clear();
        var registry = RenderRegistry.Of(this);
        registry.Leave(registry.Particles, this);
    }
}
