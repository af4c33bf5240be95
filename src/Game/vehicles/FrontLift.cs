/*
 * Each frame the lever's sign picks the forward or rear positions, both rams slide towards them,
 * and the result sets the pitch of the sound borrowed from the rear side. A lever within the
 * threshold, limits included, moves neither ram.
 */
using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The two front lift rams, worked by the same "RodLifting" lever as the stabiliser legs.</summary>
public sealed class FrontLift : Behaviour
{
    public Transform? targetA_L, targetB_R;
    public Vector3 forwardPos_L, rearPos_L, forwardPos_R, rearPos_R;
    public float speed = 1f;
    public float SecondRodLiftingSliderValue;
    /// <summary>The rear side whose hydraulic sound the rams use.</summary>
    public RearArron? soundG;
    public Key KeyBAK_L = Key.G;

    public override void Update()
    {
        SecondRodLiftingSliderValue = Input.GetAxis("RodLifting");
        float dt = Time.DeltaTime;
        bool moved = false;
        if (SecondRodLiftingSliderValue < -RearArron.LeverThreshold)
        {
            // The |= operator evaluates its right side even when moved is already true; a
            // short-circuiting || would skip the second ram while the first reports movement.
            moved |= MachineMotion.Slide(targetA_L, forwardPos_L, speed, dt);
            moved |= MachineMotion.Slide(targetB_R, forwardPos_R, speed, dt);
        }
        else if (SecondRodLiftingSliderValue > RearArron.LeverThreshold)
        {
            moved |= MachineMotion.Slide(targetA_L, rearPos_L, speed, dt);
            moved |= MachineMotion.Slide(targetB_R, rearPos_R, speed, dt);
        }
        var sound = soundG?.audioF;
        if (sound != null) sound.Pitch = moved ? RearArron.MovingPitch : 1f;
    }
}
