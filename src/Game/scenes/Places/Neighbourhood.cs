using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The family's neighbourhood: the main street past the family house (the long road of the shared
/// world, at x = −13), Elm Road and Birch Lane going east from it, Oak Avenue and Maple Street
/// beyond, with pavements, crossings, lamps, houses, parked cars and two traffic loops. The spots
/// that levels use are named below; the house of the family stands where the tutorial put it.
/// </summary>
public static class Neighbourhood
{
    public const float MainStreetX = -13f;
    public const float ElmRoadZ = 30f;
    public const float BirchLaneZ = -40f;
    public const float OakAvenueX = 40f;
    public const float EastStreetX = 70f;
    public const float MapleStreetZ = 90f;

    /// <summary>Centre of the family house's floor (the house faces +Z).</summary>
    public static readonly Vector3 FamilyHouse = new(0f, 0f, -30f);
    /// <summary>Where the family car stands in front of the house, facing the main street.</summary>
    public static readonly Vector3 Driveway = new(-5f, 0f, -14f);
    /// <summary>Centre of the neighbours' house on Oak Avenue, facing the avenue (+X).</summary>
    public static readonly Vector3 NeighboursHouse = new(27f, 0f, 70f);
    /// <summary>The kerb-side parking place on Oak Avenue just before the neighbours' house.</summary>
    public static readonly Vector3 NeighboursKerb = new(OakAvenueX - Streets.LaneOffset, 0f, 60f);

    /// <summary>Block loop one: main street, Birch Lane, Oak Avenue and Elm Road, anticlockwise seen from above.</summary>
    public static readonly Vector3[] SouthBlock =
    {
        new(MainStreetX, 0f, ElmRoadZ), new(MainStreetX, 0f, BirchLaneZ), new(OakAvenueX, 0f, BirchLaneZ), new(OakAvenueX, 0f, ElmRoadZ),
    };

    /// <summary>Block loop two: Elm Road east, East Street, Maple Street and Oak Avenue north.</summary>
    public static readonly Vector3[] NorthBlock =
    {
        new(OakAvenueX, 0f, ElmRoadZ), new(EastStreetX, 0f, ElmRoadZ), new(EastStreetX, 0f, MapleStreetZ), new(OakAvenueX, 0f, MapleStreetZ),
    };

    public static GameObject Build(Transform parent)
    {
        var place = new GameObject("Neighbourhood", parent);
        var t = place.Transform;
        var still = new GameObject("Streets", t);
        StreetsAndLamps(still.Transform);
        HousesAndGardens(still.Transform);
        ParkedCars(still.Transform);
        ModelKit.MarkStatic(still);
        TrafficLoops(t);
        return place;
    }

    private static void StreetsAndLamps(Transform t)
    {
        float edge = MainStreetX + Streets.RoadWidth / 2f;
        Streets.Street(t, "ElmRoad", new Vector3(edge, 0f, ElmRoadZ), new Vector3(EastStreetX + 3.5f, 0f, ElmRoadZ));
        Streets.Street(t, "BirchLane", new Vector3(edge, 0f, BirchLaneZ), new Vector3(OakAvenueX + 3.5f, 0f, BirchLaneZ));
        Streets.Street(t, "OakAvenueSouth", new Vector3(OakAvenueX, 0f, BirchLaneZ + 3.5f), new Vector3(OakAvenueX, 0f, ElmRoadZ - 3.5f));
        Streets.Street(t, "OakAvenueNorth", new Vector3(OakAvenueX, 0f, ElmRoadZ + 3.5f), new Vector3(OakAvenueX, 0f, MapleStreetZ - 3.5f));
        Streets.Street(t, "EastStreet", new Vector3(EastStreetX, 0f, ElmRoadZ + 3.5f), new Vector3(EastStreetX, 0f, MapleStreetZ - 3.5f));
        Streets.Street(t, "MapleStreet", new Vector3(OakAvenueX - 3.5f, 0f, MapleStreetZ), new Vector3(EastStreetX + 3.5f, 0f, MapleStreetZ));
        // The main street's tarmac belongs to the shared world; it only gets its pavement on the house side.
        var mainPavement = ModelKit.Paint("#C9C3B8");
        ModelKit.Box(t, "MainStreetPavement", mainPavement, new Vector3(edge + Streets.PavementWidth / 2f, 0.06f, -5f), new Vector3(Streets.PavementWidth, 0.12f, 120f));

        // The main street runs on north past Elm Road, where nothing of the day lies: chevrons across it send a driver
        // left into Elm Road instead of on into the back gardens.
        Streets.ChevronBoard(t, new Vector3(MainStreetX, 0f, ElmRoadZ + Streets.RoadWidth / 2f + 2f), 180f);
        Streets.Crossing(t, new Vector3(MainStreetX, 0f, ElmRoadZ - 6f), streetAlongX: false);
        Streets.Crossing(t, new Vector3(OakAvenueX - 6f, 0f, ElmRoadZ), streetAlongX: true);
        Streets.Crossing(t, new Vector3(OakAvenueX, 0f, ElmRoadZ + 6f), streetAlongX: false);
        Streets.Crossing(t, new Vector3(MainStreetX, 0f, BirchLaneZ + 6f), streetAlongX: false);

        Streets.LampsAlong(t, new Vector3(0f, 0f, ElmRoadZ), new Vector3(EastStreetX, 0f, ElmRoadZ), side: -1f);
        Streets.LampsAlong(t, new Vector3(OakAvenueX, 0f, ElmRoadZ), new Vector3(OakAvenueX, 0f, MapleStreetZ), side: -1f);
        Streets.LampsAlong(t, new Vector3(0f, 0f, BirchLaneZ), new Vector3(OakAvenueX, 0f, BirchLaneZ), side: 1f, spacing: 20f);
        Streets.LampsAlong(t, new Vector3(MainStreetX, 0f, -35f), new Vector3(MainStreetX, 0f, 25f), side: -1f, spacing: 20f);
    }

    private static readonly (string wall, string roof)[] HousePaints =
    {
        ("#F4E3C1", "#C2463A"), ("#CFE3F2", "#3E5C8A"), ("#F6D6DA", "#8A3E55"), ("#E2F0D0", "#5A7A3A"), ("#F2EBDD", "#6B4A3A"),
    };

    private static void HousesAndGardens(Transform t)
    {
        int n = 0;
        // Elm Road, north side facing the road (−Z is the front, turned to face −Z means yaw 0).
        foreach (float x in new[] { 2f, 14f, 26f, 52f })
            House(t, new Vector3(x, 0f, ElmRoadZ + 12f), 0f, n++);
        // Elm Road, south side, facing north.
        foreach (float x in new[] { 20f, 30f })
            House(t, new Vector3(x, 0f, ElmRoadZ - 12f), 180f, n++);
        // Oak Avenue north, west side facing east (the neighbours' house is built by the level).
        foreach (float z in new[] { 50f, 84f })
            House(t, new Vector3(OakAvenueX - 13f, 0f, z), 270f, n++);
        // Oak Avenue north, east side facing west.
        foreach (float z in new[] { 62f, 76f })
            House(t, new Vector3(OakAvenueX + 12f, 0f, z), 90f, n++);
        // Birch Lane, south side.
        foreach (float x in new[] { 4f, 18f, 30f })
            House(t, new Vector3(x, 0f, BirchLaneZ - 12f), 180f, n++);
        foreach (var foot in new Vector3[] { new(8f, 0f, 45f), new(46f, 0f, 40f), new(34f, 0f, 58f), new(58f, 0f, 82f), new(24f, 0f, -50f), new(-6f, 0f, 48f) })
            Streets.Tree(t, foot);
    }

    private static void House(Transform t, Vector3 site, float yaw, int n)
    {
        var (wall, roof) = HousePaints[n % HousePaints.Length];
        Streets.House(t, "House" + n, site, yaw, wall, roof);
    }

    private static void ParkedCars(Transform t)
    {
        // In the driveways beside the pavements, clear of the traffic lanes.
        Streets.ParkedCar(t, new Vector3(MainStreetX + 6.4f, 0f, 5f), 180f, CarStyle.Suv, "#5BBF6A");
        Streets.ParkedCar(t, new Vector3(56f, 0f, ElmRoadZ + 6.4f), 90f, CarStyle.Hatchback, "#F2C230");
        Streets.ParkedCar(t, new Vector3(OakAvenueX + 6.4f, 0f, 70f), 0f, CarStyle.Pickup, "#3D7BE2");
        Streets.ParkedCar(t, new Vector3(12f, 0f, BirchLaneZ - 6.4f), 90f, CarStyle.Sports, "#EFEFEF");
    }

    private static void TrafficLoops(Transform t)
    {
        var traffic = new GameObject("Traffic", t).Transform;
        var south = Traffic.LaneLoop(SouthBlock);
        Traffic.LoopCar(traffic, "TrafficCar1", south, 0, 0);
        Traffic.LoopCar(traffic, "TrafficCar2", south, 2, 1);
        var north = Traffic.LaneLoop(NorthBlock);
        Traffic.CrossingCar(traffic, "CrossingCar1", north, 1, 2);
        Traffic.CrossingCar(traffic, "CrossingCar2", north, 3, 3);
    }
}
