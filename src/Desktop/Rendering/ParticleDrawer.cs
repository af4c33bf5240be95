/*
 * Each call to Draw runs one frame for the particle systems in the registry: Step ages, moves,
 * removes and spawns particles in a system's Emitter, then every survivor is written as a textured
 * quad. The engine's ParticleSystem holds settings and running counters, while the Emitter
 * remembers the counter values last seen, so a difference between the two means a clear, a restart
 * or a burst was requested. Emitters are made when a system is first drawn and dropped by
 * ForgetGone after the loop.
 */
using System.Numerics;
using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// Simulates and draws the particle effects: each kind has its own spread, speed, drift and colour
/// over life (sparks, water jet, dust, fire, confetti, smoke). Particles are soft camera-facing dots
/// sent in one batch; pools grow to their peak and are reused.
/// </summary>
public sealed class ParticleDrawer : IDisposable
{
    private const int MaxPerSystem = 600;

    private struct Particle
    {
        public Vector3 Position, Velocity;
        public float Age, Life, Size, Spin;
        public Raylib_cs.Color Tint;
    }

    private sealed class Emitter
    {
        public Particle[] Pool = new Particle[32];
        public int Count;
        public int PlayCount = -1, ClearCount;
        /// <summary>
        /// The system's running total as last seen; only the difference from its current total is
        /// spawned.
        /// </summary>
        public long EmitRequests;
        /// <summary>
        /// The fraction of a particle still owed by the rate, kept between frames.
        /// </summary>
        public float Carry;
        /// <summary>
        /// Must not be zero, because the shifts and XORs in Next would then return zero for ever.
        /// </summary>
        public uint Seed = 2463534242;
    }

    private readonly Dictionary<ParticleSystem, Emitter> _emitters = new(ReferenceEqualityComparer.Instance);
    private readonly List<ParticleSystem> _gone = new();
    private readonly Raylib_cs.Texture2D _dot = SoftDot.Create(32, 0.35f);

    /// <summary>
    /// Returns the draw calls to count (1 if any particle was drawn, else 0), not the number of
    /// particles.
    /// </summary>
    public int Draw(RenderRegistry registry, Runtime runtime, Camera3D camera)
    {
        float dt = runtime.Time.FrameDeltaTime;
        var systems = registry.Particles;
        int total = 0;
        // These two axes span the plane facing the camera, shared by all quads; the view direction
        // must not be parallel to camera.Up, or the cross product has no length to normalise.
        var right = Vector3.Normalize(Vector3.Cross(camera.Target - camera.Position, camera.Up));
        var up = Vector3.Normalize(Vector3.Cross(right, camera.Target - camera.Position));
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (!_emitters.TryGetValue(system, out var e)) _emitters[system] = e = NewEmitter(system);
            Step(system, e, dt);
            for (int i = 0; i < e.Count; i++)
            {
                ref var p = ref e.Pool[i];
                // Stays below 1, since Step has just removed whatever reached its Life.
                float t = p.Age / p.Life;
                // Full opacity for the first 80% of life, then a linear fade: at t = 0.9 it is
                // 0.5, so an alpha of 255 becomes 127.
                float fade = t < 0.8f ? 1f : (1f - t) / 0.2f;
                var tint = new Raylib_cs.Color(p.Tint.R, p.Tint.G, p.Tint.B, (byte)(p.Tint.A * fade));
                float size = p.Size * SizeOverLife(system.Kind, t);
                // Size is a half-width: each quad is twice that across.
                var r = right * size;
                var u = up * size;
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                Rlgl.TexCoord2f(0, 0); Quad(p.Position - r + u);
                Rlgl.TexCoord2f(0, 1); Quad(p.Position - r - u);
                Rlgl.TexCoord2f(1, 1); Quad(p.Position + r - u);
                Rlgl.TexCoord2f(1, 0); Quad(p.Position + r + u);
            }
            total += e.Count;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        ForgetGone(systems);
        return total > 0 ? 1 : 0;
    }

    /// <summary>
    /// An emitter with room for the particles its system keeps alive at its rate (a quarter more for the
    /// longest lives), so the pool isn't grown in the middle of play.
    /// </summary>
    private static Emitter NewEmitter(ParticleSystem system)
    {
        // A rate of 40 with a lifetime of 2 gives 100 places; 1.25 matches the longest life Spawn
        // can roll.
        int alive = (int)MathF.Ceiling(system.Rate * system.StartLifetime * 1.25f);
        // Starting from the current counters keeps bursts requested before this moment from being
        // spawned late.
        return new Emitter
        {
            Pool = new Particle[Math.Clamp(alive, 32, MaxPerSystem)],
            ClearCount = system.ClearCount,
            EmitRequests = system.EmitRequests,
        };
    }

    private static void Quad(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    private static void Step(ParticleSystem system, Emitter e, float dt)
    {
        // Clearing comes before spawning, so a burst requested along with a clear survives it.
        if (system.ClearCount != e.ClearCount)
        {
            e.ClearCount = system.ClearCount;
            e.Count = 0;
        }
        if (system.PlayCount != e.PlayCount)
        {
            e.PlayCount = system.PlayCount;
            e.Carry = 0f;
        }
        var gravity = new Vector3(0f, -9.81f * system.GravityModifier, 0f) + Drift(system.Kind);
        for (int i = 0; i < e.Count; i++)
        {
            ref var p = ref e.Pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // The last particle fills the gap, and i steps back so that it is updated this
                // frame too; pool order is therefore not kept.
                e.Pool[i] = e.Pool[--e.Count];
                i--;
                continue;
            }
            p.Velocity += gravity * dt;
            p.Velocity *= 1f - Drag(system.Kind) * dt;
            p.Position += p.Velocity * dt;
        }
        // The limit is applied while the difference is still a long, so the cast cannot overflow;
        // requests above it are dropped, not postponed.
        int burst = (int)Math.Min(system.EmitRequests - e.EmitRequests, MaxPerSystem);
        e.EmitRequests = system.EmitRequests;
        if (system.IsEmitting)
        {
            // At rate 20 and a 0.02 s frame, Carry grows by 0.4: the third frame reaches 1.2,
            // spawns one and keeps 0.2.
            e.Carry += system.Rate * dt;
            burst += (int)e.Carry;
            e.Carry -= (int)e.Carry;
        }
        for (int i = 0; i < burst && e.Count < MaxPerSystem; i++) Spawn(system, e);
    }

    private static void Spawn(ParticleSystem system, Emitter e)
    {
        // The caller has checked that Count is below MaxPerSystem, so growing always makes room.
        // Resizing replaces the array, so no ref into the old pool may be held across this call.
        if (e.Count == e.Pool.Length) Array.Resize(ref e.Pool, Math.Min(e.Pool.Length * 2, MaxPerSystem));
        var t = system.Transform;
        var forward = t.Forward;
        float spread = Spread(system.Kind);
        var dir = Vector3.Normalize(forward + new Vector3(Next(e) - 0.5f, Next(e) - 0.5f, Next(e) - 0.5f) * 2f * spread);
        // These kinds rise along world up whichever way the system faces, leaning sideways by at
        // most half the spread on each axis.
        if (system.Kind is ParticleKind.Fire or ParticleKind.Smoke or ParticleKind.Dust)
            dir = Vector3.Normalize(new Vector3((Next(e) - 0.5f) * spread, 1f, (Next(e) - 0.5f) * spread));
        float speed = system.StartSpeed * (0.7f + 0.6f * Next(e));
        // The start point is scattered by up to StartSize on X and Z. The 0.05 s floor on Life
        // keeps Draw's division of Age by Life valid even for a zero lifetime.
        e.Pool[e.Count++] = new Particle
        {
            Position = t.Position + new Vector3(Next(e) - 0.5f, 0f, Next(e) - 0.5f) * system.StartSize * 2f,
            Velocity = dir * speed,
            Age = 0f,
            Life = MathF.Max(0.05f, system.StartLifetime * (0.75f + 0.5f * Next(e))),
            Size = system.StartSize * (0.7f + 0.6f * Next(e)),
            Tint = Tint(system.Kind, system.Color, Next(e)),
        };
    }

    private static float Spread(ParticleKind kind) => kind switch
    {
        ParticleKind.Water => 0.06f,
        ParticleKind.Sparks => 0.6f,
        ParticleKind.Confetti => 0.7f,
        ParticleKind.Fire => 0.35f,
        _ => 0.5f,
    };

    /// <summary>
    /// An acceleration added to scaled gravity, so it acts even when GravityModifier is zero.
    /// </summary>
    private static Vector3 Drift(ParticleKind kind) => kind switch
    {
        ParticleKind.Fire => new Vector3(0f, 2.5f, 0f),
        ParticleKind.Smoke => new Vector3(0.3f, 0.8f, 0f),
        ParticleKind.Dust => new Vector3(0.2f, 0.2f, 0f),
        ParticleKind.Confetti => new Vector3(0f, -2f, 0f),
        _ => Vector3.Zero,
    };

    private static float Drag(ParticleKind kind) => kind switch
    {
        ParticleKind.Confetti => 2.5f,
        ParticleKind.Dust or ParticleKind.Smoke => 1.5f,
        ParticleKind.Fire => 1f,
        _ => 0.1f,
    };

    /// <summary>
    /// Multiplies the particle's own size: halfway through life smoke is twice its starting size,
    /// and fire is down to 0.65.
    /// </summary>
    private static float SizeOverLife(ParticleKind kind, float t) => kind switch
    {
        ParticleKind.Fire => 1f - 0.7f * t,
        ParticleKind.Smoke or ParticleKind.Dust => 1f + 2f * t,
        ParticleKind.Water => 1f + 0.8f * t,
        ParticleKind.Sparks => 1f - 0.5f * t,
        _ => 1f,
    };

    private static readonly Raylib_cs.Color[] ConfettiColours =
    {
        new(239, 71, 111, 255), new(255, 209, 102, 255), new(6, 214, 160, 255), new(17, 138, 178, 255), new(155, 93, 229, 255),
    };

    /// <summary>
    /// Confetti ignores the system's colour altogether; fire and sparks keep only its alpha. A roll
    /// of 0.5 picks confetti index 2 of 5.
    /// </summary>
    private static Raylib_cs.Color Tint(ParticleKind kind, FamilyDays.Engine.Color baseColor, float roll)
    {
        var c = baseColor.ToRl();
        return kind switch
        {
            ParticleKind.Confetti => ConfettiColours[(int)(roll * ConfettiColours.Length) % ConfettiColours.Length],
            ParticleKind.Fire => new Raylib_cs.Color((byte)255, (byte)(120 + roll * 110), (byte)(30 + roll * 40), c.A),
            ParticleKind.Sparks => new Raylib_cs.Color((byte)255, (byte)(200 + roll * 55), (byte)(90 + roll * 80), c.A),
            _ => c,
        };
    }

    /// <summary>A cheap per-emitter random number in [0, 1).</summary>
    private static float Next(Emitter e)
    {
        uint x = e.Seed;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        e.Seed = x;
        // Keeps the top 24 bits, which a float holds exactly, so the result cannot round up to 1.
        return (x >> 8) * (1f / 16777216f);
    }

    private void ForgetGone(LiveSet<ParticleSystem> live)
    {
        // Draw has just given every live system an emitter, so only a larger count can mean that
        // some are stale.
        if (_emitters.Count <= live.Count) return;
        foreach (var system in _emitters.Keys)
            if (!live.Contains(system)) _gone.Add(system);
        foreach (var system in _gone) _emitters.Remove(system);
        _gone.Clear();
    }

    public void Dispose() => GpuObjects.Free(_dot);
}
