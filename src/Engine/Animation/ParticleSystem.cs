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

    /// <summary>Sets colour, rate, lifetime, speed, size and gravity to the usual look of a kind.</summary>
    public ParticleSystem UsePreset(ParticleKind kind)
    {
        Kind = kind;
        (Color, Rate, StartLifetime, StartSpeed, StartSize, GravityModifier) = kind switch
        {
            ParticleKind.Sparks => (Color.FromHex("#FFD24A"), 60f, 0.6f, 5f, 0.08f, 0.5f),
            ParticleKind.Water => (Color.FromHex("#7EC8F2"), 120f, 1.2f, 9f, 0.12f, 1f),
            ParticleKind.Dust => (Color.FromHex("#C8B08A"), 25f, 1.8f, 1.2f, 0.35f, -0.02f),
            ParticleKind.Fire => (Color.FromHex("#FF7A1A"), 50f, 0.9f, 1.8f, 0.4f, -0.25f),
            ParticleKind.Confetti => (Color.White, 80f, 2.5f, 6f, 0.1f, 0.35f),
            _ => (Color.FromHex("#8C8C8C"), 20f, 3f, 0.8f, 0.6f, -0.08f),
        };
        return this;
    }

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
