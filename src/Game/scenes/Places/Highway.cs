using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The highway to the building site: a four-lane road along X on the south edge of the world, with
/// guard rails, lamps, direction signs and a gantry, the family's main street crossing it, traffic in
/// its inner lanes and cross traffic on the main street. Trucks come from the west in the outer
/// eastbound lane and take a wide left bend over the site apron into the site road and the gate.
/// </summary>
public static class Highway
{
    public const float Width = 14f;
    public const float LaneWidth = Width / 4f;
    public const float CentreZ = 90f;
    public const float WestEndX = -95f, EastEndX = 70f;
    /// <summary>The outer eastbound lane, where the trucks drive.</summary>
    public const float TruckLane = CentreZ + 1.5f * LaneWidth;
    /// <summary>Radius of the bend from the highway into the site road, wide enough for the trailer truck.</summary>
    public const float SiteBendRadius = 20f;

    /// <summary>Where a truck starts, in the outer lane at the west end, facing east (+X).</summary>
    public static readonly Vector3 TruckStart = new(WestEndX + 8f, 0f, TruckLane);
    public const float TruckStartYaw = -90f;

    private static float NorthEdge => CentreZ - Width / 2f;
    private static float SouthEdge => CentreZ + Width / 2f;
    private static float AccessRoadX => BuildingSite.Gate.Position.X;
    /// <summary>The site's own road ends 16 m south of its gate; the apron joins it to the highway.</summary>
    private static float SiteRoadEnd => BuildingSite.Gate.Position.Z + 16f;
    private static float BendStartX => AccessRoadX - SiteBendRadius;
    private static float MainStreetX => Neighbourhood.MainStreetX;

    private static Material Asphalt => ModelKit.Paint("#4D4F57");
    private static Material LineWhite => ModelKit.Paint("#F4F4F0");
    private static Material LineYellow => ModelKit.Paint("#F2C230");
    private static Material RailPaint => ModelKit.Paint("#C8CCD2");
    private static Material Post => ModelKit.Paint("#7A7F88");
    private static Material SignBlue => ModelKit.Paint("#2456A8");
    /// <summary>The building site's own colour, as on its fences and machines.</summary>
    private static Material SiteOrange => ModelKit.Paint("#F08A1C");

    /// <summary>The way a player drives a truck from the start into the site: the outer lane, the bend, the site road, the gate.</summary>
    public static Vector3[] RouteToSite()
    {
        var route = new List<Vector3> { new(BendStartX - 15f, 0f, TruckLane) };
        var centre = new Vector3(BendStartX, 0f, TruckLane - SiteBendRadius);
        for (int step = 0; step <= 4; step++)
        {
            float angle = step * MathF.PI / 8f;
            route.Add(centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * SiteBendRadius);
        }
        route.Add(new Vector3(AccessRoadX, 0f, BuildingSite.Gate.Position.Z + 3f));
        route.Add(new Vector3(AccessRoadX, 0f, BuildingSite.Gate.Position.Z - 8f));
        return route.ToArray();
    }

    /// <summary>
    /// Across the bend into the site, two thirds of the way round where it leaves the highway: a driver
    /// coming along the outer lane sees the gate standing off to the left, turned towards them, and
    /// passes it only by taking the turn (one in the lanes before the bend was passed holding W, and the
    /// road runs on to its end).
    /// </summary>
    public static Vector3 TurnGate => BendPoint(TurnGateAngle);
    /// <summary>The gate's yaw: square across the bend at its place on the arc.</summary>
    public static float TurnGateYaw => TurnGateAngle - 90f;
    public const float TurnGateWidth = 10f;
    private const float TurnGateAngle = 60f;

    /// <summary>
    /// The turn's own gate (the player's) in the bend. What counts it reaches in over the grass inside the bend as far
    /// as the bend's middle: a truck that cut the corner inside the posts came to the site gate with the turn's gate
    /// uncounted, so the ring stayed hidden and the label sent it back. Its outer end stays short of the outer lane,
    /// so a truck driven straight on still leaves it standing.
    /// </summary>
    public static GameObject AddTurnGate(CheckpointChain chain)
    {
        var gate = chain.Gate(TurnGate, TurnGateYaw, playerOnly: true, width: TurnGateWidth);
        var volume = gate.GetComponent<BoxCollider>()!;
        float reachIn = SiteBendRadius - volume.Size.X / 2f;
        if (reachIn <= 0f) return gate;
        var inward = gate.Transform.InverseTransformDirection(BendCentre - TurnGate);
        volume.Size += new Vector3(reachIn, 0f, 0f);
        volume.Center += new Vector3(MathF.Sign(inward.X) * reachIn / 2f, 0f, 0f);
        return gate;
    }

    /// <summary>
    /// A gate across the gap in the site's south fence, the goal after the turn: from the bend the label and the arrow
    /// lead to the gap, then to the ring (aimed straight at the ring from the bend, a truck met the fence beside the gap
    /// and drove on along it outside the yard). It counts only what drives through the gap itself: with the player's
    /// wide verge it counted a truck going by outside the fence, and the label moved on to the ring behind the fence.
    /// </summary>
    public static GameObject AddSiteGate(Transform level)
    {
        var chain = CheckpointChain.Build(level, "SiteGate");
        var gate = chain.Gate(BuildingSite.Gate.Position, roadAlongX: false, playerOnly: false, width: BuildingSite.GateWidth);
        chain.Root.SetActive(true);
        return gate;
    }

    private static Vector3 BendCentre => new(BendStartX, 0f, TruckLane - SiteBendRadius);

    /// <summary>A point on the bend's centre line, <paramref name="degrees"/> round from where it leaves the outer lane.</summary>
    private static Vector3 BendPoint(float degrees)
    {
        float angle = degrees * MathF.PI / 180f;
        return BendCentre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * SiteBendRadius;
    }

    /// <summary>
    /// The small box warns of the turn while there is time to slow for it: within 55 m of the turn's gate, which in the
    /// outer lane is just past the sand day's last lane gate (so the warning follows that gate's count), 37 m before
    /// the bend, two seconds at a truck's top speed (it takes the bend at about half that).
    /// </summary>
    public static void TurnAhead(GameObject level, GameObject turnGate)
    {
        var hint = level.AddComponent<HintNear>();
        hint.Goal = turnGate;
        hint.Radius = 55f;
        hint.Text = "Slow down (S): the turn left into the building site is just ahead.";
    }

    /// <summary>The trucks' way from their start: along the outer lane, then <see cref="RouteToSite"/>.</summary>
    public static Vector3[] WholeRouteToSite()
    {
        var route = new List<Vector3>();
        for (float x = TruckStart.X; x < BendStartX - 20f; x += 20f) route.Add(new Vector3(x, 0f, TruckLane));
        route.AddRange(RouteToSite());
        return route.ToArray();
    }

    public static GameObject Build(Transform parent)
    {
        var place = new GameObject("Highway", parent);
        var still = new GameObject("Roads", place.Transform);
        var t = still.Transform;
        Roads(t);
        GuardRails(t);
        Signs(t);
        for (float x = WestEndX + 12f; x < EastEndX - 4f; x += 24f)
            if (MathF.Abs(x - MainStreetX) > 8f) Streets.Lamp(t, new Vector3(x, 0f, SouthEdge + 1.2f));
        ModelKit.MarkStatic(still);
        TrafficIn(place.Transform);
        return place;
    }

    private static void Roads(Transform t)
    {
        MapRoad.Mark(ModelKit.Box(t, "Highway", Asphalt, new Vector3((WestEndX + EastEndX) / 2f, 0.013f, CentreZ), new Vector3(EastEndX - WestEndX, 0.02f, Width)));
        float apronWest = BendStartX - 4f, apronEast = AccessRoadX + 8f;
        MapRoad.Mark(ModelKit.Box(t, "SiteApron", Asphalt, new Vector3((apronWest + apronEast) / 2f, 0.0105f, (SiteRoadEnd + NorthEdge) / 2f),
            new Vector3(apronEast - apronWest, 0.02f, NorthEdge - SiteRoadEnd)));
        for (float x = WestEndX + 2f; x < EastEndX - 4f; x += 8f)
        {
            if (MathF.Abs(x + 2f - MainStreetX) < 5f) continue;
            foreach (float z in new[] { CentreZ - LaneWidth, CentreZ + LaneWidth })
                ModelKit.Box(t, "Dash", LineWhite, new Vector3(x + 2f, 0.026f, z), new Vector3(4f, 0.01f, 0.18f));
        }
        ModelKit.Box(t, "MiddleLine", LineYellow, new Vector3((WestEndX + EastEndX) / 2f, 0.026f, CentreZ), new Vector3(EastEndX - WestEndX, 0.01f, 0.3f));
        Streets.Crossing(t, new Vector3(MainStreetX, 0f, NorthEdge - 2f), streetAlongX: false);
        Streets.Crossing(t, new Vector3(MainStreetX, 0f, SouthEdge + 1.5f), streetAlongX: false);
    }

    /// <summary>Solid rails along both edges, open where the main street crosses and where the site apron leaves.</summary>
    private static void GuardRails(Transform t)
    {
        float gap = Streets.RoadWidth / 2f + 0.5f;
        Rail(t, new Vector3(WestEndX, 0f, SouthEdge), new Vector3(MainStreetX - gap, 0f, SouthEdge));
        Rail(t, new Vector3(MainStreetX + gap, 0f, SouthEdge), new Vector3(EastEndX, 0f, SouthEdge));
        Rail(t, new Vector3(WestEndX, 0f, NorthEdge), new Vector3(MainStreetX - gap, 0f, NorthEdge));
        Rail(t, new Vector3(MainStreetX + gap, 0f, NorthEdge), new Vector3(BendStartX - 4f, 0f, NorthEdge));
        Rail(t, new Vector3(AccessRoadX + 8f, 0f, NorthEdge), new Vector3(EastEndX, 0f, NorthEdge));
        Rail(t, new Vector3(EastEndX, 0f, NorthEdge), new Vector3(EastEndX, 0f, SouthEdge));
        Rail(t, new Vector3(WestEndX, 0f, NorthEdge), new Vector3(WestEndX, 0f, SouthEdge));
    }

    private static void Rail(Transform t, Vector3 from, Vector3 to)
    {
        var along = to - from;
        float length = along.Length();
        if (length < 0.5f) return;
        bool alongX = MathF.Abs(along.X) > MathF.Abs(along.Z);
        var size = alongX ? new Vector3(length, 0.35f, 0.15f) : new Vector3(0.15f, 0.35f, length);
        var rail = ModelKit.Box(t, "GuardRail", RailPaint, (from + to) / 2f + new Vector3(0f, 0.65f, 0f), size);
        var solid = rail.AddComponent<BoxCollider>();
        // On the scaled rail: a metre high from the ground up and 0.6 m thick, so a truck cannot slip through.
        solid.Size = alongX ? new Vector3(1f, 3f, 4f) : new Vector3(4f, 3f, 1f);
        solid.Center = new Vector3(0f, -0.5f, 0f);
        var step = along / length;
        for (float s = 0f; s <= length; s += 4f)
            ModelKit.Box(t, "RailPost", Post, from + step * s + new Vector3(0f, 0.4f, 0f), new Vector3(0.12f, 0.8f, 0.12f));
    }

    /// <summary>
    /// Blue boards with a white arrow before the site turn and the crossing, a gantry near the start,
    /// and at the turn itself the site's own orange boards: one on the near verge, and one across
    /// the road where the apron leaves, facing the trucks as they come, both pointing left into the site.
    /// </summary>
    private static void Signs(Transform t)
    {
        Sign(t, new Vector3(BendStartX - 30f, 0f, SouthEdge + 1.5f), -90f, SignBlue, 1f);
        Sign(t, new Vector3(MainStreetX - 20f, 0f, SouthEdge + 1.5f), -90f, SignBlue, 1f);
        Sign(t, new Vector3(BendStartX - 14f, 0f, SouthEdge + 1.8f), -90f, SiteOrange, 1.6f);
        Sign(t, new Vector3(AccessRoadX + 10f, 0f, NorthEdge - 2f), -90f, SiteOrange, 1.6f);
        Gantry(t, WestEndX + 40f);
        // Where the eastbound lanes end past the turn: the way on is back to the left, into the site.
        Streets.ChevronBoard(t, new Vector3(EastEndX - 1f, 0f, CentreZ + Width / 4f), TruckStartYaw);
    }

    /// <summary>
    /// A board on two legs facing the way <paramref name="yaw"/> turns −Z to, its arrow pointing left,
    /// to the site; <paramref name="scale"/> makes it larger.
    /// </summary>
    private static void Sign(Transform t, Vector3 foot, float yaw, Material board, float scale)
    {
        var sign = ModelKit.Group(t, "Sign", foot, yaw + 180f).Transform;
        foreach (float x in new[] { -0.9f, 0.9f }) ModelKit.Box(sign, "Leg", Post, new Vector3(x, 1.2f, 0f) * scale, new Vector3(0.12f, 2.4f, 0.12f) * scale);
        // The arrow on the board's front, the face towards the coming trucks (local −Z): on the back they saw a blank board.
        ModelKit.Box(sign, "Board", board, new Vector3(0f, 2.6f, -0.05f) * scale, new Vector3(2.4f, 1.3f, 0.08f) * scale);
        ModelKit.Box(sign, "ArrowShaft", LineWhite, new Vector3(0.2f, 2.6f, -0.1f) * scale, new Vector3(1.1f, 0.22f, 0.02f) * scale);
        ModelKit.Part(sign, "ArrowHead", Mesh.Cone, LineWhite, new Vector3(0.55f, 2.6f, -0.1f) * scale, new Vector3(0.6f, 0.5f, 0.02f) * scale, new Vector3(0f, 0f, -90f));
    }

    /// <summary>A gantry over the highway with a board above each carriageway and an arrow over each lane.</summary>
    private static void Gantry(Transform t, float x)
    {
        foreach (float z in new[] { NorthEdge - 0.6f, SouthEdge + 0.6f })
            ModelKit.Box(t, "GantryLeg", Post, new Vector3(x, 3.2f, z), new Vector3(0.3f, 6.4f, 0.3f));
        ModelKit.Box(t, "GantryBeam", Post, new Vector3(x, 6.3f, CentreZ), new Vector3(0.3f, 0.3f, Width + 1.5f));
        foreach (float z in new[] { CentreZ - Width / 4f, CentreZ + Width / 4f })
        {
            ModelKit.Box(t, "GantryBoard", SignBlue, new Vector3(x - 0.2f, 5.4f, z), new Vector3(0.1f, 1.6f, 5.5f));
            // A white "straight on" arrow over each lane, on the face the trucks drive towards.
            foreach (float lane in new[] { z - LaneWidth / 2f, z + LaneWidth / 2f })
            {
                ModelKit.Box(t, "GantryArrowShaft", LineWhite, new Vector3(x - 0.27f, 5.2f, lane), new Vector3(0.02f, 0.7f, 0.2f));
                ModelKit.Part(t, "GantryArrowHead", Mesh.Cone, LineWhite, new Vector3(x - 0.27f, 5.75f, lane), new Vector3(0.02f, 0.45f, 0.55f));
            }
        }
    }

    /// <summary>
    /// Cars in the inner lanes, turning round before the site bend, and cross traffic on the main
    /// street that waits while a truck is on the crossing or coming up to it.
    /// </summary>
    private static void TrafficIn(Transform place)
    {
        var traffic = new GameObject("Traffic", place).Transform;
        var ends = Traffic.BackAndForth(new Vector3(WestEndX + 4f, 0f, CentreZ), new Vector3(BendStartX - 18f, 0f, CentreZ), LaneWidth / 2f);
        // Halfway points on the long legs, so the cars start well apart and none on a turn at an end.
        var inner = new[] { ends[0], (ends[0] + ends[1]) / 2f, ends[1], ends[2], (ends[2] + ends[3]) / 2f, ends[3] };
        Traffic.LoopCar(traffic, "HighwayCar1", inner, 1, 0);
        Traffic.LoopCar(traffic, "HighwayCar2", inner, 3, 1);
        Traffic.LoopCar(traffic, "HighwayCar3", inner, 4, 4);
        var across = Traffic.BackAndForth(new Vector3(MainStreetX, 0f, NorthEdge - 25f), new Vector3(MainStreetX, 0f, 99f));
        var crossing = Traffic.CrossingCar(traffic, "CrossingCar", across, 0, 2);
        // It waits at the highway's edge for a truck coming along, rather than meeting it in the trucks' lane.
        var giveWay = crossing.AddComponent<CrossingGiveWay>();
        giveWay.Crossing = new Vector3(MainStreetX, 0f, CentreZ);
        giveWay.RoadAlong = Vector3.UnitX;
        // From the north: the main street ends at the hedge just past the highway, where the car turns round.
        giveWay.EnterHeading = Vector3.UnitZ;
        giveWay.RoadHalfWidth = Width / 2f - 0.5f;
    }
}
