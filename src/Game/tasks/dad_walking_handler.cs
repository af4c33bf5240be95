using FamilyDays.Engine;

namespace FamilyDays.Game;

// The script keeps the name the scenes know it by.
#pragma warning disable CS8981

/// <summary>
/// The father walks while the movement joystick is pressed and idles otherwise: every frame it reads
/// "isPressing" (0 when absent) and sets the animator's "walking" and "idle" flags to match.
/// </summary>
public sealed class dad_walking_handler : Behaviour
{
    public Animator? anim;

    public override void Update()
    {
        if (anim == null) return;
        if (PrefsStore.GetInt(PrefsKeys.IsPressing, 0) == 1)
        {
            anim.SetBool("walking", true);
            anim.SetBool("idle", false);
        }
        else
        {
            anim.SetBool("idle", true);
            anim.SetBool("walking", false);
        }
    }
}
