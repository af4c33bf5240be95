using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Where the loader's bucket is against a volume it has to reach (the pile to dig in, the bed to tip into).</summary>
public enum BucketPlace { In, Above, TurnLeft, TurnRight, TooNear, TooFar }

/// <summary>
/// Tells where the bucket is against a trigger volume, in the words a driver needs: inside it, over it but too high,
/// or off it, with which way the arm must turn (left and right as seen from the seat) or reach.
/// </summary>
public static class BucketReach
{
    /// <summary>Further round than this from the volume's middle, seen from the swing post, the arm must turn first.</summary>
    public const float AimDegrees = 12f;

    /// <param name="bucket">The bucket's point (its trigger's middle).</param>
    /// <param name="volume">The volume to reach: its size and centre are in its own object's units.</param>
    /// <param name="loader">The machine: its right (+X) is the driver's right.</param>
    /// <param name="pivot">The arm's swing post.</param>
    public static BucketPlace Of(Vector3 bucket, BoxCollider volume, Transform loader, Vector3 pivot)
    {
        var box = volume.Transform;
        var local = box.InverseTransformPoint(bucket) - volume.Center;
        var half = volume.Size / 2f;
        if (MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Z)
            return local.Y <= half.Y ? BucketPlace.In : BucketPlace.Above;
        var post = loader.InverseTransformPoint(pivot);
        var toBucket = loader.InverseTransformPoint(bucket) - post;
        var toVolume = loader.InverseTransformPoint(box.TransformPoint(volume.Center)) - post;
        float turn = Delta(Heading(toBucket), Heading(toVolume));
        if (MathF.Abs(turn) > AimDegrees) return turn > 0f ? BucketPlace.TurnRight : BucketPlace.TurnLeft;
        return Flat(toBucket) < Flat(toVolume) ? BucketPlace.TooNear : BucketPlace.TooFar;
    }

    /// <summary>The way a point lies from the swing post, in the machine's frame: 0 straight behind, positive to its right.</summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * EulerMath.Rad2Deg;

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static float Delta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
