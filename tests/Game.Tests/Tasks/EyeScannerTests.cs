/*
 * Runs the EyeScanner_Handler through timed scans and checks which screen parts are up at each
 * moment. BuildScanner makes a fresh scanner with a chosen pair of bounds, Scan clicks its button,
 * and the tests then step game time to just before and just after a change. The bounds decide the
 * draw: a value of one or less grants and switches the scanner object off, a higher one denies and
 * brings the button back. BuildScanner has to run first, because Scan and the assertions read the
 * _scanner field it fills.
 */
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Tasks;

/// <summary>The mall's eye scanner on its real screen: the scan, the two results and the waits between them.</summary>
public sealed class EyeScannerTests : GameTest
{
    private EyeScanner_Handler _scanner = null!;

    /// <summary>
    /// Equal bounds fix the draw. Bounds of 2 and 3 can only deny and 0 and 1 can only grant, so no
    /// test depends on chance.
    /// </summary>
    private void BuildScanner(int firstBound, int secondBound)
    {
        World.Build(() =>
        {
            var door = new GameObject("ScannerDoor");
            _scanner = door.AddComponent<EyeScanner_Handler>();
            _scanner.randomAccessUpperLimit = firstBound;
            _scanner.randmoAccessLowerLimit = secondBound;
            ShoppingScreens.Scanner(Ui.Canvas("ScannerCanvas", 0, door.Transform), _scanner);
        });
        World.Step();
    }

    private void Scan() => World.Click(_scanner.scannerButton!);

    private bool Shown(GameObject? part) => part!.ActiveInHierarchy;

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, true)]
    [InlineData(-3, -3, true)]
    [InlineData(2, 2, false)]
    [InlineData(5, 5, false)]
    public void Equal_bounds_always_draw_that_value_so_one_or_less_grants_and_more_denies(int bound, int same, bool granted)
    {
        BuildScanner(bound, same);
        // A grant returns in the first pass, since the scanner is then switched off and has no
        // button to click. A denial goes round three times, which also shows that the returned
        // button starts a full new scan.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            Scan();
            World.StepSeconds(6.05f);
            Assert.Equal(granted ? BadgePictures.Tick : BadgePictures.Cross, _scanner.accessType!.GetComponent<Image>()!.Sprite);
            World.StepSeconds(2.05f);
            if (granted)
            {
                Assert.False(_scanner.GameObject.ActiveSelf);
                return;
            }
            Assert.True(_scanner.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_scan_runs_six_seconds_and_a_denial_shows_its_picture_two_seconds_then_offers_the_button_with_the_bar_still_up()
    {
        BuildScanner(2, 3);
        Scan();
        Assert.False(Shown(_scanner.scannerButton));
        Assert.True(Shown(_scanner.scanBlinker) && Shown(_scanner.scannerBar) && Shown(_scanner.scannerLookAt) && Shown(_scanner.scanningEye));
        World.StepSeconds(5.9f);
        Assert.True(Shown(_scanner.scanningEye));
        Assert.False(Shown(_scanner.accessType));
        World.StepSeconds(0.15f);
        Assert.False(Shown(_scanner.scanningEye) || Shown(_scanner.scanBlinker) || Shown(_scanner.scannerLookAt));
        Assert.True(Shown(_scanner.accessType));
        World.StepSeconds(1.9f);
        Assert.True(Shown(_scanner.accessType));
        Assert.False(Shown(_scanner.scannerButton));
        World.StepSeconds(0.15f);
        Assert.False(Shown(_scanner.accessType));
        Assert.True(Shown(_scanner.scannerButton));
        Assert.True(Shown(_scanner.scannerBar));
    }

    [Fact]
    public void While_the_scan_runs_its_button_can_be_neither_clicked_nor_pressed_with_E_so_one_scan_runs_at_a_time()
    {
        BuildScanner(2, 3);
        Scan();
        World.StepSeconds(1f);
        // Scan hid the button, and World.Click throws for a button that is not showing.
        Assert.Throws<InvalidOperationException>(() => Scan());
        World.Input.TapKey(Key.E);
        World.Step();
        // One scan: its result comes at 6 s and a second scan would only bring its own at 7 s.
        World.StepSeconds(5.05f);
        Assert.True(Shown(_scanner.accessType));
        World.StepSeconds(2f);
        Assert.True(Shown(_scanner.scannerButton));
        // This reaches about 9.5 s. A second scan begun at 1 s would have hidden the button again.
        World.StepSeconds(1.5f);
        Assert.True(Shown(_scanner.scannerButton));
        Assert.False(Shown(_scanner.scanningEye));
    }

    [Fact]
    public void A_paused_game_holds_the_scan_and_the_wait_after_the_result()
    {
        BuildScanner(0, 1);
        Scan();
        World.StepSeconds(3f);
        // Sixty seconds of frames at this scale add only 0.0006 s of game time, so the scan stays
        // at about 3 s and needs the other 3.05 s after the pause.
        World.Time.TimeScale = 0.00001f;
        World.StepSeconds(60f);
        Assert.True(Shown(_scanner.scanningEye));
        World.Time.TimeScale = 1f;
        World.StepSeconds(3.05f);
        Assert.True(Shown(_scanner.accessType));
        World.Time.TimeScale = 0.00001f;
        World.StepSeconds(60f);
        Assert.True(_scanner.GameObject.ActiveSelf);
        World.Time.TimeScale = 1f;
        World.StepSeconds(2.05f);
        Assert.False(_scanner.GameObject.ActiveSelf);
    }
}
