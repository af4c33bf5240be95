using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Which way "forward" is for the walking keys. A key means a way on the screen as the player saw it when
/// pressing it: while the same keys stay held, the follow camera's own swing round behind her is left out,
/// so a held D walks a straight line to the right while the view turns after her, instead of turning her
/// with it into a circle. A turn of the view by the player (a drag) still steers at once. Pressing another
/// key, or letting go, takes the view as it is then.
/// </summary>
internal sealed class SteeringHold
{
    /// <summary>A stick moved this far (degrees) counts as another way, as a new key press does.</summary>
    public const float SameWay = 10f;

    private Vector2 _held;
    private float _swingAtPress;
    private bool _holding;

    /// <summary>
    /// The flat unit direction that input's "forward" means this step. <paramref name="viewForward"/> is the
    /// view's flat forward; <paramref name="ownSwing"/> the degrees the camera has turned by itself so far.
    /// </summary>
    public Vector3 Forward(Vector2 input, Vector3 viewForward, float ownSwing)
    {
        if (input.LengthSquared() < 1e-6f)
        {
            _holding = false;
            return viewForward;
        }
        if (!_holding || !SameDirection(input, _held))
        {
            _holding = true;
            _held = input;
            _swingAtPress = ownSwing;
            return viewForward;
        }
        float swing = WalkingYawFollow.Wrap(ownSwing - _swingAtPress) * EulerMath.Deg2Rad;
        if (swing == 0f) return viewForward;
        // The yaw turns −Z towards −X; take the swing back off the view's yaw.
        float yaw = MathF.Atan2(-viewForward.X, -viewForward.Z) - swing;
        return new Vector3(-MathF.Sin(yaw), 0f, -MathF.Cos(yaw));
    }

    private static bool SameDirection(Vector2 a, Vector2 b)
    {
        float cos = Vector2.Dot(a, b) / (a.Length() * b.Length());
        return cos >= MathF.Cos(SameWay * EulerMath.Deg2Rad);
    }
}
