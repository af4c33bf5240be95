using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The menu backdrop's animation clips.</summary>
public static class MenuAnimations
{
    /// <summary>
    /// Adds the family's looping "Idle" clip: everyone breathes and sways a little, out of step,
    /// and the girl waves. It starts when the backdrop asks for it.
    /// </summary>
    public static Animation AddIdle(GameObject family)
    {
        var clip = new AnimationClip(MainMenuLive.IdleClip, WrapMode.Loop);
        string[] members = { "Mother", "Father", "Girl", "Boy" };
        for (int i = 0; i < members.Length; i++)
        {
            string m = members[i];
            var home = family.Transform.Find(m)!.LocalPosition;
            float lift = 0.03f + 0.01f * i, offset = i * 0.35f;
            clip.Position(m, (0f, home), (1f + offset * 0.2f, home + new Vector3(0f, lift, 0f)), (2.4f, home));
            clip.Euler(m + "/ArmL", (0f, new Vector3(0f, 0f, -4f)), (1.2f, new Vector3(0f, 0f, -9f)), (2.4f, new Vector3(0f, 0f, -4f)));
            if (m != "Girl")
                clip.Euler(m + "/ArmR", (0f, new Vector3(0f, 0f, 4f)), (1.2f, new Vector3(0f, 0f, 9f)), (2.4f, new Vector3(0f, 0f, 4f)));
            clip.Euler(m + "/Head", (0f, Vector3.Zero), (0.8f + offset, new Vector3(0f, 8f - 4f * i, 0f)), (2.4f, Vector3.Zero));
        }
        clip.Euler("Girl/ArmR", (0f, new Vector3(0f, 0f, 4f)), (0.6f, new Vector3(0f, 0f, 150f)), (0.9f, new Vector3(0f, 0f, 120f)),
            (1.2f, new Vector3(0f, 0f, 150f)), (1.8f, new Vector3(0f, 0f, 4f)), (2.4f, new Vector3(0f, 0f, 4f)));

        var animation = family.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        animation.AddClip(clip);
        return animation;
    }
}
