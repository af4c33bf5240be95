using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A named place on a site: where it is in the world and which way a vehicle parked there faces.</summary>
public readonly record struct SiteSpot(Vector3 Position, float YawDegrees)
{
    /// <summary>The way a vehicle parked here looks (forward is −Z turned by the yaw).</summary>
    public Vector3 Facing => Vector3.Transform(-Vector3.UnitZ, EulerMath.FromEulerDegrees(0f, YawDegrees, 0f));
}

/// <summary>
/// The building site of levels 3, 4 and 5: a fenced yard east of the neighbourhood with its gate on the
/// south side, a site hut, sand and gravel piles, cones along the drive and a half-built house at the back.
/// Levels put their machines and task volumes on the named spots below; the scenery itself never moves.
/// </summary>
public static class BuildingSite
{
    /// <summary>Centre of the yard; every spot is placed from it.</summary>
    public static readonly Vector3 Origin = new(55f, 0f, 40f);
    public const float HalfWidth = 18f, HalfDepth = 16f;
    public const float GateWidth = 8f;

    // Yaw 0 faces −Z (into the yard from the gate), 90 faces −X (west), −90 faces +X (east).
    /// <summary>The gap in the south fence that the trucks come in by.</summary>
    public static readonly SiteSpot Gate = Spot(0f, HalfDepth, 0f);
    /// <summary>Where the backhoe loader starts, just inside the gate, facing up the yard.</summary>
    public static readonly SiteSpot LoaderStart = Spot(2f, 10f, 0f);
    /// <summary>
    /// Where the loader stands to dig: straight up the drive from its start, facing the same way, so it is driven
    /// there forwards. Its rear arm turns left to the sand pile and right to the dump truck.
    /// </summary>
    public static readonly SiteSpot DigSpot = Spot(2f, -1f, 0f);
    /// <summary>
    /// The sand pile the loader scoops from, behind the rear arm's left, three quarters of its swing round, so a loader
    /// standing a little crooked still reaches it, and within its reach with the elbow folded (the scoop needs it past
    /// 60°: the bucket is then 2 to 3 m from the swing post); its core is clear of the loader driving past, its foot
    /// just touches the wheels' track.
    /// </summary>
    public static readonly SiteSpot SandPile = Spot(-1.1f, 2.8f, 0f);
    /// <summary>
    /// Where the dump truck waits to be loaded: right of the dig spot, facing the same way, its bed behind the rear
    /// arm's right (three quarters of its swing round, as the pile on the left), close enough that the bucket with the
    /// elbow folded (as the tip needs) lies over it; a metre from the loader's wheels.
    /// </summary>
    public static readonly SiteSpot TruckBay = Spot(5.3f, 1.8f, 0f);
    /// <summary>Where the loader is parked when the truck is full: straight on from the dig spot.</summary>
    public static readonly SiteSpot LoaderParking = Spot(1f, -9f, 0f);
    /// <summary>Parking ring of the loaded dump truck arriving from the highway.</summary>
    public static readonly SiteSpot DumpTruckParking = Spot(-3f, 9f, 0f);
    /// <summary>Where the dump truck tips its sand, its back to the west fence.</summary>
    public static readonly SiteSpot TippingPlace = Spot(-11f, 9f, -90f);
    /// <summary>Parking ring of the trailer truck with the bricks.</summary>
    public static readonly SiteSpot TrailerParking = Spot(9f, 11f, -90f);
    /// <summary>Where the brick pallets are set down, beside the house plot.</summary>
    public static readonly SiteSpot BrickDrop = Spot(14f, 2f, 0f);
    /// <summary>Centre of the half-built house's slab (the house faces the gate).</summary>
    public static readonly SiteSpot HousePlot = Spot(9f, -9f, 0f);
    /// <summary>Where the site worker stands, by the hut door.</summary>
    public static readonly SiteSpot WorkerStand = Spot(-12.5f, -8.5f, 0f);

    private static SiteSpot Spot(float x, float z, float yaw) => new(Origin + new Vector3(x, 0f, z), yaw);

    private static Material Sand => ModelKit.Paint("#E8C170");
    private static Material Gravel => ModelKit.Paint("#85837D");
    private static Material Dirt => ModelKit.Paint("#A07E57");
    private static Material FencePanel => ModelKit.Paint("#F28C28");
    private static Material FencePost => ModelKit.Paint("#EDEDED");
    private static Material HutWall => ModelKit.Paint("#3C7DD9");
    private static Material HutRoof => ModelKit.Paint("#F4F4F0");
    private static Material Window => ModelKit.Paint("#9ED8F0");
    private static Material Concrete => ModelKit.Paint("#BDBAB2");
    private static Material Brick => ModelKit.Paint("#C4553B");
    private static Material Timber => ModelKit.Paint("#C99A5B");
    private static Material Scaffold => ModelKit.Paint("#E9C81E");
    private static Material ConeOrange => ModelKit.Paint("#FF6A13");
    private static Material ConeWhite => ModelKit.Paint("#FFFFFF");

    /// <summary>
    /// Builds the yard under a level object; the named spots are world positions, not children. A level that
    /// raises its own house on the plot leaves the half-built one out.
    /// </summary>
    public static GameObject Build(Transform level, bool withHalfBuiltHouse = true)
    {
        var site = new GameObject("BuildingSite", level);
        var t = site.Transform;
        Yard(t);
        Fences(t);
        SiteHut(t, WorkerStand.Position + new Vector3(-1.5f, 0f, -3.5f));
        Piles(t);
        Cones(t);
        if (withHalfBuiltHouse) HalfBuiltHouse(t, HousePlot.Position);
        Pallets(t, BrickDrop.Position + new Vector3(2.5f, 0f, 0f));
        ModelKit.MarkStatic(site);
        return site;
    }

    /// <summary>The packed earth of the yard and the gravel drive from the gate.</summary>
    private static void Yard(Transform t)
    {
        // On the corner map the yard shows as open ground the trucks drive onto, like the roads.
        MapRoad.Mark(ModelKit.Box(t, "YardEarth", Dirt, Origin + new Vector3(0f, 0.015f, 0f), new Vector3(HalfWidth * 2f, 0.03f, HalfDepth * 2f)));
        ModelKit.Box(t, "Drive", Gravel, Origin + new Vector3(0f, 0.035f, HalfDepth - 6f), new Vector3(GateWidth, 0.02f, 12f));
        // The road outside the gate, so the site visibly joins the streets.
        MapRoad.Mark(ModelKit.Box(t, "SiteRoad", ModelKit.Paint("#4D4F55"), Origin + new Vector3(0f, 0.015f, HalfDepth + 8f), new Vector3(GateWidth, 0.03f, 16f)));
    }

    /// <summary>Orange site fencing on white posts all round, with the gate gap in the south side.</summary>
    private static void Fences(Transform t)
    {
        float side = HalfWidth - GateWidth / 2f;
        FenceRun(t, "FenceSouthWest", Origin + new Vector3(-(GateWidth / 2f + side / 2f), 0f, HalfDepth), new Vector3(side, 0f, 0f));
        FenceRun(t, "FenceSouthEast", Origin + new Vector3(GateWidth / 2f + side / 2f, 0f, HalfDepth), new Vector3(side, 0f, 0f));
        FenceRun(t, "FenceNorth", Origin + new Vector3(0f, 0f, -HalfDepth), new Vector3(HalfWidth * 2f, 0f, 0f));
        FenceRun(t, "FenceWest", Origin + new Vector3(-HalfWidth, 0f, 0f), new Vector3(0f, 0f, HalfDepth * 2f));
        FenceRun(t, "FenceEast", Origin + new Vector3(HalfWidth, 0f, 0f), new Vector3(0f, 0f, HalfDepth * 2f));
    }

    private static void FenceRun(Transform t, string name, Vector3 centre, Vector3 span)
    {
        var run = new GameObject(name, t);
        bool alongX = span.X > 0f;
        float length = alongX ? span.X : span.Z;
        var panelSize = alongX ? new Vector3(length, 1.6f, 0.08f) : new Vector3(0.08f, 1.6f, length);
        ModelKit.Box(run.Transform, "Panel", FencePanel, centre + new Vector3(0f, 1.0f, 0f), panelSize);
        var wall = run.AddComponent<BoxCollider>();
        wall.Center = centre + new Vector3(0f, 1f, 0f);
        wall.Size = alongX ? new Vector3(length, 2f, 0.3f) : new Vector3(0.3f, 2f, length);
        int posts = (int)MathF.Ceiling(length / 3f);
        for (int i = 0; i <= posts; i++)
        {
            float along = -length / 2f + i * length / posts;
            var at = centre + (alongX ? new Vector3(along, 0f, 0f) : new Vector3(0f, 0f, along));
            ModelKit.Box(run.Transform, "Post", FencePost, at + new Vector3(0f, 0.95f, 0f), new Vector3(0.14f, 1.9f, 0.14f));
            ModelKit.Box(run.Transform, "Foot", Concrete, at + new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 0.16f, 0.3f));
        }
    }

    /// <summary>A blue cabin on blocks with a white roof, a door towards the yard and two windows.</summary>
    public static GameObject SiteHut(Transform parent, Vector3 centre)
    {
        var hut = new GameObject("SiteHut", parent);
        var t = hut.Transform;
        ModelKit.Box(t, "Walls", HutWall, centre + new Vector3(0f, 1.45f, 0f), new Vector3(5f, 2.5f, 2.6f));
        ModelKit.Box(t, "Roof", HutRoof, centre + new Vector3(0f, 2.8f, 0f), new Vector3(5.3f, 0.2f, 2.9f));
        ModelKit.Box(t, "Door", HutRoof, centre + new Vector3(1.4f, 1.2f, 1.31f), new Vector3(0.9f, 1.9f, 0.04f));
        ModelKit.Box(t, "WindowLeft", Window, centre + new Vector3(-1.2f, 1.7f, 1.31f), new Vector3(1.1f, 0.8f, 0.04f));
        ModelKit.Box(t, "Sign", ModelKit.Paint("#FFD23F"), centre + new Vector3(-0.2f, 2.45f, 1.32f), new Vector3(2.2f, 0.35f, 0.04f));
        foreach (float x in new[] { -2.1f, 2.1f })
            ModelKit.Box(t, "Block", Concrete, centre + new Vector3(x, 0.1f, 0f), new Vector3(0.6f, 0.2f, 2.4f));
        var solid = hut.AddComponent<BoxCollider>();
        solid.Center = centre + new Vector3(0f, 1.4f, 0f);
        solid.Size = new Vector3(5f, 2.8f, 2.6f);
        return hut;
    }

    /// <summary>The gravel heap and spare sand by the west fence (scenery: the loader's pile is <see cref="SandHeap"/>).</summary>
    private static void Piles(Transform t)
    {
        Heap(t, "GravelPile", Gravel, Origin + new Vector3(-14.5f, 0f, 3.5f), new Vector3(5f, 2f, 4.5f));
        Heap(t, "SpareSand", Sand, Origin + new Vector3(-15f, 0f, -3.5f), new Vector3(3.5f, 1.4f, 3.5f));
        Heap(t, "TopSoil", Dirt, Origin + new Vector3(15f, 0f, 12f), new Vector3(3.2f, 1.2f, 3f));
    }

    private static GameObject Heap(Transform parent, string name, Material material, Vector3 foot, Vector3 size)
    {
        var heap = ModelKit.Part(parent, name, Mesh.Cone, material, foot + new Vector3(0f, size.Y / 2f, 0f), size);
        var solid = heap.AddComponent<BoxCollider>();
        // The cone's core: a vehicle stops at the slope instead of riding up it.
        solid.Size = new Vector3(0.6f, 1f, 0.6f);
        return heap;
    }

    /// <summary>
    /// A sand heap: the cone shows the sand, a low block in its core stops vehicles. Its root has scale 2 and its
    /// parts half their size, so a script on it that takes 0.5 off each scale axis shrinks it by a quarter.
    /// </summary>
    public static GameObject SandHeap(Transform parent, string name, Vector3 foot)
    {
        var heap = new GameObject(name, parent);
        heap.Transform.Position = foot;
        heap.Transform.LocalScale = new Vector3(2f);
        ModelKit.Part(heap.Transform, "Sand", Mesh.Cone, Sand, new Vector3(0f, 0.55f, 0f), new Vector3(2.2f, 1.1f, 2.2f));
        var core = new GameObject("Core", heap.Transform);
        core.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        core.AddComponent<BoxCollider>().Size = new Vector3(1.1f, 0.6f, 1.1f);
        return heap;
    }

    /// <summary>How far a cone keeps from the middle of the dump truck's parking ring: the ring's 3 m and room to swing in.</summary>
    public const float ConeClearOfRing = 4.5f;

    /// <summary>Traffic cones lining the drive from the gate; the dump truck's ring lies on the drive's west edge, so none stands in it.</summary>
    private static void Cones(Transform t)
    {
        for (int i = 0; i < 4; i++)
        {
            float z = HalfDepth - 1.5f - i * 3f;
            foreach (float x in new[] { -GateWidth / 2f + 0.4f, GateWidth / 2f - 0.4f })
            {
                var foot = Origin + new Vector3(x, 0f, z);
                if (Vector3.Distance(foot, DumpTruckParking.Position) < ConeClearOfRing) continue;
                Cone(t, foot);
            }
        }
    }

    private static void Cone(Transform t, Vector3 foot)
    {
        var cone = new GameObject("Cone", t);
        ModelKit.Box(cone.Transform, "Base", ConeOrange, foot + new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.06f, 0.5f));
        ModelKit.Part(cone.Transform, "Body", Mesh.Cone, ConeOrange, foot + new Vector3(0f, 0.4f, 0f), new Vector3(0.38f, 0.7f, 0.38f));
        ModelKit.Part(cone.Transform, "Stripe", Mesh.Cylinder, ConeWhite, foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.25f, 0.1f, 0.25f));
    }

    /// <summary>
    /// A house going up: the concrete slab, brick walls of uneven height with a door and window gaps, timber
    /// roof beams waiting on the top and yellow scaffolding along the front. Faces +Z (the gate).
    /// </summary>
    public static GameObject HalfBuiltHouse(Transform parent, Vector3 plot)
    {
        var house = new GameObject("HalfBuiltHouse", parent);
        var t = house.Transform;
        const float w = 8f, d = 6.5f, wall = 0.3f;
        ModelKit.Box(t, "Slab", Concrete, plot + new Vector3(0f, 0.15f, 0f), new Vector3(w + 0.6f, 0.3f, d + 0.6f));
        WallBlock(t, "BackWall", plot + new Vector3(0f, 0.3f, -d / 2f), new Vector3(w, 2.6f, wall));
        WallBlock(t, "LeftWall", plot + new Vector3(-w / 2f, 0.3f, 0f), new Vector3(wall, 2.2f, d));
        WallBlock(t, "RightWall", plot + new Vector3(w / 2f, 0.3f, 0.8f), new Vector3(wall, 1.4f, d - 1.6f));
        WallBlock(t, "FrontLeft", plot + new Vector3(-2.6f, 0.3f, d / 2f), new Vector3(2.8f, 1.8f, wall));
        WallBlock(t, "FrontRight", plot + new Vector3(2.7f, 0.3f, d / 2f), new Vector3(2.6f, 1.0f, wall));
        for (int i = 0; i < 4; i++)
            ModelKit.Box(t, "RoofBeam", Timber, plot + new Vector3(-3f + i * 2f, 2.95f, -0.5f), new Vector3(0.15f, 0.15f, d - 0.5f));
        var scaffold = new GameObject("Scaffold", t);
        for (int i = 0; i < 4; i++)
            ModelKit.Box(scaffold.Transform, "Pole", Scaffold, plot + new Vector3(-3.6f + i * 2.4f, 1.5f, d / 2f + 1f), new Vector3(0.1f, 3f, 0.1f));
        ModelKit.Box(scaffold.Transform, "Deck", Timber, plot + new Vector3(0f, 1.6f, d / 2f + 1f), new Vector3(7.4f, 0.08f, 0.7f));
        ModelKit.Box(scaffold.Transform, "Rail", Scaffold, plot + new Vector3(0f, 2.6f, d / 2f + 1.3f), new Vector3(7.4f, 0.08f, 0.08f));
        var solid = house.AddComponent<BoxCollider>();
        solid.Center = plot + new Vector3(0f, 1.3f, 0f);
        solid.Size = new Vector3(w + 0.6f, 2.6f, d + 0.6f);
        return house;
    }

    private static void WallBlock(Transform t, string name, Vector3 foot, Vector3 size) =>
        ModelKit.Box(t, name, Brick, foot + new Vector3(0f, size.Y / 2f, 0f), size);

    /// <summary>Two wooden pallets stacked with bricks.</summary>
    private static void Pallets(Transform t, Vector3 foot)
    {
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            ModelKit.Box(t, "Pallet", Timber, foot + new Vector3(x, 0.08f, 0f), new Vector3(1.2f, 0.16f, 1.2f));
            ModelKit.Box(t, "Bricks", Brick, foot + new Vector3(x, 0.5f, 0f), new Vector3(1.1f, 0.7f, 1.1f));
        }
    }
}
