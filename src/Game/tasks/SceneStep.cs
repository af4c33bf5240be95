using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// One show-or-hide step of a chained task. A step whose object the scene left unset ends the
/// chain there, and what was done before it stays done.
/// </summary>
internal static class SceneStep
{
    /// <summary>Shows or hides the object; false when it is missing, so the caller stops.</summary>
    public static bool Set(GameObject? target, bool active)
    {
        if (target == null) return false;
        target.SetActive(active);
        return true;
    }
}
