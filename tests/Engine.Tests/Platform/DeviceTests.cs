/*
 * Checks that Device passes absolute http and https addresses to its opener and refuses others,
 * logs each outcome, and tells listeners about vibration and sleep timeout changes. Device is
 * static, so the constructor puts in a RecordingOpener and Dispose resets Device again; xUnit
 * makes a new instance of the class for each case. The messages Device writes are read from the
 * TestWorld's log.
 */
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Platform;

public sealed class DeviceTests : IDisposable
{
    private sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<Uri> Opened = new();
        /// <summary>
        /// When set, it is thrown before the address is recorded, so a failed opening leaves Opened
        /// empty.
        /// </summary>
        public Exception? Failure;

        public void Open(Uri url)
        {
            if (Failure != null) throw Failure;
            Opened.Add(url);
        }
    }

    private readonly TestWorld _world = new();
    private readonly RecordingOpener _opener = new();

    public DeviceTests() => Device.UrlOpener = _opener;

    public void Dispose()
    {
        // Without the reset, the opener and any listeners added by a test would live on in the
        // static Device.
        Device.Reset();
        _world.Dispose();
    }

    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.family.days")]
    [InlineData("http://example.com/privacy-policy")]
    [InlineData("HTTPS://Example.com/")]
    public void A_web_address_is_logged_and_handed_to_the_opener(string url)
    {
        Assert.True(Device.OpenUrl(url));

        var opened = Assert.Single(_opener.Opened);
        Assert.Equal(new Uri(url), opened);
        Assert.True(_world.Log.Contains("Opening page: " + opened.AbsoluteUri));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.com/page")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("http://")]
    [InlineData("https://example.com/a page")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("https://example.com/;$(reboot)\u0007")]
    public void Anything_but_an_absolute_web_address_is_refused_with_a_log_line(string? url)
    {
        // Parsing alone would not refuse them all: Uri accepts a space in a path and escapes it,
        // so such text has to be turned down separately.
        Assert.False(Device.OpenUrl(url));

        Assert.Empty(_opener.Opened);
        Assert.True(_world.Log.Contains("Refused to open"));
        Assert.False(_world.Log.Contains("Opening page"));
    }

    [Fact]
    public void An_opener_that_fails_or_is_missing_is_logged_and_does_not_stop_the_game()
    {
        // Process.Start throws this type when the program can't be found.
        _opener.Failure = new System.ComponentModel.Win32Exception("xdg-open not found");
        Assert.False(Device.OpenUrl("https://example.com/"));
        Assert.True(_world.Log.Contains("could not be opened: xdg-open not found"));

        Device.UrlOpener = null;
        Assert.False(Device.OpenUrl("https://example.com/"));
        Assert.True(_world.Log.Contains("No browser"));
    }

    [Fact]
    public void Vibration_and_sleep_timeout_reach_their_listeners()
    {
        int shakes = 0;
        var timeouts = new List<SleepTimeout>();
        Device.Vibrated += () => shakes++;
        Device.SleepTimeoutChanged += timeouts.Add;

        Device.Vibrate();
        Device.Vibrate();
        Device.SleepTimeout = SleepTimeout.NeverSleep;
        // Setting the same value again must not raise the event, whereas every call to Vibrate
        // counts.
        Device.SleepTimeout = SleepTimeout.NeverSleep;

        Assert.Equal(2, shakes);
        Assert.Equal(2, Device.VibrationCount);
        Assert.Equal(new[] { SleepTimeout.NeverSleep }, timeouts);
        Assert.Equal(-1, (int)Device.SleepTimeout);
    }
}
