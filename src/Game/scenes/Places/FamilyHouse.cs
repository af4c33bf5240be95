using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.Scenery;

namespace FamilyDays.Game;

/// <summary>
/// The family's house with its front garden. The front faces +Z toward the garden gate. Inside: the
/// hall behind the front door, the living room to its left (−X), the nursery to its right and the
/// kitchen across the back, reached from the hall through a swing door. <c>site</c> is the centre of
/// the house's floor; every spot below is a world position on the floor.
/// The front door is a hinge with an animator (its "Open" state swings it) and a solid box; its
/// child "DoorMarker" is what the player bumps into. The house object's place among its siblings is
/// its house number, so put it under a group of houses when the level has a door button.
/// The walls, doors and lintels are cut away while they stand between the walking camera and the player,
/// and the roof while she (or the camera) is under it, so every room is seen from outside its walls.
/// </summary>
public sealed class FamilyHouse
{
    public GameObject Root { get; private init; } = null!;
    /// <summary>The front door's hinge: animator (disabled until opened) and the box that closes the doorway.</summary>
    public GameObject FrontDoor { get; private init; } = null!;
    /// <summary>The swing door from the hall to the kitchen: an animator (disabled) that swings its "Leaf".</summary>
    public GameObject KitchenDoor { get; private init; } = null!;

    public Vector3 Site { get; private init; }
    // The house's named spots, at this house's site (see Spots for what each one is).
    public Vector3 GardenGate { get; private init; }
    public Vector3 FrontStep { get; private init; }
    public Vector3 Hall { get; private init; }
    public Vector3 Kitchen { get; private init; }
    public Vector3 KitchenCounter { get; private init; }
    public Vector3 Fridge { get; private init; }
    public Vector3 DiningTable { get; private init; }
    public Vector3 LivingRoom { get; private init; }
    public Vector3 Sofa { get; private init; }
    public Vector3 Nursery { get; private init; }
    public Vector3 Cot { get; private init; }
    public Vector3 FrontLawn { get; private init; }

    /// <summary>
    /// The house's named spots on the floor, as offsets from <see cref="Site"/>: known without building
    /// the house, so a walkthrough or a day's own layout can read them.
    /// </summary>
    public static class Spots
    {
        /// <summary>In the gap of the front fence.</summary>
        public static readonly Vector3 GardenGate = new(0f, 0f, 10f);
        /// <summary>On the path just outside the front door.</summary>
        public static readonly Vector3 FrontStep = new(0f, 0f, 7.4f);
        /// <summary>On the hall's rug, between the front door and the doorways.</summary>
        public static readonly Vector3 HallRug = new(0f, 0f, 3.6f);
        /// <summary>In the hall, in front of the kitchen's swing door.</summary>
        public static readonly Vector3 Hall = new(0f, 0f, 2.4f);
        /// <summary>In the open doorway from the hall into the living room.</summary>
        public static readonly Vector3 LivingDoorway = new(-2f, 0f, 3.4f);
        /// <summary>In the open doorway from the hall into the nursery.</summary>
        public static readonly Vector3 NurseryDoorway = new(2f, 0f, 3.4f);
        /// <summary>In the swing door from the hall to the kitchen.</summary>
        public static readonly Vector3 KitchenDoor = new(0f, 0f, 1f);
        /// <summary>Inside the kitchen's back door (where a day builds the house with one), west of the counter.</summary>
        public static readonly Vector3 BackDoorInside = new(-0.95f, 0f, -5.2f);
        /// <summary>On the back step, just outside the kitchen's back door.</summary>
        public static readonly Vector3 BackDoorOutside = new(-0.95f, 0f, -6.9f);
        /// <summary>The middle of the kitchen floor, between the counter and the dining table.</summary>
        public static readonly Vector3 Kitchen = new(1.2f, 0f, -2.6f);
        /// <summary>In front of the counter with the sink and the stove.</summary>
        public static readonly Vector3 KitchenCounter = new(2.6f, 0f, -4.4f);
        public static readonly Vector3 Fridge = new(6.1f, 0f, -4.3f);
        /// <summary>At the near side of the dining table.</summary>
        public static readonly Vector3 DiningTable = new(4.8f, 0f, -0.2f);
        public static readonly Vector3 LivingRoom = new(-4.5f, 0f, 2.5f);
        /// <summary>In front of the sofa, facing the television.</summary>
        public static readonly Vector3 Sofa = new(-4.2f, 0f, -1f);
        public static readonly Vector3 Nursery = new(4.5f, 0f, 3f);
        /// <summary>Beside the baby's cot.</summary>
        public static readonly Vector3 Cot = new(4.4f, 0f, 4.2f);
        /// <summary>The middle of the front lawn, left of the path.</summary>
        public static readonly Vector3 FrontLawn = new(-4.5f, 0f, 8.2f);
    }

    private const float Height = 3f;
    private const float Thick = 0.25f;
    private const string OuterWall = "#F2C38B";
    private const string InnerWall = "#E9C08E";
    private const string Trim = "#FFFFFF";
    private const string Wood = "#A86F42";
    private const string DarkWood = "#7A4E2D";
    private const string Glass = "#9CCBEA";
    /// <summary>Where the kitchen's back doorway runs along the back wall, when the house has one.</summary>
    private const float BackDoorWest = -1.55f, BackDoorEast = -0.35f;

    /// <summary>
    /// Builds the house at <paramref name="site"/>; with <paramref name="kitchenBackDoor"/> the kitchen's back wall has an open
    /// doorway west of the counter, the short way out to the back of the house.
    /// </summary>
    public static FamilyHouse Build(Transform parent, Vector3 site, bool kitchenBackDoor = false)
    {
        var root = new GameObject("FamilyHouse", parent);
        var t = root.Transform;

        Floors(t, site);
        OuterWalls(t, site, kitchenBackDoor);
        InnerWalls(t, site);
        Roof(t, site);
        Hallway(t, site);
        LivingRoomFurniture(t, site);
        KitchenFurniture(t, site);
        NurseryFurniture(t, site);
        FrontGarden(t, site);
        ModelKit.MarkStatic(root);

        // Moving parts are added after the still ones are marked.
        var frontDoor = FrontDoorHinge(t, site + new Vector3(-0.7f, 0f, 6f));
        var kitchenDoor = SwingDoor(t, site + Spots.KitchenDoor);
        Rooms(t, site, kitchenBackDoor);
        return new FamilyHouse
        {
            Root = root,
            FrontDoor = frontDoor,
            KitchenDoor = kitchenDoor,
            Site = site,
            GardenGate = site + Spots.GardenGate,
            FrontStep = site + Spots.FrontStep,
            Hall = site + Spots.Hall,
            Kitchen = site + Spots.Kitchen,
            KitchenCounter = site + Spots.KitchenCounter,
            Fridge = site + Spots.Fridge,
            DiningTable = site + Spots.DiningTable,
            LivingRoom = site + Spots.LivingRoom,
            Sofa = site + Spots.Sofa,
            Nursery = site + Spots.Nursery,
            Cot = site + Spots.Cot,
            FrontLawn = site + Spots.FrontLawn,
        };
    }

    // The house is lit by the full sun, which bleaches pale paints to white indoors, so the floors are richer than they look.
    private static void Floors(Transform t, Vector3 s)
    {
        Look(t, "HallFloor", Mesh.Cube, "#B9875A", s + new Vector3(0f, 0.02f, 3.5f), new Vector3(4f, 0.04f, 5f));
        Look(t, "LivingRoomFloor", Mesh.Cube, "#A9784C", s + new Vector3(-4.5f, 0.02f, 0f), new Vector3(5f, 0.04f, 12f));
        Look(t, "KitchenFloor", Mesh.Cube, "#5F9CB0", s + new Vector3(2.5f, 0.02f, -2.5f), new Vector3(9f, 0.04f, 7f));
        Look(t, "NurseryFloor", Mesh.Cube, "#D98CAC", s + new Vector3(4.5f, 0.02f, 3.5f), new Vector3(5f, 0.04f, 5f));
    }

    private static void OuterWalls(Transform t, Vector3 s, bool kitchenBackDoor)
    {
        // Each wall is one piece with the windows through it, so a cut-away wall takes its windows along.
        // The kitchen's wall cupboards hang on the back wall (its piece east of the back door, where there is one) and go with it.
        Transform back;
        if (kitchenBackDoor)
        {
            // A 1.2 m doorway between the living room's wall and the counter, its step on the back lawn.
            const float west = -7f, doorWest = BackDoorWest, doorEast = BackDoorEast, east = 7f;
            Wall(t, "BackWallWest", s + new Vector3((west + doorWest) / 2f, Height / 2f, -6f), new Vector3(doorWest - west, Height, Thick), OuterWall);
            back = Wall(t, "BackWallEast", s + new Vector3((doorEast + east) / 2f, Height / 2f, -6f), new Vector3(east - doorEast, Height, Thick), OuterWall);
            var backLintel = Lintel(t, "BackDoorLintel", s + new Vector3((doorWest + doorEast) / 2f, 2.6f, -6f), new Vector3(doorEast - doorWest, 0.8f, Thick), OuterWall);
            Look(backLintel, "BackDoorFrame", Mesh.Cube, Trim, s + new Vector3((doorWest + doorEast) / 2f, 2.25f, -6.14f), new Vector3(doorEast - doorWest + 0.2f, 0.1f, 0.06f));
            Look(t, "BackDoorStep", Mesh.Cube, "#C8C0B4", s + new Vector3((doorWest + doorEast) / 2f, 0.04f, -6.5f), new Vector3(1.6f, 0.08f, 0.7f));
        }
        else
        {
            back = Wall(t, "BackWall", s + new Vector3(0f, Height / 2f, -6f), new Vector3(14f, Height, Thick), OuterWall);
        }
        Window(back, "BackWindow", s + new Vector3(2.5f, 1.8f, -6f), sideways: false);
        Look(back, "Cupboards", Mesh.Cube, "#9DC7A8", s + new Vector3(2.5f, 2.2f, -5.7f), new Vector3(5f, 0.7f, 0.45f));
        var left = Wall(t, "LeftWall", s + new Vector3(-7f, Height / 2f, 0f), new Vector3(Thick, Height, 12f), OuterWall);
        Window(left, "SideWindowLeft", s + new Vector3(-7f, 1.6f, -1f), sideways: true);
        var right = Wall(t, "RightWall", s + new Vector3(7f, Height / 2f, 0f), new Vector3(Thick, Height, 12f), OuterWall);
        Window(right, "SideWindowRight", s + new Vector3(7f, 1.6f, 3.5f), sideways: true);
        // The front wall leaves a 1.4 m doorway in the middle.
        var frontLeft = Wall(t, "FrontWallLeft", s + new Vector3(-3.85f, Height / 2f, 6f), new Vector3(6.3f, Height, Thick), OuterWall);
        Window(frontLeft, "FrontWindowLeft", s + new Vector3(-4f, 1.6f, 6f), sideways: false);
        var frontRight = Wall(t, "FrontWallRight", s + new Vector3(3.85f, Height / 2f, 6f), new Vector3(6.3f, Height, Thick), OuterWall);
        Window(frontRight, "FrontWindowRight", s + new Vector3(4f, 1.6f, 6f), sideways: false);
        var lintel = Lintel(t, "Lintel", s + new Vector3(0f, 2.6f, 6f), new Vector3(1.4f, 0.8f, Thick), OuterWall);
        Look(lintel, "DoorFrame", Mesh.Cube, Trim, s + new Vector3(0f, 2.25f, 6.14f), new Vector3(1.6f, 0.1f, 0.06f));
    }

    /// <summary>
    /// A solid wall: a piece of its own that the camera cuts away while it hides the player. Returns the piece,
    /// an unscaled group placed like the house, for what goes through the wall (its windows).
    /// </summary>
    private static Transform Wall(Transform t, string name, Vector3 centre, Vector3 size, string paint)
    {
        var piece = Piece(t, name);
        // Cut away, the wall leaves its foot on the floor: she is seen to stop at it, not at nothing.
        piece.GameObject.GetComponent<CutAway>()!.LeavesFoot = true;
        Solid(piece, name, paint, centre, size);
        return piece;
    }

    /// <summary>The wall over a doorway, to look at only, cut away like the walls; returns its piece.</summary>
    private static Transform Lintel(Transform t, string name, Vector3 centre, Vector3 size, string paint)
    {
        var piece = Piece(t, name);
        Look(piece, name, Mesh.Cube, paint, centre, size);
        return piece;
    }

    private static Transform Piece(Transform t, string name)
    {
        var piece = new GameObject(name + "Piece", t);
        piece.AddComponent<CutAway>();
        return piece.Transform;
    }

    /// <summary>A window pane with a white frame, standing through a wall on both sides.</summary>
    private static void Window(Transform wall, string name, Vector3 centre, bool sideways)
    {
        var size = sideways ? new Vector3(Thick + 0.06f, 1.1f, 1.6f) : new Vector3(1.6f, 1.1f, Thick + 0.06f);
        var frame = sideways ? new Vector3(Thick + 0.04f, 1.3f, 1.8f) : new Vector3(1.8f, 1.3f, Thick + 0.04f);
        Look(wall, name + "Frame", Mesh.Cube, Trim, centre, frame);
        Look(wall, name, Mesh.Cube, Glass, centre, size);
    }

    /// <summary>The walls between the rooms, with open doorways into the living room and the nursery.</summary>
    private static void InnerWalls(Transform t, Vector3 s)
    {
        // Hall | living room, open between z 2.6 and 4.2.
        var hallWestFront = Wall(t, "HallWestFront", s + new Vector3(-2f, Height / 2f, 5.1f), new Vector3(Thick, Height, 1.8f), InnerWall);
        // Hung on its wall, the picture goes with it when the wall is cut away, rather than hanging in the air.
        Look(hallWestFront, "Picture", Mesh.Cube, "#F2A65A", s + new Vector3(-1.85f, 1.7f, 4.9f), new Vector3(0.04f, 0.6f, 0.8f));
        Wall(t, "HallWestBack", s + new Vector3(-2f, Height / 2f, 1.8f), new Vector3(Thick, Height, 1.6f), InnerWall);
        Lintel(t, "LivingDoorLintel", s + new Vector3(-2f, 2.6f, 3.4f), new Vector3(Thick, 0.8f, 1.6f), InnerWall);
        // Living room | kitchen.
        Wall(t, "LivingKitchenWall", s + new Vector3(-2f, Height / 2f, -2.5f), new Vector3(Thick, Height, 7f), InnerWall);
        // Hall and nursery | kitchen, with the swing door's 1.4 m doorway at x 0.
        Wall(t, "KitchenWallWest", s + new Vector3(-1.35f, Height / 2f, 1f), new Vector3(1.3f, Height, Thick), InnerWall);
        Wall(t, "KitchenWallEast", s + new Vector3(3.85f, Height / 2f, 1f), new Vector3(6.3f, Height, Thick), InnerWall);
        Lintel(t, "KitchenDoorLintel", s + new Vector3(0f, 2.6f, 1f), new Vector3(1.4f, 0.8f, Thick), InnerWall);
        // Hall | nursery, open between z 2.6 and 4.2.
        Wall(t, "HallEastFront", s + new Vector3(2f, Height / 2f, 5.1f), new Vector3(Thick, Height, 1.8f), InnerWall);
        Wall(t, "HallEastBack", s + new Vector3(2f, Height / 2f, 1.8f), new Vector3(Thick, Height, 1.6f), InnerWall);
        Lintel(t, "NurseryDoorLintel", s + new Vector3(2f, 2.6f, 3.4f), new Vector3(Thick, 0.8f, 1.6f), InnerWall);
    }

    /// <summary>
    /// The rooms, wall to wall, and the doorways between them: while the roof is on, what is in a room is drawn
    /// only when it can be seen through the front doorway or on through the hall's doorways.
    /// </summary>
    private static void Rooms(Transform t, Vector3 s, bool kitchenBackDoor)
    {
        var hall = Room.Add(t, "HallRoom", s + new Vector3(0f, 0f, 3.5f), new Vector3(4f, Height, 5f));
        var living = Room.Add(t, "LivingRoom", s + new Vector3(-4.5f, 0f, 0f), new Vector3(5f, Height, 12f));
        var kitchen = Room.Add(t, "KitchenRoom", s + new Vector3(2.5f, 0f, -2.5f), new Vector3(9f, Height, 7f));
        var nursery = Room.Add(t, "NurseryRoom", s + new Vector3(4.5f, 0f, 3.5f), new Vector3(5f, Height, 5f));
        // The doorways are 2.2 m high, under the lintels.
        hall.Doorway(null, s + new Vector3(0f, 0f, 6f), new Vector3(1.4f, 2.2f, Thick))
            .Doorway(living, s + new Vector3(-2f, 0f, 3.4f), new Vector3(Thick, 2.2f, 1.6f))
            .Doorway(nursery, s + new Vector3(2f, 0f, 3.4f), new Vector3(Thick, 2.2f, 1.6f))
            .Doorway(kitchen, s + Spots.KitchenDoor, new Vector3(1.4f, 2.2f, Thick));
        if (kitchenBackDoor)
            kitchen.Doorway(null, s + new Vector3((BackDoorWest + BackDoorEast) / 2f, 0f, -6f), new Vector3(BackDoorEast - BackDoorWest, 2.2f, Thick));
    }

    /// <summary>The roof, one piece with its chimney, lifted off while the player or the camera is under it.</summary>
    private static void Roof(Transform t, Vector3 s)
    {
        var roof = new GameObject("Roof", t);
        roof.AddComponent<CutAway>().Kind = CutAwayKind.Overhead;
        var r = roof.Transform;
        Look(r, "RoofFront", Mesh.Wedge, "#D9553F", s + new Vector3(0f, Height + 0.9f, 3.15f), new Vector3(14.6f, 1.8f, 6.3f), new Vector3(0f, 180f, 0f));
        Look(r, "RoofBack", Mesh.Wedge, "#D9553F", s + new Vector3(0f, Height + 0.9f, -3.15f), new Vector3(14.6f, 1.8f, 6.3f));
        Look(r, "Chimney", Mesh.Cube, "#B5533C", s + new Vector3(4.5f, Height + 1.6f, -2f), new Vector3(0.8f, 1.8f, 0.8f));
    }

    private static void Hallway(Transform t, Vector3 s)
    {
        Look(t, "HallRug", Mesh.Cube, "#5C8DC9", s + new Vector3(0f, 0.05f, 3.6f), new Vector3(1.4f, 0.02f, 3f));
        Solid(t, "ShoeBench", Wood, s + new Vector3(1.45f, 0.25f, 5.2f), new Vector3(0.8f, 0.5f, 1.1f));
        Look(t, "Shoes", Mesh.Cube, "#3A3A48", s + new Vector3(1.45f, 0.56f, 5.0f), new Vector3(0.5f, 0.12f, 0.3f));
        // The coat rack stands in the corner by the front door, out of the way from the door to the living room,
        // and fades like the walls when it stands between the camera and her.
        var rack = new GameObject("CoatRack", t);
        rack.AddComponent<CutAway>();
        Solid(rack.Transform, "Pole", DarkWood, s + new Vector3(-1.75f, 0.9f, 5.75f), new Vector3(0.1f, 1.8f, 0.1f));
        Look(rack.Transform, "Coat", Mesh.Capsule, "#E0B040", s + new Vector3(-1.75f, 1.35f, 5.63f), new Vector3(0.35f, 0.35f, 0.2f));
        Look(rack.Transform, "Hat", Mesh.Sphere, "#C8503C", s + new Vector3(-1.75f, 1.85f, 5.75f), new Vector3(0.3f, 0.18f, 0.3f));
        // Tucked into the corner by the kitchen door: a step further out it caught her on her way through the door.
        Plant(t, s + new Vector3(1.65f, 0f, 1.38f));
    }

    private static void LivingRoomFurniture(Transform t, Vector3 s)
    {
        Look(t, "LivingRug", Mesh.Cube, "#C95C5C", s + new Vector3(-4.6f, 0.05f, -1f), new Vector3(3f, 0.02f, 2.6f));
        // The television on its stand against the left wall, the sofa facing it.
        Solid(t, "TvStand", DarkWood, s + new Vector3(-6.55f, 0.3f, -1f), new Vector3(0.6f, 0.6f, 2f));
        Look(t, "Tv", Mesh.Cube, "#22252C", s + new Vector3(-6.6f, 1.15f, -1f), new Vector3(0.1f, 0.8f, 1.5f));
        Look(t, "TvScreen", Mesh.Cube, "#3C6E9E", s + new Vector3(-6.54f, 1.15f, -1f), new Vector3(0.02f, 0.7f, 1.4f));
        var sofa = new GameObject("Sofa", t);
        Solid(sofa.Transform, "Seat", "#4C8C6C", s + new Vector3(-3.1f, 0.25f, -1f), new Vector3(0.9f, 0.5f, 2.2f));
        Look(sofa.Transform, "Back", Mesh.Cube, "#3F7A5C", s + new Vector3(-2.7f, 0.75f, -1f), new Vector3(0.25f, 0.6f, 2.2f));
        Look(sofa.Transform, "ArmNorth", Mesh.Cube, "#3F7A5C", s + new Vector3(-3.05f, 0.55f, -2.15f), new Vector3(0.9f, 0.35f, 0.2f));
        Look(sofa.Transform, "ArmSouth", Mesh.Cube, "#3F7A5C", s + new Vector3(-3.05f, 0.55f, 0.15f), new Vector3(0.9f, 0.35f, 0.2f));
        Look(sofa.Transform, "Cushion", Mesh.Cube, "#F2C94C", s + new Vector3(-3.2f, 0.6f, -0.4f), new Vector3(0.3f, 0.3f, 0.4f));
        Solid(t, "CoffeeTable", Wood, s + new Vector3(-4.6f, 0.22f, -1f), new Vector3(0.8f, 0.44f, 1.2f));
        Look(t, "Mug", Mesh.Cylinder, "#FFFFFF", s + new Vector3(-4.5f, 0.5f, -0.8f), new Vector3(0.1f, 0.12f, 0.1f));
        var chair = new GameObject("Armchair", t);
        Solid(chair.Transform, "Seat", "#D98C4A", s + new Vector3(-4.6f, 0.25f, -4.6f), new Vector3(1f, 0.5f, 0.9f));
        Look(chair.Transform, "Back", Mesh.Cube, "#C27A3C", s + new Vector3(-4.6f, 0.75f, -5.0f), new Vector3(1f, 0.6f, 0.2f));
        // Tall furniture fades like the walls: in the corner by the shelf the camera would otherwise dive onto her head.
        var shelf = new GameObject("Bookshelf", t);
        shelf.AddComponent<CutAway>();
        Solid(shelf.Transform, "Frame", Wood, s + new Vector3(-6.6f, 1f, 4f), new Vector3(0.5f, 2f, 1.6f));
        string[] books = { "#C8503C", "#4C7CC8", "#F2C94C", "#5CAE6C" };
        for (int i = 0; i < 4; i++)
            Look(shelf.Transform, "Books", Mesh.Cube, books[i], s + new Vector3(-6.35f, 0.35f + i * 0.45f, 4f), new Vector3(0.05f, 0.3f, 1.3f));
        Lamp(t, s + new Vector3(-6.4f, 0f, -5.4f));
        Plant(t, s + new Vector3(-6.4f, 0f, 5.4f));
    }

    private static void KitchenFurniture(Transform t, Vector3 s)
    {
        // The counter along the back wall with the sink and the stove, cupboards above it.
        Solid(t, "Counter", "#F7F2E4", s + new Vector3(2.5f, 0.47f, -5.5f), new Vector3(5f, 0.94f, 0.8f));
        Look(t, "Worktop", Mesh.Cube, "#7E8A96", s + new Vector3(2.5f, 0.96f, -5.5f), new Vector3(5.05f, 0.05f, 0.85f));
        Look(t, "Sink", Mesh.Cube, "#B9C6D0", s + new Vector3(1.4f, 0.98f, -5.45f), new Vector3(0.8f, 0.03f, 0.5f));
        Look(t, "Tap", Mesh.Cylinder, "#D0D6DC", s + new Vector3(1.4f, 1.15f, -5.75f), new Vector3(0.06f, 0.35f, 0.06f));
        Look(t, "Stove", Mesh.Cube, "#2E3138", s + new Vector3(3.7f, 0.98f, -5.45f), new Vector3(0.9f, 0.03f, 0.6f));
        foreach (var x in new[] { 3.45f, 3.95f })
            Look(t, "Hob", Mesh.Cylinder, "#C8503C", s + new Vector3(x, 1.0f, -5.45f), new Vector3(0.25f, 0.02f, 0.25f));
        Look(t, "Pot", Mesh.Cylinder, "#D0D6DC", s + new Vector3(3.45f, 1.12f, -5.45f), new Vector3(0.3f, 0.22f, 0.3f));
        var fridge = new GameObject("Fridge", t);
        fridge.AddComponent<CutAway>();
        Solid(fridge.Transform, "Body", "#E9EEF2", s + new Vector3(6.2f, 1f, -5.4f), new Vector3(0.9f, 2f, 0.8f));
        Look(fridge.Transform, "Handle", Mesh.Cube, "#9AA3AC", s + new Vector3(5.85f, 1.2f, -4.98f), new Vector3(0.05f, 0.6f, 0.05f));
        // The dining table with four chairs.
        var table = new GameObject("DiningTable", t);
        Solid(table.Transform, "Top", Wood, s + new Vector3(4.8f, 0.72f, -1.6f), new Vector3(1.8f, 0.08f, 1f));
        foreach (var (x, z) in new[] { (-0.8f, -0.4f), (0.8f, -0.4f), (-0.8f, 0.4f), (0.8f, 0.4f) })
            Look(table.Transform, "Leg", Mesh.Cube, DarkWood, s + new Vector3(4.8f + x, 0.35f, -1.6f + z), new Vector3(0.08f, 0.7f, 0.08f));
        foreach (var (x, z) in new[] { (-0.5f, -1f), (0.5f, -1f), (-0.5f, 1f), (0.5f, 1f) })
        {
            Solid(table.Transform, "Chair", "#E0B040", s + new Vector3(4.8f + x, 0.23f, -1.6f + z), new Vector3(0.45f, 0.46f, 0.45f));
            Look(table.Transform, "ChairBack", Mesh.Cube, "#C89A30", s + new Vector3(4.8f + x, 0.7f, -1.6f + z * 1.2f), new Vector3(0.45f, 0.5f, 0.06f));
        }
        Look(t, "FruitBowl", Mesh.Sphere, "#F28C3C", s + new Vector3(4.8f, 0.82f, -1.6f), new Vector3(0.35f, 0.15f, 0.35f));
    }

    private static void NurseryFurniture(Transform t, Vector3 s)
    {
        Look(t, "NurseryRug", Mesh.Cylinder, "#FFE08A", s + new Vector3(4.5f, 0.05f, 3f), new Vector3(2.2f, 0.02f, 2.2f));
        var cot = new GameObject("Cot", t);
        Solid(cot.Transform, "Base", "#FFFFFF", s + new Vector3(5.6f, 0.45f, 4.9f), new Vector3(1.4f, 0.9f, 0.8f));
        Look(cot.Transform, "Mattress", Mesh.Cube, "#9CCBEA", s + new Vector3(5.6f, 0.92f, 4.9f), new Vector3(1.3f, 0.06f, 0.7f));
        Look(cot.Transform, "Blanket", Mesh.Cube, "#F2A6C0", s + new Vector3(5.4f, 0.98f, 4.9f), new Vector3(0.7f, 0.05f, 0.65f));
        Solid(t, "ToyBox", "#5CAE6C", s + new Vector3(6.3f, 0.3f, 1.8f), new Vector3(0.8f, 0.6f, 0.6f));
        Look(t, "Ball", Mesh.Sphere, "#C8503C", s + new Vector3(3.6f, 0.15f, 2.2f), new Vector3(0.3f));
        Look(t, "TeddyBody", Mesh.Sphere, "#B07A4A", s + new Vector3(6.2f, 0.75f, 1.8f), new Vector3(0.35f));
        Look(t, "TeddyHead", Mesh.Sphere, "#B07A4A", s + new Vector3(6.2f, 1.05f, 1.8f), new Vector3(0.25f));
    }

    /// <summary>The lawn in front of the house: the path to the door, flower beds, a fence with the gate gap, a letterbox and two trees.</summary>
    private static void FrontGarden(Transform t, Vector3 s)
    {
        Look(t, "GardenPath", Mesh.Cube, "#E6DCC8", s + new Vector3(0f, 0.03f, 8.1f), new Vector3(1.6f, 0.02f, 4.2f));
        Look(t, "DoorStep", Mesh.Cube, "#C8C0B4", s + new Vector3(0f, 0.08f, 6.5f), new Vector3(1.8f, 0.16f, 0.7f));
        foreach (var x in new[] { -4f, 4f })
        {
            Look(t, "FlowerBed", Mesh.Cube, "#7A5236", s + new Vector3(x, 0.1f, 6.7f), new Vector3(4f, 0.2f, 0.8f));
            for (int i = 0; i < 5; i++)
                Look(t, "Flower", Mesh.Sphere, i % 2 == 0 ? "#FF6FA8" : "#FFD23F", s + new Vector3(x - 1.6f + i * 0.8f, 0.35f, 6.7f), new Vector3(0.3f));
        }
        // The front fence leaves a 2.4 m gate in the middle; side fences run back along the house.
        Fence(t, "FenceFrontLeft", s + new Vector3(-9f, 0f, 10f), s + new Vector3(-1.2f, 0f, 10f), 1f);
        Fence(t, "FenceFrontRight", s + new Vector3(1.2f, 0f, 10f), s + new Vector3(9f, 0f, 10f), 1f);
        Fence(t, "FenceSideLeft", s + new Vector3(-9f, 0f, 10f), s + new Vector3(-9f, 0f, -7f), 1f);
        Fence(t, "FenceSideRight", s + new Vector3(9f, 0f, 10f), s + new Vector3(9f, 0f, -7f), 1f);
        foreach (var x in new[] { -1.3f, 1.3f })
            Solid(t, "GatePost", "#B88A55", s + new Vector3(x, 0.65f, 10f), new Vector3(0.22f, 1.3f, 0.22f));
        Look(t, "GateLeaf", Mesh.Cube, "#D9B27C", s + new Vector3(1.3f, 0.55f, 10.9f), new Vector3(0.08f, 0.9f, 1.8f));
        var letterbox = new GameObject("Letterbox", t);
        Solid(letterbox.Transform, "Post", DarkWood, s + new Vector3(2.1f, 0.5f, 10.4f), new Vector3(0.12f, 1f, 0.12f));
        Look(letterbox.Transform, "Box", Mesh.Cube, "#C8503C", s + new Vector3(2.1f, 1.1f, 10.4f), new Vector3(0.3f, 0.3f, 0.45f));
        // The trees stand by the paths round the house, so each is cut away, trunk and crown, while it hides her.
        Tree(t, s + new Vector3(-6.5f, 0f, 8.5f), 3.6f).Transform.Parent!.GameObject.AddComponent<CutAway>();
        Tree(t, s + new Vector3(7f, 0f, 8.2f), 4f).Transform.Parent!.GameObject.AddComponent<CutAway>();
    }

    private static void Plant(Transform t, Vector3 foot)
    {
        var plant = new GameObject("Plant", t);
        Solid(plant.Transform, "Pot", "#C8703C", foot + new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f));
        Look(plant.Transform, "Leaves", Mesh.Sphere, "#4CA45A", foot + new Vector3(0f, 0.7f, 0f), new Vector3(0.6f, 0.7f, 0.6f));
    }

    private static void Lamp(Transform t, Vector3 foot)
    {
        var lamp = new GameObject("FloorLamp", t);
        Solid(lamp.Transform, "Stand", "#3A3A48", foot + new Vector3(0f, 0.8f, 0f), new Vector3(0.08f, 1.6f, 0.08f));
        Look(lamp.Transform, "Shade", Mesh.Cone, "#FFE8A8", foot + new Vector3(0f, 1.7f, 0f), new Vector3(0.5f, 0.4f, 0.5f));
    }

    /// <summary>The front door: a hinge at the doorway's left edge that swings the leaf open inwards.</summary>
    private static GameObject FrontDoorHinge(Transform t, Vector3 hinge)
    {
        var door = new GameObject("FrontDoor", t);
        door.Transform.Position = hinge;
        door.AddComponent<CutAway>();
        var box = door.AddComponent<BoxCollider>();
        box.Center = new Vector3(0.7f, 1.1f, 0f);
        box.Size = new Vector3(1.4f, 2.2f, 0.12f);
        var animator = door.AddComponent<Animator>();
        animator.Controller = new AnimatorController("FrontDoor").AddState("Open", SwingClip("FrontDoorOpen", "", 100f, holdOpen: true), WrapMode.ClampForever);
        animator.Enabled = false;
        // What the player bumps into: the painted leaf, with its knob and letter slot.
        var leaf = ModelKit.Box(door.Transform, "DoorMarker", ModelKit.Paint("#2F6FB0"), new Vector3(0.7f, 1.1f, 0f), new Vector3(1.36f, 2.16f, 0.1f));
        leaf.AddComponent<BoxCollider>().Size = new Vector3(1.04f, 1.06f, 2f);
        leaf.AddComponent<CollisoinDetect>();
        ModelKit.Ball(door.Transform, "Knob", ModelKit.Paint("#F2C94C"), new Vector3(1.2f, 1.05f, 0.08f), 0.1f);
        ModelKit.Box(door.Transform, "LetterSlot", ModelKit.Paint("#F2C94C"), new Vector3(0.7f, 1.3f, 0.06f), new Vector3(0.4f, 0.06f, 0.02f));
        return door;
    }

    /// <summary>
    /// The kitchen's swing door: a trigger across the doorway and an animator that swings the leaf
    /// open, holds it and swings it shut again within 3.8 s of being switched on.
    /// </summary>
    private static GameObject SwingDoor(Transform t, Vector3 doorway)
    {
        var door = LevelProps.TriggerZone(t, "KitchenDoor", doorway, new Vector3(2f, 2f, 3.4f));
        var hinge = ModelKit.Group(door.Transform, "Leaf", new Vector3(-0.7f, 0f, 0f));
        hinge.AddComponent<CutAway>();
        ModelKit.Box(hinge.Transform, "Panel", ModelKit.Paint("#E8C07A"), new Vector3(0.7f, 1.05f, 0f), new Vector3(1.36f, 2.1f, 0.06f));
        ModelKit.Box(hinge.Transform, "Porthole", ModelKit.Paint(Glass), new Vector3(0.7f, 1.45f, 0f), new Vector3(0.4f, 0.4f, 0.08f));
        var animator = door.AddComponent<Animator>();
        animator.Controller = new AnimatorController("KitchenDoor").AddState("Swing", SwingClip("KitchenDoorSwing", "Leaf", 95f, holdOpen: false), WrapMode.ClampForever);
        animator.Enabled = false;
        return door;
    }

    /// <summary>A door's swing about its hinge: open in 0.8 s and stay, or open, hold and close by 3.8 s.</summary>
    private static AnimationClip SwingClip(string name, string path, float degrees, bool holdOpen)
    {
        var open = new Vector3(0f, degrees, 0f);
        return holdOpen
            ? new AnimationClip(name).Euler(path, (0f, Vector3.Zero), (0.8f, open))
            : new AnimationClip(name).Euler(path, (0f, Vector3.Zero), (0.8f, open), (3f, open), (3.8f, Vector3.Zero));
    }
}
