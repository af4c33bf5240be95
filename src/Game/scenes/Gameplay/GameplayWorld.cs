using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The shared world of every level: sunlight, the sky, and the environment object (a grassy
/// neighbourhood with a road and trees) that the controller shows when the scene loads. The trees stand 4.5 m off
/// the main street and off the side streets the days drive.
/// </summary>
public static class GameplayWorld
{
    private static readonly Color Grass = new(0.45f, 0.72f, 0.35f);
    private static readonly Color Asphalt = new(0.3f, 0.31f, 0.34f);
    private static readonly Color Trunk = new(0.45f, 0.3f, 0.18f);
    private static readonly Color Leaves = new(0.25f, 0.6f, 0.3f);

    public static void Build(Gameplay_Script_Handler gsh)
    {
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = EulerMath.FromEulerDegrees(-50f, 30f, 0f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;
        light.Shadows = true;
        RenderSettings.Skybox = SkyMaterials.City;
        RenderSettings.AmbientColor = new Color(0.55f, 0.58f, 0.65f);

        var env = new GameObject("Environment");
        var t = env.Transform;
        LevelProps.Block(t, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), Grass);
        MapRoad.Mark(LevelProps.Shape(t, "Road", Mesh.Cube, new Vector3(-13f, 0.01f, 0f), new Vector3(7f, 0.02f, 200f), Asphalt));
        for (int i = 0; i < 12; i++)
        {
            float z = -80f + i * 14f;
            Tree(t, new Vector3(-21f, 0f, z));
            Tree(t, new Vector3(12f + (i % 3) * 3f, 0f, z + 5f));
        }
        ModelKit.MarkStatic(env);
        env.SetActive(false);
        gsh.env = env;
    }

    /// <summary>
    /// Half the band along a side street of the town (Elm Road and Birch Lane east of the main street, Station Road and
    /// School Road west of it) kept free of the world's trees: half the road, its pavement and a car's swing of verge.
    /// The rows of trees cross those streets; a trunk 2 m off a pavement stopped a driver who swung wide of the lane.
    /// </summary>
    private const float StreetBand = Streets.RoadWidth / 2f + Streets.PavementWidth + 3f;

    private static bool OnASideStreet(Vector3 foot)
    {
        bool east = foot.X > Neighbourhood.MainStreetX;
        float[] streets = east ? new[] { Neighbourhood.ElmRoadZ, Neighbourhood.BirchLaneZ } : new[] { SchoolDistrict.StationRoadZ, SchoolDistrict.SchoolRoadZ };
        foreach (float z in streets)
            if (MathF.Abs(foot.Z - z) < StreetBand) return true;
        return false;
    }

    private static void Tree(Transform parent, Vector3 foot)
    {
        if (OnASideStreet(foot)) return;
        var tree = new GameObject("Tree", parent);
        LevelProps.Block(tree.Transform, "Trunk", foot + new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 0.4f), Trunk);
        LevelProps.Shape(tree.Transform, "Crown", Mesh.Cone, foot + new Vector3(0f, 3f, 0f), new Vector3(2.4f, 3f, 2.4f), Leaves);
    }
}
