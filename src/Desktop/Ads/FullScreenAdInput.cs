using FamilyDays.Engine;
using Raylib_cs;

namespace FamilyDays.Desktop;

/// <summary>
/// The player's keys and clicks on a full-screen advert. This frame's taps and clicks are taken from the
/// device (so none reaches the game): Enter or Space closes a finished advert, Escape also skips a rewarded
/// one still counting down (forfeiting its reward), and a click on the advert's button does what it says.
/// Nothing closes an interstitial or app-open advert before its close button has appeared. On a pad, A
/// is Enter and B is Escape. F11 and Alt+Enter still switch the window's fullscreen over an advert, and
/// Alt+Enter does not also close it.
/// </summary>
public static class FullScreenAdInput
{
    /// <returns>True when F11 or Alt+Enter was pressed: the window's fullscreen switch.</returns>
    public static bool Handle(AdSdk sdk, IInputDevice device, Rectangle button)
    {
        var showing = sdk.Showing;
        if (showing == null) return false;
        bool closeKey = false, skipKey = false, clicked = false, fullscreenKey = false;
        bool alt = device.IsKeyDown(KeyboardKey.LeftAlt) || device.IsKeyDown(KeyboardKey.RightAlt);
        for (var k = device.NextPressedKey(); k != KeyboardKey.Null; k = device.NextPressedKey())
        {
            if (k == KeyboardKey.F11 || (alt && k is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                fullscreenKey = true;
                continue;
            }
            closeKey |= k is KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space;
            skipKey |= k == KeyboardKey.Escape;
        }
        if (device.TryReadPad(out var pad))
        {
            closeKey |= pad.Has(PadButtons.A);
            skipKey |= pad.Has(PadButtons.B);
        }
        while (device.NextPrimaryButtonEdge(out bool down))
            clicked |= down && Raylib.CheckCollisionPointRec(device.PointerPosition, button);
        if (!showing.CanCloseAt(sdk.Clock.Now)) return fullscreenKey;
        if (clicked || skipKey || closeKey && (!showing.HasReward || showing.RewardEarned)) sdk.Close();
        return fullscreenKey;
    }
}
