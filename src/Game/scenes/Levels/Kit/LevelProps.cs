using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Building blocks of the levels, in the game's low-poly toy style: start points, a small house,
/// glowing task markers, the finish ball and the pieces of simple cut-scenes.
/// </summary>
public static class LevelProps
{
    public static readonly Color MarkerGold = new(1f, 0.78f, 0.2f);
    private static readonly Color Wall = new(0.96f, 0.9f, 0.78f);
    private static readonly Color Roof = new(0.75f, 0.27f, 0.22f);
    private static readonly Color Floor = new(0.72f, 0.55f, 0.38f);
    private static readonly Color Fence = new(0.86f, 0.72f, 0.52f);
    private static readonly Color Counter = new(0.45f, 0.62f, 0.75f);
    private static readonly Color Path = new(0.78f, 0.76f, 0.72f);

    /// <summary>An empty marker a vehicle or the mother is placed at (position, then yaw in degrees).</summary>
    public static GameObject Point(Transform parent, string name, Vector3 position, float yawDegrees)
    {
        var point = new GameObject(name, parent);
        point.Transform.Position = position;
        point.Transform.Rotation = EulerMath.FromEulerDegrees(0f, yawDegrees, 0f);
        return point;
    }

    /// <summary>A box the player cannot walk through.</summary>
    public static GameObject Block(Transform parent, string name, Vector3 center, Vector3 size, Color color)
    {
        var block = Shape(parent, name, Mesh.Cube, center, size, color);
        block.AddComponent<BoxCollider>();
        return block;
    }

    /// <summary>A visible shape without a collider.</summary>
    public static GameObject Shape(Transform parent, string name, Mesh mesh, Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = center;
        go.Transform.LocalScale = size;
        if (rotation is { } r) go.Transform.Rotation = r;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(name, color);
        return go;
    }

    /// <summary>
    /// A one-room house facing +Z with a doorway at the front, a garden path, a fence with a gate
    /// gap and a kitchen counter at the back right. <paramref name="site"/> is the centre of its floor.
    /// </summary>
    public static GameObject House(Transform parent, Vector3 site)
    {
        var house = new GameObject("House", parent);
        var t = house.Transform;
        const float w = 10f, d = 9f, h = 3f, wall = 0.3f, doorway = 2.2f;
        Shape(t, "Floor", Mesh.Cube, site + new Vector3(0f, 0.02f, 0f), new Vector3(w, 0.04f, d), Floor);
        Block(t, "BackWall", site + new Vector3(0f, h / 2, -d / 2), new Vector3(w, h, wall), Wall);
        Block(t, "LeftWall", site + new Vector3(-w / 2, h / 2, 0f), new Vector3(wall, h, d), Wall);
        Block(t, "RightWall", site + new Vector3(w / 2, h / 2, 0f), new Vector3(wall, h, d), Wall);
        float side = (w - doorway) / 2f;
        Block(t, "FrontWallLeft", site + new Vector3(-(doorway + side) / 2, h / 2, d / 2), new Vector3(side, h, wall), Wall);
        Block(t, "FrontWallRight", site + new Vector3((doorway + side) / 2, h / 2, d / 2), new Vector3(side, h, wall), Wall);
        Shape(t, "Lintel", Mesh.Cube, site + new Vector3(0f, h - 0.3f, d / 2), new Vector3(doorway, 0.6f, wall), Wall);
        Shape(t, "RoofFront", Mesh.Wedge, site + new Vector3(0f, h + 0.9f, d / 4 + 0.3f), new Vector3(w + 0.6f, 1.8f, d / 2 + 0.6f), Roof,
            EulerMath.FromEulerDegrees(0f, 180f, 0f));
        Shape(t, "RoofBack", Mesh.Wedge, site + new Vector3(0f, h + 0.9f, -d / 4 - 0.3f), new Vector3(w + 0.6f, 1.8f, d / 2 + 0.6f), Roof);
        Block(t, "KitchenCounter", site + new Vector3(3f, 0.5f, -d / 2 + 0.8f), new Vector3(3f, 1f, 1f), Counter);
        Shape(t, "GardenPath", Mesh.Cube, site + new Vector3(0f, 0.01f, d / 2 + 3.5f), new Vector3(2f, 0.02f, 7f), Path);

        const float fenceZ = 10f, gate = 2.4f, fenceHalf = 9f;
        float fenceSide = fenceHalf - gate / 2f;
        Block(t, "FenceLeft", site + new Vector3(-(gate / 2 + fenceSide / 2), 0.5f, fenceZ), new Vector3(fenceSide, 1f, 0.15f), Fence);
        Block(t, "FenceRight", site + new Vector3(gate / 2 + fenceSide / 2, 0.5f, fenceZ), new Vector3(fenceSide, 1f, 0.15f), Fence);
        ModelKit.MarkStatic(house);
        return house;
    }

    /// <summary>An unseen trigger volume standing on the ground at a point, <paramref name="size"/> wide, high and deep.</summary>
    public static GameObject TriggerZone(Transform parent, string name, Vector3 foot, Vector3 size)
    {
        var zone = new GameObject(name, parent);
        zone.Transform.Position = foot;
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);
        volume.Size = size;
        return zone;
    }

    /// <summary>A glowing ring on the ground with a trigger volume above it, for a task on foot or by car.</summary>
    public static GameObject GroundMarker(Transform parent, string name, Vector3 position, Color color, float radius = 1.2f)
    {
        var marker = new GameObject(name, parent);
        marker.Transform.Position = position;
        var volume = marker.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(radius * 2f, 2f, radius * 2f);
        volume.Center = new Vector3(0f, 1f, 0f);
        var ring = Shape(marker.Transform, name + "Ring", Mesh.Cylinder, position + new Vector3(0f, 0.03f, 0f),
            new Vector3(radius * 2f, 0.04f, radius * 2f), color);
        ring.GetComponent<MeshRenderer>()!.Material!.Emission = color * 0.6f;
        return marker;
    }

    /// <summary>
    /// The finish volume: a glowing gold ball, slowly turning, that the player walks into. Child 0 is its confetti.
    /// </summary>
    public static GameObject FinishBall(Transform parent, Vector3 position)
    {
        var finish = new GameObject("Finish", parent);
        finish.Transform.Position = position;
        var confetti = new GameObject("Confetti", finish.Transform);
        confetti.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var particles = confetti.AddComponent<ParticleSystem>();
        particles.Kind = ParticleKind.Confetti;
        particles.PlayOnAwake = true;
        confetti.SetActive(false);

        var renderer = finish.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Sphere;
        renderer.Material = new Material("FinishBall", MarkerGold) { Emission = MarkerGold * 0.8f };
        finish.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        var volume = finish.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.5f, 3f, 2.5f);
        finish.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(0f, 90f, 0f);
        finish.AddComponent<LevelCompletehandler>();
        return finish;
    }

    /// <summary>A camera that looks at a point while its cut-scene runs.</summary>
    public static GameObject CutSceneCamera(Transform parent, Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("CutSceneCamera", parent);
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Depth = 10f;
        return go;
    }

    /// <summary>The family car standing on its own, without physics, in the colour of the one the mother drives.</summary>
    public static GameObject FamilyCar(Transform parent, string name)
    {
        var car = ModelKit.Group(parent, name, Vector3.Zero);
        CarModel.Dress(ModelKit.Group(car.Transform, "Body", Vector3.Zero).Transform, GameplayCast.FamilyCarStyle, GameplayCast.FamilyCarPaint);
        var wheels = ModelKit.Group(car.Transform, "Wheels", Vector3.Zero).Transform;
        var config = VehiclePresets.FamilyCar;
        foreach (float z in new[] { config.FrontAxle, config.RearAxles[0] })
            foreach (float x in new[] { -config.TrackWidth / 2f, config.TrackWidth / 2f })
                CarModel.Wheel(ModelKit.Group(wheels, "Wheel", new Vector3(x, config.WheelRadius, z)).Transform, GameplayCast.FamilyCarStyle);
        return car;
    }

    /// <summary>The family car driving from one point to another in a number of seconds, once shown.</summary>
    public static GameObject ArrivingCar(Transform parent, Vector3 from, Vector3 to, float seconds)
    {
        var car = FamilyCar(parent, "ArrivingCar");
        var mover = car.AddComponent<CutSceneMover>();
        mover.From = from;
        mover.To = to;
        mover.Seconds = seconds;
        car.Transform.Position = from;
        car.Transform.LookAt(to + (to - from));
        return car;
    }
}
