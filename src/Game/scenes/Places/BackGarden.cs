using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.Scenery;

namespace FamilyDays.Game;

/// <summary>
/// The family's back garden: the back of the house with its door and the garden tap, a lawn closed in
/// by a wooden fence, the shed, the vegetable bed, a watering can, and the flower bed (its soil is the
/// "water" target) with flowers that grow as they are watered. The city's towers rise behind the fence.
/// North is −Z: the house is at the north side, the garden opens to the south.
/// </summary>
public sealed class BackGarden
{
    /// <summary>Where the mother steps out of the back door (facing the garden).</summary>
    public Vector3 BackDoor { get; private init; }
    /// <summary>Where she picks up the two potted plants: on the potting bench beside the shed at the bottom of the garden.</summary>
    public Vector3 PottingBenchSpot { get; private init; }
    /// <summary>The two pots waiting on the potting bench.</summary>
    public GameObject WaitingPots { get; private init; } = null!;
    /// <summary>Where the plants go in: in front of the border by the south fence, and in front of the flower bed.</summary>
    public Vector3 PlantingSpotA { get; private init; }
    public Vector3 PlantingSpotB { get; private init; }
    /// <summary>Where she takes the hose from its reel under the garden tap, by the house.</summary>
    public Vector3 HoseReelSpot { get; private init; }
    /// <summary>The hose coiled on its reel, gone once she has taken it.</summary>
    public GameObject CoiledHose { get; private init; } = null!;
    /// <summary>Where the mother stands with the hose, facing the bed.</summary>
    public Vector3 HoseSpot { get; private init; }
    public Vector3 BedCentre { get; private init; }
    /// <summary>The bed's soil, the solid target tagged "water".</summary>
    public GameObject BedSoil { get; private init; } = null!;
    /// <summary>The flowers already in the bed; they start small and grow with the water.</summary>
    public Transform[] Flowers { get; private init; } = Array.Empty<Transform>();
    /// <summary>The two flowers that appear when the plants go in at spots A and B.</summary>
    public GameObject PlantedA { get; private init; } = null!;
    public GameObject PlantedB { get; private init; } = null!;

    private const float BedTop = 0.36f;
    private const float BorderTop = 0.24f;

    /// <summary>
    /// The garden is laid out so that the day's errands criss-cross it: from the back door down to the
    /// shed in the far corner, across to the border by the south fence, up to the flower bed, back to the
    /// hose reel under the tap and down to the bed again. Every solid thing stands clear of those ways.
    /// </summary>
    public static BackGarden Build(Transform parent, Vector3 site)
    {
        var root = new GameObject("BackGarden", parent);
        var t = root.Transform;
        Look(t, "Lawn", Mesh.Cube, "#6CC04A", site + new Vector3(0f, 0.02f, 6f), new Vector3(28f, 0.04f, 26.4f));
        Look(t, "Path", Mesh.Cube, "#D8D0C0", site + new Vector3(0f, 0.045f, 2.5f), new Vector3(1.4f, 0.02f, 18f));
        Look(t, "ShedPath", Mesh.Cube, "#D8D0C0", site + new Vector3(-4.3f, 0.045f, 11.5f), new Vector3(7.2f, 0.02f, 1.2f));
        HouseBack(t, site);
        Fence(t, "FenceWest", site + new Vector3(-14f, 0f, -7f), site + new Vector3(-14f, 0f, 19f));
        Fence(t, "FenceEast", site + new Vector3(14f, 0f, -7f), site + new Vector3(14f, 0f, 19f));
        Fence(t, "FenceSouth", site + new Vector3(-14f, 0f, 19f), site + new Vector3(14f, 0f, 19f));
        Shed(t, site + new Vector3(-10.5f, 0f, 15.6f));
        PottingBench(t, site + new Vector3(-7.6f, 0f, 14.6f));
        VegetableBed(t, site + new Vector3(-8f, 0f, -1.5f));
        VegetableBed(t, site + new Vector3(-8f, 0f, 2.5f));
        WateringCan(t, site + new Vector3(-5.4f, 0f, 0.6f));
        Pond(t, site + new Vector3(-9.5f, 0f, 8f));
        BirdBath(t, site + new Vector3(-3.4f, 0f, 7.4f));
        WashingLine(t, site + new Vector3(11.5f, 0f, -4f), site + new Vector3(11.5f, 0f, 6f));
        Tree(t, site + new Vector3(11.2f, 0f, 16.2f), 4.5f);
        Tree(t, site + new Vector3(-11.6f, 0f, -5.2f), 3.6f);
        Tree(t, site + new Vector3(11.6f, 0f, 10f), 3.8f);
        Bench(t, site + new Vector3(6.5f, 0f, 17.8f));
        FlowerBorder(t, site + new Vector3(1f, 0f, 17.6f));
        // Beyond the fence: the city.
        Skyline(t, site + new Vector3(-34f, 0f, 30f), new Vector3(8f, 0f, 0f), 9, 1);
        Skyline(t, site + new Vector3(-30f, 0f, -8f), new Vector3(0f, 0f, 9f), 4, 4);
        Skyline(t, site + new Vector3(30f, 0f, -8f), new Vector3(0f, 0f, 9f), 4, 8);
        ModelKit.MarkStatic(root);

        // Things the mother takes away stay out of the merged still scenery.
        var pots = PotsOnBench(t, site + new Vector3(-7.6f, 0f, 14.6f));
        var coil = Look(t, "CoiledHose", Mesh.Cylinder, "#3C9A4A", site + new Vector3(10f, 0.45f, -6.95f), new Vector3(0.7f, 0.25f, 0.7f), new Vector3(90f, 0f, 0f));
        var bedCentre = site + new Vector3(6f, 0f, 4f);
        var (soil, flowers) = FlowerBed(t, bedCentre);
        return new BackGarden
        {
            BackDoor = site + new Vector3(0f, 0f, -6.2f),
            PottingBenchSpot = site + new Vector3(-7.6f, 0f, 13.4f),
            WaitingPots = pots,
            PlantingSpotA = site + new Vector3(1f, 0f, 15.8f),
            PlantingSpotB = bedCentre + new Vector3(-1.4f, 0f, -2.2f),
            HoseReelSpot = site + new Vector3(10f, 0f, -5.8f),
            CoiledHose = coil,
            HoseSpot = bedCentre + new Vector3(0f, 0f, -3.7f),
            BedCentre = bedCentre + new Vector3(0f, BedTop, 0f),
            BedSoil = soil,
            Flowers = flowers,
            PlantedA = Flower(t, "PlantedFlowerA", site + new Vector3(1f, BorderTop, 17.6f), "#FF6FA8", 1f, hidden: true),
            // Planted in the thirsty bed, it starts as small as the bed's flowers and grows with them.
            PlantedB = Flower(t, "PlantedFlowerB", bedCentre + new Vector3(-1.4f, BedTop, -0.9f), "#FFD23F", FlowerBedGrowth.ThirstyScale, hidden: true),
        };
    }

    /// <summary>The back wall of the house with the back door, two windows, the roof edge and the garden tap.</summary>
    private static void HouseBack(Transform parent, Vector3 site)
    {
        var house = new GameObject("HouseBack", parent);
        var t = house.Transform;
        Solid(t, "BackWall", "#F4E6C8", site + new Vector3(0f, 1.7f, -7.6f), new Vector3(28.4f, 3.4f, 0.8f));
        Look(t, "Roof", Mesh.Wedge, "#C04A38", site + new Vector3(0f, 4.2f, -8.2f), new Vector3(28.8f, 1.6f, 2f));
        Look(t, "BackDoor", Mesh.Cube, "#8A5A34", site + new Vector3(0f, 1.05f, -7.18f), new Vector3(1.2f, 2.1f, 0.06f));
        Look(t, "DoorKnob", Mesh.Sphere, "#F2C94C", site + new Vector3(0.42f, 1.0f, -7.13f), new Vector3(0.1f));
        Look(t, "Step", Mesh.Cube, "#B8B0A4", site + new Vector3(0f, 0.06f, -6.9f), new Vector3(1.8f, 0.12f, 0.6f));
        foreach (float x in new[] { -9f, -4.5f, 4.5f })
        {
            Look(t, "WindowFrame", Mesh.Cube, "#FFFFFF", site + new Vector3(x, 1.7f, -7.19f), new Vector3(1.8f, 1.3f, 0.05f));
            Look(t, "Window", Mesh.Cube, "#8EC6E8", site + new Vector3(x, 1.7f, -7.16f), new Vector3(1.55f, 1.05f, 0.05f));
        }
        Look(t, "Tap", Mesh.Cylinder, "#A8ADB8", site + new Vector3(10f, 0.9f, -7.1f), new Vector3(0.1f, 0.3f, 0.1f), new Vector3(90f, 0f, 0f));
        Look(t, "HoseReel", Mesh.Cylinder, "#8A8F98", site + new Vector3(10f, 0.45f, -7.1f), new Vector3(0.8f, 0.08f, 0.8f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>A wooden garden shed with a door and a little window.</summary>
    private static void Shed(Transform parent, Vector3 foot)
    {
        var shed = new GameObject("Shed", parent);
        var t = shed.Transform;
        Solid(t, "Walls", "#A0704A", foot + new Vector3(0f, 1.2f, 0f), new Vector3(3.2f, 2.4f, 2.6f));
        Look(t, "Roof", Mesh.Wedge, "#5A6B4A", foot + new Vector3(0f, 2.75f, 0f), new Vector3(3.6f, 0.7f, 3f));
        Look(t, "Door", Mesh.Cube, "#7A5232", foot + new Vector3(0.5f, 0.95f, -1.32f), new Vector3(0.9f, 1.9f, 0.06f));
        Look(t, "Window", Mesh.Cube, "#8EC6E8", foot + new Vector3(-0.8f, 1.5f, -1.32f), new Vector3(0.7f, 0.6f, 0.06f));
        Look(t, "Rake", Mesh.Cylinder, "#C8A068", foot + new Vector3(1.75f, 0.9f, -0.8f), new Vector3(0.05f, 1.8f, 0.05f), new Vector3(0f, 0f, 8f));
    }

    /// <summary>A raised bed of soil with rows of cabbages and carrots.</summary>
    private static void VegetableBed(Transform parent, Vector3 centre)
    {
        var bed = new GameObject("VegetableBed", parent);
        var t = bed.Transform;
        Solid(t, "Frame", "#B07A4A", centre + new Vector3(0f, 0.15f, 0f), new Vector3(3.6f, 0.3f, 2f));
        Look(t, "Soil", Mesh.Cube, "#6B4A32", centre + new Vector3(0f, 0.31f, 0f), new Vector3(3.3f, 0.04f, 1.7f));
        for (int i = 0; i < 4; i++)
        {
            float x = -1.2f + i * 0.8f;
            Look(t, "Cabbage", Mesh.Sphere, "#7CC45A", centre + new Vector3(x, 0.48f, -0.45f), new Vector3(0.45f, 0.36f, 0.45f));
            Look(t, "Carrot", Mesh.Cone, "#F08A2C", centre + new Vector3(x, 0.36f, 0.45f), new Vector3(0.16f, 0.14f, 0.16f), new Vector3(180f, 0f, 0f));
            Look(t, "CarrotTop", Mesh.Cone, "#4FA83A", centre + new Vector3(x, 0.5f, 0.45f), new Vector3(0.22f, 0.3f, 0.22f));
        }
    }

    /// <summary>A watering can on the lawn: body, spout, rose and handle.</summary>
    private static void WateringCan(Transform parent, Vector3 foot)
    {
        var can = new GameObject("WateringCan", parent);
        var t = can.Transform;
        const string paint = "#2CA8B8";
        Solid(t, "Body", paint, foot + new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.3f));
        Look(t, "Spout", Mesh.Cylinder, paint, foot + new Vector3(0.34f, 0.34f, 0f), new Vector3(0.06f, 0.45f, 0.06f), new Vector3(0f, 0f, -55f));
        Look(t, "Rose", Mesh.Cylinder, "#F2C94C", foot + new Vector3(0.52f, 0.47f, 0f), new Vector3(0.12f, 0.05f, 0.12f), new Vector3(0f, 0f, -55f));
        Look(t, "Handle", Mesh.Cube, paint, foot + new Vector3(-0.05f, 0.47f, 0f), new Vector3(0.34f, 0.05f, 0.05f));
    }

    /// <summary>A low border of soil along the fence, with a gap waiting for a plant.</summary>
    private static void FlowerBorder(Transform parent, Vector3 centre)
    {
        var border = new GameObject("FlowerBorder", parent);
        Solid(border.Transform, "Edge", "#C0604A", centre + new Vector3(0f, 0.1f, 0f), new Vector3(3.4f, 0.2f, 1.2f));
        Look(border.Transform, "Soil", Mesh.Cube, "#5A3C28", centre + new Vector3(0f, 0.22f, 0f), new Vector3(3.1f, 0.04f, 0.9f));
        foreach (float x in new[] { -1.1f, 1.1f })
            Look(border.Transform, "Shrub", Mesh.Sphere, "#4FA83A", centre + new Vector3(x, 0.5f, 0f), new Vector3(0.7f, 0.6f, 0.7f));
    }

    /// <summary>A potting bench by the shed, with an empty pot and a sack of soil.</summary>
    private static void PottingBench(Transform parent, Vector3 foot)
    {
        var bench = new GameObject("PottingBench", parent);
        var t = bench.Transform;
        Solid(t, "Top", "#C8874A", foot + new Vector3(0f, 0.8f, 0f), new Vector3(1.8f, 0.08f, 0.7f));
        foreach (float x in new[] { -0.8f, 0.8f })
            Look(t, "Leg", Mesh.Cube, "#8A5A34", foot + new Vector3(x, 0.4f, 0f), new Vector3(0.08f, 0.8f, 0.6f));
        Look(t, "Shelf", Mesh.Cube, "#B07A4A", foot + new Vector3(0f, 0.25f, 0f), new Vector3(1.7f, 0.05f, 0.6f));
        Look(t, "EmptyPot", Mesh.Cylinder, "#C8643C", foot + new Vector3(0.5f, 0.37f, 0f), new Vector3(0.2f, 0.18f, 0.2f));
        Look(t, "SoilSack", Mesh.Cube, "#6B4A32", foot + new Vector3(-0.45f, 0.42f, 0f), new Vector3(0.5f, 0.28f, 0.35f));
    }

    /// <summary>The two potted plants waiting on the potting bench's top.</summary>
    private static GameObject PotsOnBench(Transform parent, Vector3 foot)
    {
        var pots = new GameObject("PotsOnBench", parent);
        foreach (var (x, petals) in new[] { (-0.3f, "#FF6FA8"), (0.3f, "#FFD23F") })
        {
            var p = pots.Transform;
            Look(p, "Clay", Mesh.Cylinder, "#C8643C", foot + new Vector3(x, 0.93f, 0f), new Vector3(0.2f, 0.18f, 0.2f));
            Look(p, "Stem", Mesh.Cylinder, "#3F9A48", foot + new Vector3(x, 1.13f, 0f), new Vector3(0.04f, 0.3f, 0.04f));
            Look(p, "Bloom", Mesh.Sphere, petals, foot + new Vector3(x, 1.3f, 0f), new Vector3(0.2f, 0.09f, 0.2f));
        }
        return pots;
    }

    /// <summary>A small round pond edged with stones, with a lily pad.</summary>
    private static void Pond(Transform parent, Vector3 centre)
    {
        var pond = new GameObject("Pond", parent);
        var t = pond.Transform;
        Look(t, "Rim", Mesh.Cylinder, "#B8B0A4", centre + new Vector3(0f, 0.05f, 0f), new Vector3(3.4f, 0.1f, 2.6f));
        Look(t, "Water", Mesh.Cylinder, "#4A9AD8", centre + new Vector3(0f, 0.08f, 0f), new Vector3(3f, 0.06f, 2.2f));
        Look(t, "LilyPad", Mesh.Cylinder, "#52AE55", centre + new Vector3(0.5f, 0.12f, 0.3f), new Vector3(0.5f, 0.02f, 0.5f));
        Look(t, "Lily", Mesh.Sphere, "#FFFFFF", centre + new Vector3(0.5f, 0.17f, 0.3f), new Vector3(0.16f, 0.1f, 0.16f));
    }

    /// <summary>A stone bird bath on a pedestal.</summary>
    private static void BirdBath(Transform parent, Vector3 foot)
    {
        var bath = new GameObject("BirdBath", parent);
        Solid(bath.Transform, "Pedestal", "#C8C0B4", foot + new Vector3(0f, 0.45f, 0f), new Vector3(0.3f, 0.9f, 0.3f));
        Look(bath.Transform, "Bowl", Mesh.Cylinder, "#D8D0C4", foot + new Vector3(0f, 0.95f, 0f), new Vector3(0.9f, 0.14f, 0.9f));
        Look(bath.Transform, "Water", Mesh.Cylinder, "#8EC6E8", foot + new Vector3(0f, 1.02f, 0f), new Vector3(0.7f, 0.02f, 0.7f));
    }

    /// <summary>A washing line between two posts with a few clothes pegged on it.</summary>
    private static void WashingLine(Transform parent, Vector3 from, Vector3 to)
    {
        var line = new GameObject("WashingLine", parent);
        var t = line.Transform;
        foreach (var foot in new[] { from, to })
            Solid(t, "Post", "#A8ADB8", foot + new Vector3(0f, 1f, 0f), new Vector3(0.1f, 2f, 0.1f));
        var mid = (from + to) / 2f;
        Look(t, "Line", Mesh.Cube, "#F0F0F0", mid + new Vector3(0f, 1.9f, 0f), new Vector3(0.02f, 0.02f, Vector3.Distance(from, to)));
        string[] paints = { "#E84A6A", "#4A8AE8", "#FFD23F", "#FFFFFF" };
        for (int i = 0; i < paints.Length; i++)
        {
            var at = Vector3.Lerp(from, to, 0.2f + i * 0.2f);
            Look(t, "Cloth", Mesh.Cube, paints[i], at + new Vector3(0f, 1.55f, 0f), new Vector3(0.04f, 0.65f, 0.8f));
        }
    }

    private static void Bench(Transform parent, Vector3 foot)
    {
        var bench = new GameObject("Bench", parent);
        Solid(bench.Transform, "Seat", "#C8874A", foot + new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.1f, 0.5f));
        Look(bench.Transform, "Back", Mesh.Cube, "#C8874A", foot + new Vector3(0f, 0.8f, 0.22f), new Vector3(1.8f, 0.5f, 0.08f));
        foreach (float x in new[] { -0.8f, 0.8f })
            Look(bench.Transform, "Leg", Mesh.Cube, "#4A4A52", foot + new Vector3(x, 0.2f, 0f), new Vector3(0.08f, 0.4f, 0.45f));
    }

    /// <summary>The flower bed: a brick edge, the soil the hose waters, and six small flowers at the back.</summary>
    private static (GameObject Soil, Transform[] Flowers) FlowerBed(Transform parent, Vector3 centre)
    {
        var bed = new GameObject("FlowerBed", parent);
        var t = bed.Transform;
        Look(t, "Edge", Mesh.Cube, "#C0604A", centre + new Vector3(0f, 0.15f, 0f), new Vector3(4.6f, 0.3f, 2.9f));
        var soil = Solid(t, "BedSoil", "#5A3C28", centre + new Vector3(0f, BedTop / 2f, 0f), new Vector3(4.2f, BedTop, 2.5f), tag: "water");
        ModelKit.MarkStatic(bed);
        string[] paints = { "#E84A6A", "#B45AE0", "#FF9A3C", "#E84A6A", "#B45AE0", "#FF9A3C" };
        var flowers = new Transform[paints.Length];
        for (int i = 0; i < paints.Length; i++)
        {
            float x = -1.6f + (i % 3) * 1.6f + (i / 3) * 0.8f;
            float z = 0.25f + (i / 3) * 0.6f;
            flowers[i] = Flower(t, "Flower", centre + new Vector3(x, BedTop, z), paints[i], FlowerBedGrowth.ThirstyScale).Transform;
        }
        return (soil, flowers);
    }

    /// <summary>A flower: stem, two leaves and a head of petals round a yellow heart; its origin is at the stem's foot.</summary>
    private static GameObject Flower(Transform parent, string name, Vector3 foot, string petals, float scale, bool hidden = false)
    {
        var flower = ModelKit.Group(parent, name, foot);
        var t = flower.Transform;
        ModelKit.Part(t, "Stem", Mesh.Cylinder, ModelKit.Paint("#3F9A48"), new Vector3(0f, 0.35f, 0f), new Vector3(0.06f, 0.7f, 0.06f));
        ModelKit.Part(t, "Leaf", Mesh.Sphere, ModelKit.Paint("#52AE55"), new Vector3(0.1f, 0.25f, 0f), new Vector3(0.22f, 0.06f, 0.1f), new Vector3(0f, 0f, 25f));
        ModelKit.Part(t, "Leaf", Mesh.Sphere, ModelKit.Paint("#52AE55"), new Vector3(-0.1f, 0.4f, 0f), new Vector3(0.22f, 0.06f, 0.1f), new Vector3(0f, 0f, -25f));
        ModelKit.Part(t, "Petals", Mesh.Sphere, ModelKit.Paint(petals), new Vector3(0f, 0.76f, 0f), new Vector3(0.42f, 0.14f, 0.42f));
        ModelKit.Part(t, "Heart", Mesh.Sphere, ModelKit.Paint("#FFE04A"), new Vector3(0f, 0.82f, 0f), new Vector3(0.16f));
        t.LocalScale = new Vector3(scale);
        if (hidden) flower.SetActive(false);
        return flower;
    }
}
