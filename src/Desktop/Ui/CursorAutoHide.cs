using System.Numerics;

namespace FamilyDays.Desktop;

/// <summary>
/// The mouse cursor gets out of the way while the player steers with keys: it hides once movement
/// keys are held with the mouse at rest, and comes back as soon as the mouse moves or clicks.
/// </summary>
public sealed class CursorAutoHide
{
    public bool Hidden { get; private set; }

    /// <summary>Judges one frame; true when the cursor must now be hidden or shown.</summary>
    public bool Frame(bool steeringWithKeys, Vector2 pointerDelta, bool pointerHeld)
    {
        bool mouseUsed = pointerDelta != Vector2.Zero || pointerHeld;
        bool hide = Hidden ? !mouseUsed : steeringWithKeys && !mouseUsed;
        if (hide == Hidden) return false;
        Hidden = hide;
        return true;
    }
}
