using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// Finds, each frame, the <see cref="Room"/>s the camera can see into: the room it stands in, every room whose
/// walls or roof the camera has cut away (open to view like the street), and from those and from the outside,
/// room after room through the doorways in sight. A doorway is followed only within the part of the screen the
/// way there was seen through, so a room two doorways round a corner stays unseen. What it cannot tell (a
/// doorway reaching behind the eye) it counts as seen, so nothing that could show is ever left out.
/// </summary>
public sealed class RoomView
{
    private ScreenBox[] _seen = Array.Empty<ScreenBox>();
    private bool[] _queued = Array.Empty<bool>();
    private int[] _queue = Array.Empty<int>();
    private List<CutAway>[] _shells = Array.Empty<List<CutAway>>();
    private int _shellRooms = -1, _shellPieces = -1;
    /// <summary>The rooms judged this frame; the region after them is the outside.</summary>
    private int _outside;

    /// <summary>True when no room is out of sight this frame (or there are none): nothing to leave out.</summary>
    public bool SeesAll { get; private set; } = true;

    /// <summary>Judges every room of the runtime for a camera at <paramref name="eye"/> with this world-to-clip matrix (view × projection).</summary>
    public void Update(Runtime runtime, Matrix4x4 viewProjection, Vector3 eye)
    {
        var rooms = RenderRegistry.For(runtime).Rooms;
        int n = rooms.Count;
        SeesAll = true;
        if (n == 0) return;
        FindShells(rooms, CutAway.Live(runtime));
        _outside = n;
        if (_seen.Length < n + 1)
        {
            _seen = new ScreenBox[n + 1];
            _queued = new bool[n + 1];
            _queue = new int[n + 1];
        }
        for (int i = 0; i <= n; i++)
        {
            _seen[i] = ScreenBox.Empty;
            _queued[i] = false;
        }
        int head = 0, tail = 0;
        int eyeRoom = n;
        for (int i = 0; i < n; i++)
            if (rooms[i].Contains(eye)) { eyeRoom = i; break; }
        Reach(eyeRoom, ScreenBox.Whole, ref tail);
        for (int i = 0; i < n; i++)
        {
            if (!IsOpen(i)) continue;
            Reach(i, ScreenBox.Whole, ref tail);
            Reach(n, ScreenBox.Whole, ref tail);
        }
        // Each room joins the queue again only when the part of the screen it is seen through grows, which
        // it can do only a few times; the bound is a guard, not a limit met in practice.
        for (int guard = 0; head != tail && guard < 8 * (n + 1); guard++)
        {
            int region = _queue[head];
            head = (head + 1) % _queue.Length;
            _queued[region] = false;
            var through = _seen[region];
            if (region < n) Follow(rooms[region].Doorways, rooms[region], through, viewProjection, eye, ref tail);
            else
                for (int i = 0; i < n; i++) Follow(rooms[i].Doorways, null, through, viewProjection, eye, ref tail);
        }
        for (int i = 0; i < n; i++)
        {
            rooms[i].InView = !_seen[i].IsEmpty;
            SeesAll &= rooms[i].InView;
        }
    }

    /// <summary>The room that wholly holds the box, or null when none does (then it is drawn as the outside is).</summary>
    public static Room? Holding(LiveSet<Room> rooms, Vector3 min, Vector3 max)
    {
        for (int i = 0; i < rooms.Count; i++)
            if (rooms[i].Holds(min, max)) return rooms[i];
        return null;
    }

    private void Follow(IReadOnlyList<Doorway> doorways, Room? from, ScreenBox through, Matrix4x4 viewProjection, Vector3 eye, ref int tail)
    {
        for (int d = 0; d < doorways.Count; d++)
        {
            var doorway = doorways[d];
            // From the outside only the doorways out of the building lead in.
            if (from == null && doorway.To != null) continue;
            var beyond = from == null ? doorway.From : doorway.Beyond(from);
            int region = beyond == null ? _outside : ((ILiveMember)beyond).LiveSlot;
            if (region < 0 || region > _outside) continue;
            if (!FacesTheEye(doorway, from, beyond, eye) || !OnScreen(doorway, viewProjection, out var box)) continue;
            var seen = box.Meet(through);
            if (!seen.IsEmpty) Reach(region, seen, ref tail);
        }
    }

    private void Reach(int region, ScreenBox seen, ref int tail)
    {
        if (_seen[region].Covers(seen)) return;
        _seen[region] = _seen[region].Join(seen);
        if (_queued[region]) return;
        _queued[region] = true;
        _queue[tail] = region;
        tail = (tail + 1) % _queue.Length;
    }

    /// <summary>
    /// True when the eye looks through the doorway from the side it is followed from: on <paramref name="from"/>'s
    /// side of the wall, or (from the outside) not on the side of the room it leads into; or in the doorway itself.
    /// </summary>
    private static bool FacesTheEye(Doorway doorway, Room? from, Room? beyond, Vector3 eye)
    {
        var size = doorway.Max - doorway.Min;
        int across = size.X <= size.Y && size.X <= size.Z ? 0 : size.Z <= size.Y ? 2 : 1;
        float wall = Along(doorway.Min + doorway.Max, across) / 2f;
        float offset = Along(eye, across) - wall;
        if (MathF.Abs(offset) <= Along(size, across) / 2f + Room.Slack) return true;
        var side = from ?? beyond!;
        bool eyeOnThatSide = offset > 0f == Along(side.Min + side.Max, across) / 2f > wall;
        return from != null ? eyeOnThatSide : !eyeOnThatSide;
    }

    private static float Along(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>
    /// The part of the screen the doorway's box covers; false when it lies wholly behind the eye. A box reaching
    /// behind the eye (she stands in the doorway) covers the whole screen.
    /// </summary>
    private static bool OnScreen(Doorway doorway, Matrix4x4 viewProjection, out ScreenBox box)
    {
        box = ScreenBox.Empty;
        int behind = 0;
        for (int corner = 0; corner < 8; corner++)
        {
            var p = new Vector4((corner & 1) == 0 ? doorway.Min.X : doorway.Max.X,
                                (corner & 2) == 0 ? doorway.Min.Y : doorway.Max.Y,
                                (corner & 4) == 0 ? doorway.Min.Z : doorway.Max.Z, 1f);
            var clip = Vector4.Transform(p, viewProjection);
            if (clip.W <= 1e-3f) { behind++; continue; }
            box = box.Join(ScreenBox.At(clip.X / clip.W, clip.Y / clip.W));
        }
        if (behind == 8) return false;
        if (behind > 0) box = ScreenBox.Whole;
        return true;
    }

    private bool IsOpen(int room)
    {
        var shell = _shells[room];
        for (int i = 0; i < shell.Count; i++)
            if (shell[i].Shown < 1f) return true;
        return false;
    }

    /// <summary>
    /// Each room's shell: the cut-away pieces standing on its edge (its walls, their doors and lintels, the roof
    /// over it), found again whenever rooms or pieces come or go. Pieces wholly inside (a tall shelf) are not its shell.
    /// </summary>
    private void FindShells(LiveSet<Room> rooms, LiveSet<CutAway> pieces)
    {
        if (rooms.Version == _shellRooms && pieces.Version == _shellPieces && _shells.Length >= rooms.Count) return;
        _shellRooms = rooms.Version;
        _shellPieces = pieces.Version;
        if (_shells.Length < rooms.Count)
        {
            var grown = new List<CutAway>[rooms.Count];
            for (int i = 0; i < grown.Length; i++) grown[i] = i < _shells.Length ? _shells[i] : new List<CutAway>();
            _shells = grown;
        }
        for (int r = 0; r < rooms.Count; r++)
        {
            var room = rooms[r];
            var shell = _shells[r];
            shell.Clear();
            for (int p = 0; p < pieces.Count; p++)
            {
                if (!pieces[p].Bounds(out var min, out var max)) continue;
                if (Touches(room, min, max) && !room.Holds(min, max)) shell.Add(pieces[p]);
            }
        }
    }

    private static bool Touches(Room room, Vector3 min, Vector3 max) =>
        min.X <= room.Max.X + Room.Slack && max.X >= room.Min.X - Room.Slack
        && min.Y <= room.Max.Y + Room.Slack && max.Y >= room.Min.Y - Room.Slack
        && min.Z <= room.Max.Z + Room.Slack && max.Z >= room.Min.Z - Room.Slack;

    /// <summary>A rectangle of the screen in clip units (−1 to 1 across and up).</summary>
    private readonly record struct ScreenBox(float MinX, float MinY, float MaxX, float MaxY)
    {
        public static readonly ScreenBox Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        public static readonly ScreenBox Whole = new(-1f, -1f, 1f, 1f);

        public static ScreenBox At(float x, float y) => new(x, y, x, y);
        public bool IsEmpty => MinX > MaxX || MinY > MaxY;
        public ScreenBox Join(ScreenBox o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
        public ScreenBox Meet(ScreenBox o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));
        public bool Covers(ScreenBox o) => !IsEmpty && o.MinX >= MinX && o.MinY >= MinY && o.MaxX <= MaxX && o.MaxY <= MaxY;
    }
}
