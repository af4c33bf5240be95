namespace FamilyDays.Engine;

/// <summary>
/// Scenes by build index, each made by a builder. A requested load happens at the end of the frame:
/// every object not marked to survive is destroyed, then the builder runs and the new scene wakes.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Runtime _runtime;
    private readonly Dictionary<int, (string Name, Action Build)> _builders = new();
    private int? _pending;

    internal SceneRegistry(Runtime runtime) => _runtime = runtime;

    public int ActiveIndex { get; private set; } = -1;
    public string ActiveName => _builders.TryGetValue(ActiveIndex, out var s) ? s.Name : "";
    public int LoadCount { get; private set; }
    public bool HasPendingLoad => _pending.HasValue;

    /// <summary>Raised after a scene has been built and woken.</summary>
    public event Action<int>? SceneLoaded;

    public void Register(int buildIndex, string name, Action build) => _builders[buildIndex] = (name, build);
    public bool IsRegistered(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void Load(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex))
        {
            _runtime.Log.Error($"Scene with build index {buildIndex} couldn't be loaded because it has not been added to the build.");
            return;
        }
        _pending = buildIndex;
    }

    public void ReloadActive() => Load(ActiveIndex);

    /// <summary>Replaces the current scene now (used at launch and by tests, outside a frame).</summary>
    public void LoadNow(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out var scene))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene is registered under build index {buildIndex}.");
        _pending = null;
        _runtime.UnloadSceneObjects();
        ActiveIndex = buildIndex;
        LoadCount++;
        _runtime.BuildScene(scene.Build);
        SceneLoaded?.Invoke(buildIndex);
    }

    internal void ProcessPendingLoad()
    {
        if (_pending is int index) LoadNow(index);
    }
}

/// <summary>The scripts' entry to scene loading.</summary>
public static class SceneManager
{
    public static void LoadScene(int buildIndex) => Runtime.Current.Scenes.Load(buildIndex);
    public static void ReloadActiveScene() => Runtime.Current.Scenes.ReloadActive();
    public static int ActiveSceneIndex => Runtime.Current.Scenes.ActiveIndex;
}
