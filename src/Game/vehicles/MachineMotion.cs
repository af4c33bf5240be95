using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The three ways the backhoe loader's parts move: a slide towards one of two stops, a joint that turns one
/// axis of its own Euler record within limits, and a pair of hydraulic pistons that keep facing each other.
/// All of it works on values and transforms in place, so the machine allocates nothing per frame.
/// </summary>
public static class MachineMotion
{
    /// <summary>Slides a part's local position towards a stop by at most speed × dt; true when the slide ran.</summary>
    public static bool Slide(Transform? part, Vector3 target, float speed, float dt)
    {
        if (part == null) return false;
        var from = part.LocalPosition;
        var offset = target - from;
        float distance = offset.Length();
        float step = speed * dt;
        part.LocalPosition = distance <= step || distance < 1e-6f ? target : from + offset / distance * step;
        return true;
    }

    /// <summary>
    /// Adds a step to one component (0 = X, 1 = Y, 2 = Z) of a joint's Euler record, clamps that component alone to
    /// [min, max], and sets the part's local rotation from the whole record.
    /// </summary>
    public static bool Turn(Transform? part, ref Vector3 record, int axis, float step, float min, float max)
    {
        if (part == null) return false;
        switch (axis)
        {
            case 0: record.X = Math.Clamp(record.X + step, min, max); break;
            case 1: record.Y = Math.Clamp(record.Y + step, min, max); break;
            case 2: record.Z = Math.Clamp(record.Z + step, min, max); break;
            default: return false;
        }
        part.LocalRotation = EulerMath.FromEulerDegrees(record);
        return true;
    }

    /// <summary>
    /// Turns a cylinder and its rod to face each other: the first looks at the second with its own up, then the
    /// second at the first. A pair with a missing half is skipped.
    /// </summary>
    public static void AlignPistons(Transform? first, Transform? second)
    {
        if (first == null || second == null) return;
        first.LookAt(second.Position, first.Up);
        second.LookAt(first.Position, second.Up);
    }
}
