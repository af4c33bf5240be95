using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

internal static class VehicleControllerExtensions
{
    public static bool ActiveAndControlled(this VehicleController vehicle) =>
        !vehicle.IsDestroyed && vehicle.IsActiveAndEnabled && vehicle.CanControl;
}

/// <summary>
/// What a walkthrough step may use: the keyboard and the pointer (through <see cref="Clicker"/>), and
/// the scene as a player sees it: shown objects, on-screen texts, the character or vehicle being
/// played and the camera. Nothing here calls a game script or moves anything but the input.
/// </summary>
public sealed class AutoplayContext
{
    private static readonly Key[] HoldableKeys = Enum.GetValues<Key>();
    private readonly bool[] _held = new bool[HoldableKeys.Length];
    private float _stepStarted;
    private readonly SceneLookup _lookup;

    public AutoplayContext(Runtime runtime, LevelEntry level)
    {
        Runtime = runtime;
        Level = level;
        _lookup = new SceneLookup(runtime);
        Clicker = new UiClicker(runtime, _lookup);
    }

    public Runtime Runtime { get; }
    public LevelEntry Level { get; }

    /// <summary>
    /// True when the steps are played from a state the player left (the guide's "Show me"), not from the level's
    /// start: walks and drives then join their route where it is nearest.
    /// </summary>
    public bool FromAnywhere { get; init; }
    public UiClicker Clicker { get; }
    public InputState Input => Runtime.Input;

    /// <summary>Game seconds since the level was loaded (fixed frames, so the same on every machine).</summary>
    public float GameTime { get; private set; }
    public int Frames { get; private set; }
    /// <summary>Game seconds since the current step began.</summary>
    public float StepTime => GameTime - _stepStarted;
    /// <summary>Game time of the last sign of progress: a finished step or a step's own report.</summary>
    public float LastProgress { get; private set; }

    /// <summary>What on screen points to a goal; the walk and drive steps follow only what it finds.</summary>
    internal Guidance Guidance { get; } = new();

    /// <summary>Why the current step cannot be played as a player would; the level ends not completed with it.</summary>
    public string? Failure { get; private set; }

    /// <summary>Ends the level not completed: a step met something a player could not get past (say, a goal nothing points to).</summary>
    public void Fail(string reason) => Failure ??= reason;

    /// <summary>A guide asked again starts its step without the failure that ended its last one.</summary>
    internal void ForgetFailure() => Failure = null;

    /// <summary>A step calls this when it got measurably closer to its goal, so the autoplay does not give up on it.</summary>
    public void Progressed() => LastProgress = GameTime;

    // ------------------------------------------------------------------ the keyboard

    /// <summary>Holds a key down, or lets it go; held keys are let go when the step ends.</summary>
    public void Hold(Key key, bool down)
    {
        if (key is Key.W or Key.A or Key.S or Key.D)
        {
            if (down) WalkingHolds++;
        }
        else if (down && !_held[(int)key]) Presses++;
        _held[(int)key] = down;
        Input.SetKey(key, down);
    }

    /// <summary>Presses and releases a key within one frame, like a quick key press.</summary>
    public void Tap(Key key)
    {
        Presses++;
        Input.TapKey(key);
    }

    /// <summary>
    /// Keys tapped, keys other than the walking keys pressed down, and clicks landed so far: what a player watching sees
    /// the guide do besides walking.
    /// </summary>
    public int Presses { get; private set; }

    /// <summary>Frames times walking (or driving) keys held: up to four a frame.</summary>
    public int WalkingHolds { get; private set; }

    /// <summary>True while this context holds the key down itself.</summary>
    public bool Holds(Key key) => _held[(int)key];

    /// <summary>
    /// Holds again every key it holds: in the window the devices' input is copied over the keys before each
    /// frame, so a guide playing there puts its own back afterwards.
    /// </summary>
    public void HoldAgain()
    {
        for (int i = 0; i < _held.Length; i++)
            if (_held[i]) Input.SetKey(HoldableKeys[i], true);
    }

    public void ReleaseKeys()
    {
        for (int i = 0; i < _held.Length; i++)
        {
            if (!_held[i]) continue;
            _held[i] = false;
            Input.SetKey(HoldableKeys[i], false);
        }
    }

    /// <summary>Holds the four movement keys as a player walking or driving in eight directions.</summary>
    public void HoldMove(bool forward, bool back, bool left, bool right)
    {
        Hold(Key.W, forward);
        Hold(Key.S, back);
        Hold(Key.A, left);
        Hold(Key.D, right);
    }

    // ------------------------------------------------------------------ the pointer

    /// <summary>Clicks a shown button by name or path through the UI's hit testing; true in the frame the click lands.</summary>
    public bool Click(string nameOrPath)
    {
        if (!Clicker.Click(nameOrPath)) return false;
        Presses++;
        return true;
    }

    // ------------------------------------------------------------------ what is on screen

    /// <summary>The shown object with this name, or this path from its root ("GameplayCanvas/ObjectiveDialog/OkButton").</summary>
    public GameObject? FindShown(string nameOrPath) => _lookup.Shown(nameOrPath);

    public bool IsShown(string nameOrPath) => _lookup.Shown(nameOrPath) != null;

    /// <summary>
    /// The text written on a label a player can read now (shown inside the window, legible against what is
    /// behind it: see <see cref="PlayerSight.CanRead"/>), or null; <see cref="WhyNot"/> then says why.
    /// </summary>
    public string? ReadText(string nameOrPath) => ReadLabel(FindShown(nameOrPath)?.GetComponent<Text>(), nameOrPath);

    /// <summary>The same for a label already found (a row of a list); <paramref name="what"/> names it in a stuck report.</summary>
    public string? ReadLabel(Text? text, string what)
    {
        _unread = PlayerSight.For(Runtime).CanRead(text, out _unreadContrast);
        _unreadLabel = what;
        return _unread == SightProblem.Seen ? text!.Content : null;
    }

    private SightProblem _unread;
    private string? _unreadLabel;
    private float _unreadContrast;

    /// <summary>Why the step's last click or reading could not be done; null when nothing stood in the way.</summary>
    public string? WhyNot => Clicker.WhyNot ?? _unread switch
    {
        SightProblem.Seen or SightProblem.NotShown => null,
        SightProblem.LowContrast => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"'{_unreadLabel}' cannot be read: contrast {_unreadContrast:0.0}:1 against what is behind it, under {PlayerSight.MinimumContrast:0}:1"),
        SightProblem.OffScreen => $"'{_unreadLabel}' cannot be read: it is not wholly inside the window",
        SightProblem.Transparent => $"'{_unreadLabel}' cannot be read: it is fully transparent",
        _ => $"'{_unreadLabel}' cannot be read",
    };

    /// <summary>The level object being played (the shown child of the level parent).</summary>
    public Transform? LevelObject
    {
        get
        {
            var parent = Runtime.FindObject(GameplayLevels.ParentName);
            if (parent == null) return null;
            var t = parent.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject.ActiveSelf) return t.GetChild(i);
            return null;
        }
    }

    /// <summary>A shown object inside the level being played, by name.</summary>
    public GameObject? FindInLevel(string name)
    {
        var found = LevelObject?.Find(name);
        return found != null && found.GameObject.ActiveInHierarchy ? found.GameObject : null;
    }

    /// <summary>
    /// The nearest task volume the level shows now: a glowing marker that reports a task, or the
    /// finish once it is out; null while none is shown.
    /// </summary>
    public GameObject? ShownTaskVolume()
    {
        var level = LevelObject;
        var player = Player;
        if (level == null) return null;
        GameObject? best = null;
        float bestDistance = float.MaxValue;
        FindTaskVolumes(level, player?.Position ?? Vector3.Zero, ref best, ref bestDistance);
        return best;
    }

    private static void FindTaskVolumes(Transform t, Vector3 from, ref GameObject? best, ref float bestDistance)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            if (child.GameObject.GetComponent<LevelTaskHandler>() != null || child.GameObject.GetComponent<LevelCompletehandler>() != null)
            {
                float d = Vector3.DistanceSquared(child.Position, from);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = child.GameObject;
                }
            }
            FindTaskVolumes(child, from, ref best, ref bestDistance);
        }
    }

    /// <summary>What the player steers now: the shown object tagged "Player" (the walking character or the vehicle).</summary>
    public Transform? Player
    {
        get
        {
            // The objects tagged "Player", shown or not, in scene order, gathered once a second: the first
            // shown one is the player, as a search of the shown scene would find, without the search each frame.
            if (_taggedPlayersAt < 0 || Frames - _taggedPlayersAt >= 60)
            {
                _taggedPlayers.Clear();
                foreach (var root in Runtime.Roots) GatherTagged(root.Transform, _taggedPlayers);
                _taggedPlayersAt = Frames;
            }
            for (int i = 0; i < _taggedPlayers.Count; i++)
            {
                var go = _taggedPlayers[i];
                if (!go.IsDestroyed && go.ActiveInHierarchy && go.CompareTag("Player")) return go.Transform;
            }
            return null;
        }
    }

    private readonly List<GameObject> _taggedPlayers = new();
    private int _taggedPlayersAt = -1;

    private static void GatherTagged(Transform t, List<GameObject> into)
    {
        if (t.GameObject.IsDestroyed) return;
        if (t.GameObject.CompareTag("Player")) into.Add(t.GameObject);
        for (int i = 0; i < t.ChildCount; i++) GatherTagged(t.GetChild(i), into);
    }

    /// <summary>The vehicle the player drives now: a shown vehicle whose controls are handed over.</summary>
    public VehicleController? ControlledVehicle()
    {
        foreach (var root in Runtime.Roots)
        {
            var found = FindControlled(root.Transform);
            if (found != null) return found;
        }
        return null;
    }

    private static VehicleController? FindControlled(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        if (go.GetComponent<VehicleController>() is { } vehicle && vehicle.ActiveAndControlled()) return vehicle;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindControlled(t.GetChild(i));
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The camera the player looks through.</summary>
    public Camera? Camera => Camera.MainOf(Runtime);

    // ------------------------------------------------------------------ kept by the autoplay

    internal void FrameRan(float seconds)
    {
        GameTime += seconds;
        Frames++;
    }

    /// <summary>How many times a step has begun (or begun afresh after a hand-back); a step's watchers start over when it changes.</summary>
    internal int StepStarts { get; private set; }

    internal void StepBegan()
    {
        StepStarts++;
        _stepStarted = GameTime;
        LastProgress = GameTime;
        ReleaseKeys();
        Clicker.Release();
        Clicker.ForgetReason();
        _unread = SightProblem.Seen;
    }
}
