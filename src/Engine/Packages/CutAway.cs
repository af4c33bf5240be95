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
/// sight, the way house games show the rooms: every renderer under the object is hidden while the piece
/// is in the way, and shown again once it is not; its colliders stay as they are. The camera's wall check
/// looks through these pieces, so indoors the camera keeps its distance and its angle instead of pressing
/// in and diving onto her head. The renderers are never merged with the static scenery, as they come and go.
/// </summary>
public sealed class CutAway : Behaviour, ILiveMember
{
    private MeshRenderer[] _renderers = Array.Empty<MeshRenderer>();

    int ILiveMember.LiveSlot { get; set; } = -1;

    public CutAwayKind Kind { get; set; } = CutAwayKind.Between;

    /// <summary>True while the piece is hidden to show the character.</summary>
    public bool IsCut { get; private set; }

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

    internal void Cut(bool cut)
    {
        if (IsCut == cut) return;
        IsCut = cut;
        for (int i = 0; i < _renderers.Length; i++) _renderers[i].IsCutAway = cut;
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
