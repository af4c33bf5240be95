using System.Diagnostics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Bench;

/// <summary>Stands in front of the runtime's physics and adds up the time and bytes its steps take.</summary>
internal sealed class PhysicsClock : IPhysicsSystem
{
    private readonly IPhysicsSystem _inner;

    private PhysicsClock(IPhysicsSystem inner) => _inner = inner;

    public long Ticks { get; private set; }
    public long Bytes { get; private set; }

    /// <summary>The clock in front of the runtime's physics, put there if it is not yet; null while the scene has no physics.</summary>
    public static PhysicsClock? On(Runtime runtime)
    {
        if (runtime.Physics is PhysicsClock clock) return clock;
        if (runtime.Physics is not { } inner) return null;
        clock = new PhysicsClock(inner);
        runtime.Physics = clock;
        return clock;
    }

    public void Reset() => (Ticks, Bytes) = (0, 0);

    public void Step(float fixedDelta)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        _inner.Step(fixedDelta);
        Ticks += Stopwatch.GetTimestamp() - t0;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }
}
