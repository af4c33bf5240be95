using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A chain of glowing gates across the road for a driving level: one <see cref="checkPointManger"/>
/// that counts them, gates below it, a zone that reveals the chain and a signal for when the last
/// gate has gone. Build the chain, add its gates in driving order, then reveal it with a zone.
/// </summary>
public sealed class CheckpointChain
{
    /// <summary>Every gate is the player's own gold, whichever it counts: one colour means "yours".</summary>
    private static Material GatePaint => ModelKit.Paint("#FFC83A");

    /// <summary>Metres of verge beyond each pavement that still count as passing a player's gate.</summary>
    public const float PlayerGateVerge = 3f;

    private readonly List<GameObject> _gates = new();

    private CheckpointChain(GameObject root, checkPointManger manager, GameObject chime)
    {
        Root = root;
        Manager = manager;
        Chime = chime;
    }

    /// <summary>The chain's object, hidden until a reveal zone shows it.</summary>
    public GameObject Root { get; }
    public checkPointManger Manager { get; }
    /// <summary>The object whose audio source chimes for the player's gates.</summary>
    public GameObject Chime { get; }
    public IReadOnlyList<GameObject> Gates => _gates;

    public static CheckpointChain Build(Transform parent, string name)
    {
        var root = new GameObject(name, parent);
        var manager = root.AddComponent<checkPointManger>();
        var chime = new GameObject("Chime", root.Transform);
        var source = chime.AddComponent<AudioSource>();
        source.Clip = Sounds.Chime;
        source.PlayOnAwake = false;
        root.SetActive(false);
        return new CheckpointChain(root, manager, chime);
    }

    /// <summary>
    /// A gate across a road <paramref name="width"/> wide at a point, facing along the road.
    /// <paramref name="playerOnly"/>: counts only the player and chimes (<see cref="checkPointIActive"/>),
    /// pavements included; otherwise anything that drives between its posts counts it (<see cref="CheckPointIsActive"/>).
    /// </summary>
    public GameObject Gate(Vector3 centre, bool roadAlongX, bool playerOnly, float width = Streets.RoadWidth, Vector3? kerbSide = null) =>
        Gate(centre, roadAlongX ? 90f : 0f, playerOnly, width, kerbSide);

    /// <summary>
    /// A gate turned to <paramref name="yawDegrees"/> (0 for a road along Z, 90 along X, between for a bend),
    /// so it can stand across a turn itself and be seen from the road that leads up to it.
    /// A lane gate given <paramref name="kerbSide"/> (the way on the ground from its lane to the kerb beside it) also counts
    /// what passes over that pavement and <see cref="PlayerGateVerge"/> of verge beyond, as a player's gate does; never the
    /// other lane.
    /// </summary>
    public GameObject Gate(Vector3 centre, float yawDegrees, bool playerOnly, float width = Streets.RoadWidth, Vector3? kerbSide = null)
    {
        var gate = ModelKit.Group(Root.Transform, "Gate" + (_gates.Count + 1), centre, yawDegrees);
        var t = gate.Transform;
        var paint = GatePaint;
        foreach (float x in new[] { -width / 2f, width / 2f })
            ModelKit.Box(t, "Post", paint, new Vector3(x, 1.6f, 0f), new Vector3(0.3f, 3.2f, 0.3f));
        var banner = ModelKit.Box(t, "Banner", paint, new Vector3(0f, 3.3f, 0f), new Vector3(width + 0.3f, 0.5f, 0.3f));
        banner.GetComponent<MeshRenderer>()!.Material = paint;
        var volume = gate.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // The player's own gate guides, it does not test: it also counts a car that swings wide over the
        // pavement or cuts the corner on the grass beside it.
        float across = playerOnly ? width + 2f * (Streets.PavementWidth + PlayerGateVerge) : width, shift = 0f;
        if (!playerOnly && kerbSide is { } kerb)
        {
            // A car that swings wide of its lane onto the pavement passed beside the lane gate and missed it.
            float wide = Streets.PavementWidth + PlayerGateVerge;
            across += wide;
            shift = wide / 2f * MathF.Sign(Vector3.Dot(t.Right, kerb));
        }
        volume.Size = new Vector3(across, 3f, 1.5f);
        volume.Center = new Vector3(shift, 1.5f, 0f);
        if (playerOnly) gate.AddComponent<checkPointIActive>().CP_sound = Chime;
        else gate.AddComponent<CheckPointIsActive>();
        _gates.Add(gate);
        return gate;
    }

    /// <summary>A zone that shows the whole chain when anything enters it (<see cref="OnCheckPoints"/>).</summary>
    public GameObject RevealZone(Transform parent, Vector3 centre, Vector3 size)
    {
        var zone = new GameObject("ShowCheckpoints", parent);
        zone.Transform.Position = centre;
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);
        zone.AddComponent<OnCheckPoints>().checkPonts = Root;
        return zone;
    }

    /// <summary>
    /// Counts the gates in the small message box, after <paramref name="lead"/>, from the moment the
    /// player is at the wheel (<see cref="GateCount"/>); the count lives on <paramref name="level"/>,
    /// which is shown while the chain itself still waits for its reveal zone.
    /// </summary>
    public GateCount CountIn(GameObject level, string lead)
    {
        var count = level.AddComponent<GateCount>();
        count.Gates = _gates.ToArray();
        count.Lead = lead;
        return count;
    }

    /// <summary>Shows <paramref name="next"/> once every gate of the chain has been passed.</summary>
    public CheckpointRouteEnd ThenShow(GameObject next)
    {
        var end = Root.AddComponent<CheckpointRouteEnd>();
        end.Gates = _gates.ToArray();
        end.Next = next;
        return end;
    }

    private static class Sounds
    {
        private static readonly Lazy<AudioClip> ChimeClip = new(() =>
            ToneSynth.Chord("CheckpointChime", new[] { ToneSynth.NoteFrequency("E6"), ToneSynth.NoteFrequency("B6") }, 0.5f,
                Waveform.Sine, 0.5f, Envelope.Pluck));

        public static AudioClip Chime => ChimeClip.Value;
    }
}
