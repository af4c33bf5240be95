/*
 * Steps a ScreenShake at 60 frames a second: no offset before Trigger, a visible one within ten
 * steps, and exactly zero again after forty, about 0.67 s.
 */
using FamilyDays.Desktop;

namespace FamilyDays.Desktop.Tests;

public class ScreenShakeTests
{
    [Fact]
    public void A_vibration_shakes_the_view_briefly_and_then_leaves_it_still()
    {
        var shake = new ScreenShake();
        Assert.Equal(System.Numerics.Vector3.Zero, shake.Step(1f / 60f));
        shake.Trigger();
        float strongest = 0f;
        for (int i = 0; i < 10; i++) strongest = MathF.Max(strongest, shake.Step(1f / 60f).Length());
        Assert.True(strongest > 0.01f);
        for (int i = 0; i < 30; i++) shake.Step(1f / 60f);
        Assert.False(shake.IsShaking);
        Assert.Equal(System.Numerics.Vector3.Zero, shake.Step(1f / 60f));
    }
}
