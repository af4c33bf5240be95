using System.Numerics;
using System.Runtime.InteropServices;
using FamilyDays.Engine;

namespace FamilyDays.Desktop.Tests;

/// <summary>Clicks sent to the real window through the X server, as a touchpad or xdotool sends them.</summary>
public partial class QuickClickTests : IClassFixture<WindowFixture>
{
    private readonly WindowFixture _window;

    public QuickClickTests(WindowFixture window) => _window = window;

    [WindowFact]
    public void A_press_and_release_between_two_frames_clicks_the_button_exactly_once()
    {
        using var runtime = new Runtime();
        Button button = null!;
        runtime.BuildScene(() => button = SampleScene.Menu().Button);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        using var window = new WindowSession(_window, runtime, liveInput: true);
        var centre = button.RectTransform.GetScreenRect().Center;

        using (var x = new FakeMouse(_window.Display))
        {
            x.MoveTo(centre);
            FrameUntil(window, () => Vector2.Distance(runtime.Input.PointerPosition, centre) < 1f);
            Assert.Equal(0, clicks);
            x.Click();
        }
        // The server hands the events over in its own time; frames drawn back to back can outrun it.
        FrameUntil(window, () => clicks > 0);
        for (int i = 0; i < 5; i++) window.Frame();

        Assert.Equal(1, clicks);
    }

    private static void FrameUntil(WindowSession window, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        do
        {
            window.Frame();
            if (done()) return;
            Thread.Sleep(5);
        }
        while (DateTime.UtcNow < deadline);
    }

    /// <summary>The X test extension's fake pointer, on a connection of its own.</summary>
    private sealed partial class FakeMouse : IDisposable
    {
        private readonly IntPtr _display;

        public FakeMouse(string? display)
        {
            _display = XOpenDisplay(display);
            Assert.True(_display != IntPtr.Zero, $"no X connection to {display} for the fake mouse");
        }

        public void MoveTo(Vector2 point)
        {
            XTestFakeMotionEvent(_display, -1, (int)point.X, (int)point.Y, 0);
            XSync(_display, 0);
        }

        /// <summary>Press and release with nothing in between, both before the game's next frame.</summary>
        public void Click()
        {
            XTestFakeButtonEvent(_display, 1, 1, 0);
            XTestFakeButtonEvent(_display, 1, 0, 0);
            XSync(_display, 0);
        }

        public void Dispose() => XCloseDisplay(_display);

        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
        private static partial IntPtr XOpenDisplay(string? name);

        [LibraryImport("libX11.so.6")]
        private static partial int XCloseDisplay(IntPtr display);

        [LibraryImport("libX11.so.6")]
        private static partial int XSync(IntPtr display, int discard);

        [LibraryImport("libXtst.so.6")]
        private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);

        [LibraryImport("libXtst.so.6")]
        private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
    }
}
