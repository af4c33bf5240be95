using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.Scenery;

namespace FamilyDays.Game;

/// <summary>
/// The city streets between the family's house and the school: the main street south past the
/// shops, School Road west to the school, Market Street and Station Road closing the block, towers
/// and shops in the blocks, traffic driving the block the other way round. The school on School
/// Road has its building, a fenced playground with a gate, a car park, and a zebra crossing where
/// the crossing patrol holds up her lollipop stop sign.
/// </summary>
public static class SchoolDistrict
{
    public const float MainStreetX = Neighbourhood.MainStreetX;
    public const float StationRoadZ = -30f;
    public const float SchoolRoadZ = -70f;
    public const float MarketStreetX = -75f;

    /// <summary>Where the family car waits on the main street outside the house, heading south (−Z).</summary>
    public static readonly Vector3 CarStart = Streets.RightLane(new Vector3(MainStreetX, 0f, -16f), -Vector3.UnitZ);
    /// <summary>The school's car park, off the south side of School Road.</summary>
    public static readonly Vector3 SchoolParking = new(-65f, 0f, -82f);
    /// <summary>The school car park's edge on the playground's side; it lies open to School Road from there west.</summary>
    public const float CarParkEastX = -60f;
    public static readonly Vector3 SchoolGate = new(-46f, 0f, -75.6f);
    public static readonly Vector3 SchoolCrossing = new(-46f, 0f, SchoolRoadZ);

    /// <summary>
    /// The driver's way in three legs: south on the main street to the gate before the corner, round the
    /// corner into School Road to the gate past it, and along School Road into the car park.
    /// </summary>
    /// <summary>Just ahead of the car in its own lane: driving through here shows the gates (the oncoming traffic does not).</summary>
    public static readonly Vector3 GatesReveal = CarStart + new Vector3(0f, 0f, -7f);
    /// <summary>The main street leg starts at the reveal, so a car that was driven off elsewhere first comes back to show the gates.</summary>
    public static readonly Vector3[] MainStreetLeg = { GatesReveal, Streets.RightLane(new Vector3(MainStreetX, 0f, -30f), -Vector3.UnitZ) };
    public static readonly Vector3[] CornerLeg = { new(-12.4f, 0f, -67f), new(-15.5f, 0f, -71f) };
    public static readonly Vector3[] SchoolRoadLeg =
    {
        Streets.RightLane(new Vector3(-58f, 0f, SchoolRoadZ), -Vector3.UnitX),
        new(-64f, 0f, -74.5f),
        new(-65f, 0f, -77.5f),
    };

    /// <summary>
    /// The checkpoint gates along the way, in driving order. The second stands 20 m before the corner, so a driver who
    /// has just passed it, the next gate pointed at the left edge, has some two seconds to take the turn at speed.
    /// </summary>
    public static readonly (Vector3 Centre, bool AlongX)[] Gates =
    {
        (new Vector3(MainStreetX, 0f, -36f), false),
        (new Vector3(MainStreetX, 0f, SchoolRoadZ + 20f), false),
        (new Vector3(-26f, 0f, SchoolRoadZ), true),
        (new Vector3(-52f, 0f, SchoolRoadZ), true),
    };

    /// <summary>The turn after each gate, said with the count while it is next: School Road goes off left after the second.</summary>
    public static readonly string?[] TurnAfter = { null, "turn left", null, null };

    /// <summary>The block the traffic drives, against the player's way: north on the main street, west on Station Road.</summary>
    private static readonly Vector3[] TrafficBlock =
    {
        new(MainStreetX, 0f, SchoolRoadZ), new(MainStreetX, 0f, StationRoadZ), new(MarketStreetX, 0f, StationRoadZ), new(MarketStreetX, 0f, SchoolRoadZ),
    };

    /// <summary>
    /// Points along the driver's way in the middle of the lanes to drive in, from the car's start to the
    /// car park: a vehicle put back on one stands clear of kerbs, posts and the oncoming lane. The corner
    /// counts where the two lanes cross (the corner leg's points hug the kerb).
    /// </summary>
    public static Vector3[] RoadPoints()
    {
        var southbound = CarStart.X;
        float westbound = Streets.RightLane(new Vector3(0f, 0f, SchoolRoadZ), -Vector3.UnitX).Z;
        var points = new List<Vector3> { CarStart, new(southbound, 0f, -27f), new(southbound, 0f, -38f), new(southbound, 0f, -49f), new(southbound, 0f, -60f) };
        points.Add(new Vector3(southbound, 0f, westbound));
        foreach (float x in new[] { -26f, -39f, -52f }) points.Add(new Vector3(x, 0f, westbound));
        points.AddRange(SchoolRoadLeg);
        return points.ToArray();
    }

    public static GameObject Build(Transform parent)
    {
        var place = new GameObject("SchoolDistrict", parent);
        var still = new GameObject("Streets", place.Transform);
        var t = still.Transform;
        StreetsAndCrossings(t);
        CityBlocks(t);
        School(t);
        ModelKit.MarkStatic(still);
        CrossingPatrol(place.Transform);
        TrafficRound(place.Transform);
        return place;
    }

    private static void StreetsAndCrossings(Transform t)
    {
        float westEdge = MainStreetX - Streets.RoadWidth / 2f;
        Streets.Street(t, "SchoolRoad", new Vector3(westEdge, 0f, SchoolRoadZ), new Vector3(MarketStreetX - 3.5f, 0f, SchoolRoadZ));
        Streets.Street(t, "StationRoad", new Vector3(westEdge, 0f, StationRoadZ), new Vector3(MarketStreetX - 3.5f, 0f, StationRoadZ));
        Streets.Street(t, "MarketStreet", new Vector3(MarketStreetX, 0f, StationRoadZ - 3.5f), new Vector3(MarketStreetX, 0f, SchoolRoadZ + 3.5f));
        // The main street's tarmac belongs to the shared world; the shops' side gets its pavement.
        ModelKit.Box(t, "MainStreetPavement", ModelKit.Paint("#C9C3B8"), new Vector3(westEdge - Streets.PavementWidth / 2f, 0.06f, -48f),
            new Vector3(Streets.PavementWidth, 0.12f, 60f));
        // Past the corner the main street runs on into the hedge: across it, chevrons send a driver left into School Road.
        Streets.ChevronBoard(t, new Vector3(MainStreetX, 0f, SchoolRoadZ - Streets.RoadWidth / 2f - 2f), 0f);
        Streets.Crossing(t, SchoolCrossing, streetAlongX: true);
        Streets.Crossing(t, new Vector3(MainStreetX, 0f, StationRoadZ - 6f), streetAlongX: false);
        // The school side's lamps end at the car park: one in its mouth stood in the way into the ring.
        Streets.LampsAlong(t, new Vector3(westEdge, 0f, SchoolRoadZ), new Vector3(CarParkEastX, 0f, SchoolRoadZ), side: 1f, spacing: 18f);
        Streets.LampsAlong(t, new Vector3(MainStreetX, 0f, -20f), new Vector3(MainStreetX, 0f, SchoolRoadZ), side: 1f, spacing: 18f);
    }

    /// <summary>Shops along the main street, towers in the block and beyond the roads all round.</summary>
    private static void CityBlocks(Transform t)
    {
        string[] shopPaints = { "#F6D6DA", "#CFE3F2", "#F4E3C1", "#E2F0D0" };
        string[] awnings = { "#E84A5F", "#3E8AD6", "#F2A33A", "#4FB06A" };
        for (int i = 0; i < 4; i++)
            Shop(t, new Vector3(-24f, 0f, -37f - i * 7.5f), shopPaints[i], awnings[i]);
        // The block between the roads.
        Tower(t, new Vector3(-36f, 0f, -42f), new Vector3(8f, 16f, 8f), "#A8C8E8");
        Tower(t, new Vector3(-50f, 0f, -44f), new Vector3(9f, 22f, 9f), "#F0E2A8");
        Tower(t, new Vector3(-64f, 0f, -42f), new Vector3(7f, 13f, 7f), "#C8B8E0");
        Tower(t, new Vector3(-40f, 0f, -58f), new Vector3(9f, 12f, 7f), "#F2C6A0");
        Tower(t, new Vector3(-58f, 0f, -58f), new Vector3(10f, 18f, 8f), "#B8DCC0");
        // Back from School Road's pavement, out of the swing of a car that takes the corner wide.
        Streets.Tree(t, new Vector3(-30f, 0f, -61f));
        Streets.Tree(t, new Vector3(-68f, 0f, -61f));
        // North of Station Road and west of Market Street: the skyline.
        Skyline(t, new Vector3(-70f, 0f, -16f), new Vector3(11f, 0f, 0f), 5, 2);
        Skyline(t, new Vector3(-90f, 0f, -34f), new Vector3(0f, 0f, -12f), 5, 5);
        Skyline(t, new Vector3(-20f, 0f, -106f), new Vector3(-12f, 0f, 0f), 6, 3);
    }

    private static void Shop(Transform t, Vector3 front, string wall, string awning)
    {
        var shop = new GameObject("Shop", t);
        Solid(shop.Transform, "Walls", wall, front + new Vector3(-3.5f, 2.2f, 0f), new Vector3(7f, 4.4f, 6.8f));
        Look(shop.Transform, "ShopWindow", Mesh.Cube, "#8EC6E8", front + new Vector3(0.03f, 1.4f, 0f), new Vector3(0.06f, 1.6f, 4.6f));
        Look(shop.Transform, "Awning", Mesh.Wedge, awning, front + new Vector3(0.7f, 2.9f, 0f), new Vector3(6.4f, 0.5f, 1.4f), new Vector3(0f, -90f, 0f));
    }

    /// <summary>The school: a two-storey building, the playground with its fence and gate, and the car park.</summary>
    private static void School(Transform t)
    {
        var school = new GameObject("School", t);
        var s = school.Transform;
        var centre = new Vector3(-46f, 0f, -93f);
        Solid(s, "Building", "#F6E7B4", centre + new Vector3(0f, 3.6f, 0f), new Vector3(26f, 7.2f, 10f));
        Look(s, "RoofBand", Mesh.Cube, "#D0503A", centre + new Vector3(0f, 7.45f, 0f), new Vector3(26.6f, 0.5f, 10.6f));
        Look(s, "Porch", Mesh.Cube, "#D0503A", centre + new Vector3(0f, 3.1f, 5.6f), new Vector3(5f, 0.3f, 1.6f));
        Look(s, "Door", Mesh.Cube, "#3E6FB0", centre + new Vector3(0f, 1.3f, 5.04f), new Vector3(2.4f, 2.6f, 0.08f));
        Look(s, "SignBoard", Mesh.Cube, "#2F7A4A", centre + new Vector3(0f, 5.6f, 5.06f), new Vector3(7f, 1.3f, 0.08f));
        Look(s, "Clock", Mesh.Cylinder, "#FFFFFF", centre + new Vector3(0f, 5.6f, 5.12f), new Vector3(1f, 0.06f, 1f), new Vector3(90f, 0f, 0f));
        for (int floor = 0; floor < 2; floor++)
            foreach (float x in new[] { -10f, -6.5f, 6.5f, 10f })
                Look(s, "Window", Mesh.Cube, "#8EC6E8", centre + new Vector3(x, 1.8f + floor * 3.2f, 5.04f), new Vector3(2.2f, 1.5f, 0.08f));

        // The playground between the building and the road, fenced, with its gate on School Road.
        Look(s, "Playground", Mesh.Cube, "#D98A5A", new Vector3(-46f, 0.03f, -82f), new Vector3(24f, 0.04f, 12f));
        Fence(s, "PlaygroundFenceWest", new Vector3(-58f, 0f, -76f), new Vector3(-58f, 0f, -88f));
        Fence(s, "PlaygroundFenceEast", new Vector3(-34f, 0f, -76f), new Vector3(-34f, 0f, -88f));
        Fence(s, "PlaygroundFenceFrontWest", new Vector3(-58f, 0f, -76f), SchoolGate + new Vector3(-1.6f, 0f, -0.4f));
        Fence(s, "PlaygroundFenceFrontEast", SchoolGate + new Vector3(1.6f, 0f, -0.4f), new Vector3(-34f, 0f, -76f));
        foreach (float x in new[] { -1.7f, 1.7f })
            Solid(s, "GatePost", "#2F7A4A", SchoolGate + new Vector3(x, 1f, -0.4f), new Vector3(0.3f, 2f, 0.3f));
        Look(s, "GateArch", Mesh.Cube, "#2F7A4A", SchoolGate + new Vector3(0f, 2.1f, -0.4f), new Vector3(3.7f, 0.3f, 0.3f));
        Look(s, "GateLeafOpen", Mesh.Cube, "#3A8A5A", SchoolGate + new Vector3(-2.2f, 0.6f, -1.2f), new Vector3(0.1f, 1.1f, 1.6f));
        ClimbingFrame(s, new Vector3(-53f, 0f, -82f));
        Slide(s, new Vector3(-39f, 0f, -83f));
        Swings(s, new Vector3(-46f, 0f, -85f));
        for (int i = 0; i < 5; i++)
            Look(s, "Hopscotch", Mesh.Cube, "#FFFFFF", new Vector3(-46f + (i % 2) * 0.7f, 0.06f, -78.5f - i * 0.8f), new Vector3(0.6f, 0.01f, 0.6f));

        // The car park west of the playground, open to the road: the family's bay in the middle, round the ring, and a
        // bay of its own to the west for the car already parked there, so the ring stays clear.
        MapRoad.Mark(Look(s, "CarPark", Mesh.Cube, "#6A6D75", new Vector3(CarParkEastX - 7.5f, 0.02f, -82f), new Vector3(15f, 0.03f, 13f)));
        foreach (float x in new[] { -74f, -69f, -61f })
            Look(s, "BayLine", Mesh.Cube, "#F4F4F0", new Vector3(x, 0.04f, -84f), new Vector3(0.15f, 0.01f, 5f));
        Streets.ParkedCar(s, new Vector3(-71.5f, 0f, -85f), 180f, CarStyle.Suv, "#8A5BD6");
        Streets.Tree(s, new Vector3(-77.5f, 0f, -88f));
    }

    private static void ClimbingFrame(Transform s, Vector3 foot)
    {
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            Solid(s, "FramePost", "#E84A5F", foot + new Vector3(x, 1f, z), new Vector3(0.15f, 2f, 0.15f));
        foreach (float y in new[] { 0.7f, 1.4f, 2f })
            Look(s, "FrameBar", Mesh.Cube, "#F2C230", foot + new Vector3(0f, y, -1f), new Vector3(2.1f, 0.1f, 0.1f));
        Look(s, "FrameTop", Mesh.Cube, "#3E8AD6", foot + new Vector3(0f, 2.05f, 0f), new Vector3(2.2f, 0.1f, 2.2f));
    }

    private static void Slide(Transform s, Vector3 foot)
    {
        Solid(s, "SlideTower", "#3E8AD6", foot + new Vector3(0f, 0.9f, 0f), new Vector3(1.2f, 1.8f, 1.2f));
        Look(s, "SlideChute", Mesh.Wedge, "#F2C230", foot + new Vector3(0f, 0.9f, 1.9f), new Vector3(0.9f, 1.8f, 2.6f), new Vector3(0f, 180f, 0f));
    }

    private static void Swings(Transform s, Vector3 foot)
    {
        foreach (float x in new[] { -2f, 2f })
            Solid(s, "SwingPost", "#4FB06A", foot + new Vector3(x, 1.2f, 0f), new Vector3(0.15f, 2.4f, 0.15f));
        Look(s, "SwingBar", Mesh.Cube, "#4FB06A", foot + new Vector3(0f, 2.4f, 0f), new Vector3(4.2f, 0.15f, 0.15f));
        foreach (float x in new[] { -1f, 1f })
        {
            Look(s, "SwingRope", Mesh.Cube, "#E8E4DC", foot + new Vector3(x, 1.6f, 0f), new Vector3(0.04f, 1.6f, 0.04f));
            Look(s, "SwingSeat", Mesh.Cube, "#E84A5F", foot + new Vector3(x, 0.8f, 0f), new Vector3(0.6f, 0.08f, 0.3f));
        }
    }

    /// <summary>The crossing patrol at the school crossing, holding up her round stop sign on its pole.</summary>
    private static void CrossingPatrol(Transform place)
    {
        var patrol = CharacterModel.Build(place, "CrossingPatrol", CharacterKind.Mother, SchoolCrossing + new Vector3(2.6f, 0.12f, -4.6f), 180f,
            ModelKit.Paint("#F2E63A"), ModelKit.Paint("#2A2F3A"));
        CharacterPoses.Turn(patrol, "ArmR", new Vector3(150f, 0f, 0f));
        var sign = ModelKit.Group(patrol.Transform, "Lollipop", new Vector3(0.3f, 0f, 0f));
        ModelKit.Part(sign.Transform, "Pole", Mesh.Cylinder, ModelKit.Paint("#FFFFFF"), new Vector3(0f, 1.5f, 0.1f), new Vector3(0.06f, 2.2f, 0.06f));
        ModelKit.Part(sign.Transform, "Disc", Mesh.Cylinder, ModelKit.Paint("#E8E4DC"), new Vector3(0f, 2.8f, 0.1f), new Vector3(0.8f, 0.05f, 0.8f), new Vector3(90f, 0f, 0f));
        ModelKit.Part(sign.Transform, "Stop", Mesh.Cylinder, ModelKit.Paint("#D8282E"), new Vector3(0f, 2.8f, 0.07f), new Vector3(0.62f, 0.05f, 0.62f), new Vector3(90f, 0f, 0f));
        var body = patrol.AddComponent<BoxCollider>();
        body.Size = new Vector3(0.6f, 1.7f, 0.6f);
        body.Center = new Vector3(0f, 0.85f, 0f);
    }

    private static void TrafficRound(Transform place)
    {
        var traffic = new GameObject("Traffic", place).Transform;
        var lane = Traffic.LaneLoop(TrafficBlock);
        Traffic.LoopCar(traffic, "TrafficCar1", lane, 0, 0);
        Traffic.LoopCar(traffic, "TrafficCar2", lane, 2, 1);
        Traffic.CrossingCar(traffic, "CrossingCar1", lane, 3, 2);
    }
}
