using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>How a <see cref="CutAway"/> piece decides it is in the way.</summary>
public enum CutAwayKind
{
    /// <summary>A wall, a door or a tree's crown: cut while it stands between the camera and the character.</summary>
    Between,
    /// <summary>A roof or a ceiling: cut while the character or the camera is under it.</summary>
    Overhead,
}

/// <summary>
/// A piece of a building (or a tree's crown) that the walking camera cuts away to keep the character in
/// sight, the way house games show the rooms: every renderer under the object fades out while the piece
/// is in the way, and back in once it is not; its colliders stay as they are. A wall (<see cref="LeavesFoot"/>)
/// keeps its foot drawn while cut, a low strip where it stands, so she is never seen walking into nothing.
/// The camera's wall check looks through these pieces, so indoors the camera keeps its distance and its angle
/// instead of pressing in and diving onto her head. The renderers are never merged with the static scenery,
/// as they come and go.
/// </summary>
public sealed class CutAway : Behaviour, ILiveMember
{
    /// <summary>How long a piece takes to fade out of the way, or back in (s).</summary>
    public const float FadeSeconds = 0.15f;
    /// <summary>How high the strip a cut wall leaves on the floor stands (m): under the line from the camera to her feet.</summary>
    public const float FootHeight = 0.25f;
    /// <summary>The fade's steps, each drawn with a see-through copy of a part's material made the first time it is needed.</summary>
    public const int FadeSteps = 5;

    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();
    private Material?[][] _fadeLooks = Array.Empty<Material?[]>();
    private Material?[] _fadedFrom = Array.Empty<Material?>();
    private float _shown = 1f;

    int ILiveMember.LiveSlot { get; set; } = -1;

    public CutAwayKind Kind { get; set; } = CutAwayKind.Between;

    /// <summary>A wall standing on the floor: while cut away, its parts that reach the floor stay drawn as a low strip.</summary>
    public bool LeavesFoot { get; set; }

    /// <summary>True while the piece is (being) taken out of the way to show the character.</summary>
    public bool IsCut { get; private set; }

    /// <summary>How much of the piece is drawn: 1 whole, 0 cut away (its foot aside), between while it fades.</summary>
    public float Shown => _shown;

    /// <summary>The pieces whose objects are active, for the camera to judge each frame.</summary>
    internal static LiveSet<CutAway> Live(Runtime runtime) => runtime.Service(static () => new LiveSet<CutAway>());

    public override void OnEnable()
    {
        // Taken once the piece is built: its parts do not change while the level runs.
        _renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        Live(GameObject.Runtime ?? Runtime.Current).Add(this);
    }

    public override void OnDisable()
    {
        Cut(false);
        Live(GameObject.Runtime ?? Runtime.Current).Remove(this);
    }

    /// <summary>Cuts the piece away or shows it whole at once (a camera that jumps, or one switched off).</summary>
    internal void Cut(bool cut) => Ease(cut, float.PositiveInfinity);

    /// <summary>Moves the piece one frame of <paramref name="dt"/> seconds along its fade, out of the way or back.</summary>
    internal void Ease(bool cut, float dt)
    {
        IsCut = cut;
        float wanted = cut ? 0f : 1f;
        if (_shown == wanted) return;
        float step = dt / FadeSeconds;
        _shown = cut ? MathF.Max(0f, _shown - step) : MathF.Min(1f, _shown + step);
        Draw();
    }

    /// <summary>Tells the renderers how to be drawn at this point of the fade.</summary>
    private void Draw()
    {
        bool gone = _shown <= 0f;
        int step = gone || _shown >= 1f ? -1 : Math.Min((int)(_shown * FadeSteps), FadeSteps - 1);
        float floor = 0f, height = 0f;
        if (gone && LeavesFoot && Kind == CutAwayKind.Between && Bounds(out var min, out var max))
        {
            floor = min.Y;
            height = max.Y - min.Y;
        }
        bool feet = height > FootHeight;
        var squash = feet ? FootSquash(floor, FootHeight / height) : default;
        for (int i = 0; i < _renderers.Length; i++)
        {
            var r = _renderers[i];
            r.IsCutAway = gone;
            r.CutAwayLook = step < 0 ? null : FadeLook(i, step);
            r.CutAwayFoot = feet && StandsOn(r, floor) ? squash : null;
        }
    }

    /// <summary>World-space squash toward the floor at <paramref name="floor"/>: heights above it scaled by <paramref name="share"/>.</summary>
    private static Matrix4x4 FootSquash(float floor, float share) =>
        Matrix4x4.CreateScale(1f, share, 1f) * Matrix4x4.CreateTranslation(0f, floor * (1f - share), 0f);

    /// <summary>True when the part reaches down to the piece's floor (a window high in the wall does not).</summary>
    private static bool StandsOn(MeshRenderer r, float floor)
    {
        if (r.Mesh == null || r.IsDestroyed) return false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        r.Mesh.Geometry.GrowWorldBox(r.Transform.WorldMatrix, ref min, ref max);
        return min.Y <= floor + 0.1f;
    }

    /// <summary>The part's material at the fade's step, as see-through as the step: made once, kept for the next fade.</summary>
    private Material? FadeLook(int part, int step)
    {
        var source = _renderers[part].Material;
        if (source == null) return null;
        if (_fadeLooks.Length != _renderers.Length)
        {
            _fadeLooks = new Material?[_renderers.Length][];
            _fadedFrom = new Material?[_renderers.Length];
        }
        if (!ReferenceEquals(_fadedFrom[part], source) || _fadeLooks[part] == null)
        {
            _fadeLooks[part] = new Material?[FadeSteps];
            _fadedFrom[part] = source;
        }
        var looks = _fadeLooks[part];
        if (looks[step] == null)
        {
            var c = source.Color;
            looks[step] = new Material(source) { Color = new Color(c.R, c.G, c.B, c.A * (step + 1f) / (FadeSteps + 1f)) };
        }
        return looks[step];
    }

    /// <summary>The world box round the piece's meshes; false when it has nothing to draw.</summary>
    internal bool Bounds(out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        bool any = false;
        for (int i = 0; i < _renderers.Length; i++)
        {
            var r = _renderers[i];
            if (r.Mesh == null || r.IsDestroyed) continue;
            var g = r.Mesh.Geometry;
            g.GrowWorldBox(r.Transform.WorldMatrix, ref min, ref max);
            any = true;
        }
        return any;
    }

    /// <summary>True when the object belongs to a piece the camera may cut away (the piece itself or a part of it).</summary>
    public static bool IsPartOfOne(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CutAway>() is { Enabled: true }) return true;
        return false;
    }
}
