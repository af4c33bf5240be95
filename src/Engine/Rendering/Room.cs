using System.Numerics;

namespace FamilyDays.Engine;

/// <summary>
/// A room of a building, described for drawing only what can be seen: its box (world space, axis-aligned,
/// from the floor to the top of its walls) and its doorways. While its walls and roof stand whole, what lies
/// wholly inside the box is drawn only when the camera is in the room or sees into it through a doorway;
/// once one of the camera's cut-away pieces on its edge (a wall, the roof) is cut or fading, the room is open
/// to view like the street. See <see cref="RoomView"/>.
/// </summary>
public sealed class Room : Behaviour, ILiveMember
{
    private readonly List<Doorway> _doorways = new();

    int ILiveMember.LiveSlot { get; set; } = -1;

    /// <summary>The room's box in world space.</summary>
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }
    public IReadOnlyList<Doorway> Doorways => _doorways;

    /// <summary>Whether the last frame's <see cref="RoomView"/> found the room in sight.</summary>
    public bool InView { get; internal set; } = true;

    /// <summary>
    /// Adds a room named <paramref name="name"/> under <paramref name="parent"/>: the box of
    /// <paramref name="size"/> standing on the floor at <paramref name="floorCentre"/> (world space).
    /// </summary>
    public static Room Add(Transform parent, string name, Vector3 floorCentre, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = floorCentre;
        var room = go.AddComponent<Room>();
        var half = new Vector3(size.X / 2f, 0f, size.Z / 2f);
        room.Min = floorCentre - half;
        room.Max = floorCentre + half + new Vector3(0f, size.Y, 0f);
        return room;
    }

    /// <summary>
    /// An opening through a wall of this room into <paramref name="to"/> (null: out of the building): the
    /// opening's box, world space, standing on the floor at <paramref name="floorCentre"/> and as thick as the
    /// wall. A door in it doesn't close it: the gaps round a door's leaf still show the room behind.
    /// </summary>
    public Room Doorway(Room? to, Vector3 floorCentre, Vector3 size)
    {
        var half = new Vector3(size.X / 2f, 0f, size.Z / 2f);
        var doorway = new Doorway(this, to, floorCentre - half, floorCentre + half + new Vector3(0f, size.Y, 0f));
        _doorways.Add(doorway);
        to?._doorways.Add(doorway);
        return this;
    }

    /// <summary>True when the box lies wholly within the room (give or take a few centimetres).</summary>
    public bool Holds(Vector3 min, Vector3 max) =>
        min.X >= Min.X - Slack && min.Y >= Min.Y - Slack && min.Z >= Min.Z - Slack
        && max.X <= Max.X + Slack && max.Y <= Max.Y + Slack && max.Z <= Max.Z + Slack;

    /// <summary>True when the point is inside the room's box.</summary>
    public bool Contains(Vector3 p) =>
        p.X > Min.X && p.X < Max.X && p.Y > Min.Y && p.Y < Max.Y && p.Z > Min.Z && p.Z < Max.Z;

    /// <summary>How far past its walls' middle lines a thing may reach and still count as in the room (m): a floor laid under them.</summary>
    public const float Slack = 0.05f;

    public override void OnEnable()
    {
        var registry = RenderRegistry.Of(this);
        registry.Join(registry.Rooms, this);
    }

    public override void OnDisable()
    {
        var registry = RenderRegistry.Of(this);
        registry.Leave(registry.Rooms, this);
    }
}

/// <summary>An opening between two rooms, or between a room and the outside (<see cref="To"/> null).</summary>
public sealed class Doorway
{
    internal Doorway(Room from, Room? to, Vector3 min, Vector3 max)
    {
        From = from;
        To = to;
        Min = min;
        Max = max;
    }

    public Room From { get; }
    public Room? To { get; }
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    /// <summary>The room on the other side from <paramref name="room"/> (null: the outside).</summary>
    public Room? Beyond(Room? room) => ReferenceEquals(room, From) ? To : From;
}
