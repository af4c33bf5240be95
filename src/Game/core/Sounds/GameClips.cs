using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The sound manager's clips, synthesised once per run: on a worker from launch when <see cref="BeginMaking"/>
/// was called (the music took a seventh of a second of the menu's first frame), else on first use.
/// </summary>
public sealed class GameClips
{
    private static GameClips? _shared;
    private static Task<GameClips>? _making;

    public static GameClips Shared => _shared ??= Take();

    /// <summary>Starts the synthesis on a worker; call once, early, on the thread that later reads <see cref="Shared"/>.</summary>
    public static void BeginMaking()
    {
        if (_shared == null) _making ??= Task.Run(static () => new GameClips());
    }

    private static GameClips Take()
    {
        var making = _making;
        _making = null;
        return making != null ? making.GetAwaiter().GetResult() : new GameClips();
    }

    private GameClips()
    {
        MenuMusic = Clip("MenuMusic", GameMusic.MenuLoop());
        GameplayMusic = Clip("GameplayMusic", GameMusic.GameplayLoop());
        Click = Clip("Click", GameMusic.Click());
        LevelComplete = Clip("LevelComplete", GameMusic.LevelComplete());
        LevelFail = Clip("LevelFail", GameMusic.LevelFail());
        _engines = new AudioClip[EngineIdleHz.Length];
    }

    /// <summary>Idle pitch of each garage vehicle's engine, from the family car to the sports car.</summary>
    private static readonly float[] EngineIdleHz = { 38f, 31f, 34f, 52f };
    private readonly AudioClip?[] _engines;

    public AudioClip MenuMusic { get; }
    public AudioClip GameplayMusic { get; }
    public AudioClip Click { get; }
    public AudioClip LevelComplete { get; }
    public AudioClip LevelFail { get; }

    /// <summary>The engine loop of garage vehicle <paramref name="vehicle"/>, made on first use.</summary>
    public AudioClip Engine(int vehicle)
    {
        int i = Math.Clamp(vehicle, 0, EngineIdleHz.Length - 1);
        return _engines[i] ??= Clip("Engine" + i, GameMusic.EngineLoop(EngineIdleHz[i]));
    }

    private static AudioClip Clip(string name, float[] samples) => AudioClip.FromSamples(name, samples, 1, Pcm.SampleRate);
}
