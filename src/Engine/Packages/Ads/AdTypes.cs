namespace FamilyDays.Engine;

/// <summary>The advert sizes of the advertising service that the game asks for.</summary>
public enum AdSize
{
    /// <summary>Full-width banner whose height follows the screen.</summary>
    SmartBanner,
    /// <summary>The 300 x 250 rectangle.</summary>
    MediumRectangle,
}

/// <summary>Banner positions, numbered as the advertising service numbers them.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

/// <summary>The kinds of advert the service serves.</summary>
public enum AdKind { Banner, Interstitial, Rewarded, RewardedInterstitial, AppOpen }

/// <summary>A request: the extras (such as "npa") that go with one advert load.</summary>
public sealed class AdRequest
{
    private readonly Dictionary<string, string> _extras = new();

    public IReadOnlyDictionary<string, string> Extras => _extras;

    public AdRequest AddExtra(string key, string value)
    {
        _extras[key] = value;
        return this;
    }
}

/// <summary>Why a load or a show did not work.</summary>
public sealed record AdError(string Message)
{
    public string GetMessage() => Message;
}

/// <summary>What a rewarded advert pays out.</summary>
public sealed record Reward(string Type, double Amount);

/// <summary>What an advert earned, reported by paid events.</summary>
public sealed record AdValue(string CurrencyCode, long Value);

/// <summary>One request the service received (for tests and the log of what was asked).</summary>
public sealed record AdRequestRecord(AdKind Kind, string AdUnitId, IReadOnlyDictionary<string, string> Extras);

/// <summary>How the simulated service behaves: delays, fill, and how long a full-screen advert keeps the viewer.</summary>
public sealed record AdSdkSettings
{
    public double InitSeconds { get; init; } = 1.2;
    public double MinLoadSeconds { get; init; } = 0.6;
    public double MaxLoadSeconds { get; init; } = 2.0;
    /// <summary>Share of requests that fill (0..1); ad unit ids with "nofill" in them never fill.</summary>
    public double FillRate { get; init; } = 0.9;
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>How long an interstitial or app-open advert shows before its close button appears.</summary>
    public double CloseAfterSeconds { get; init; } = 2.5;
    /// <summary>How long a rewarded advert must be watched before the reward is earned.</summary>
    public double RewardAfterSeconds { get; init; } = 5.0;
    /// <summary>How many different house adverts there are to fill with (creative numbers 0..n-1).</summary>
    public int CreativeCount { get; init; } = 1;

    /// <summary>Everything fills, every delay is fixed: the same run every time.</summary>
    public static AdSdkSettings Deterministic => new()
    {
        InitSeconds = 0.5,
        MinLoadSeconds = 0.25,
        MaxLoadSeconds = 0.25,
        FillRate = 1.0,
        Seed = 7,
        CloseAfterSeconds = 2.0,
        RewardAfterSeconds = 5.0,
    };
}
