using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Town scenery around a site: a street with lane marks and pavements in front of it, tower blocks
/// behind and beside it, parked cars, street lamps and trees in planters. All of it stands still.
/// </summary>
public static class CityScenery
{
    private static readonly string[] TowerPaints = { "#9AA5B8", "#C6B8A5", "#A5B8C6", "#B8A5B0", "#8F9BAD", "#D8C9A8" };

    /// <summary>
    /// Builds the scenery for a site whose front faces +Z; <paramref name="streetZ"/> is the street's
    /// centre line, <paramref name="halfWidth"/> how far the town reaches either side of the site.
    /// </summary>
    public static GameObject Build(Transform parent, Vector3 site, float streetZ, float halfWidth, float depth)
    {
        var city = ModelKit.Group(parent, "City", Vector3.Zero);
        var t = city.Transform;
        var asphalt = ModelKit.Paint("#4E535C");
        var pavement = ModelKit.Paint("#C9C4BA");
        var lane = ModelKit.Paint("#F2F2F2");
        float length = halfWidth * 2f + 20f;
        ModelKit.Box(t, "Street", asphalt, new Vector3(site.X, 0.015f, streetZ), new Vector3(length, 0.03f, 9f));
        ModelKit.Box(t, "PavementNear", pavement, new Vector3(site.X, 0.06f, streetZ - 6f), new Vector3(length, 0.12f, 3f));
        ModelKit.Box(t, "PavementFar", pavement, new Vector3(site.X, 0.06f, streetZ + 6f), new Vector3(length, 0.12f, 3f));
        for (float x = site.X - length / 2f + 2f; x < site.X + length / 2f; x += 6f)
            ModelKit.Box(t, "LaneMark", lane, new Vector3(x, 0.035f, streetZ), new Vector3(3f, 0.01f, 0.25f));

        // Towers across the street and along both sides and the back of the site.
        int n = 0;
        for (float x = site.X - halfWidth; x <= site.X + halfWidth; x += 9f)
            Tower(t, new Vector3(x, 0f, streetZ + 13f), 7f, 9f + (n * 7 % 5) * 4f, n++);
        for (float z = streetZ - 12f; z >= streetZ - depth; z -= 9f)
        {
            Tower(t, new Vector3(site.X - halfWidth, 0f, z), 7f, 10f + (n * 5 % 4) * 4f, n++);
            Tower(t, new Vector3(site.X + halfWidth, 0f, z), 7f, 12f + (n * 3 % 4) * 3f, n++);
        }
        for (float x = site.X - halfWidth + 9f; x < site.X + halfWidth; x += 10f)
            Tower(t, new Vector3(x, 0f, streetZ - depth - 6f), 8f, 14f + (n * 7 % 3) * 5f, n++);

        var post = ModelKit.Paint("#3D4350");
        var bulb = new Material("StreetLamp", Color.FromHex("#FFF3C4")) { Emission = Color.FromHex("#FFE08A") * 0.5f };
        var trunk = ModelKit.Paint("#73502F");
        var leaves = ModelKit.Paint("#4C9A4A");
        var planter = ModelKit.Paint("#9C8B78");
        // Lamps and trees keep clear of the way from the street to the site's entrance.
        for (float x = site.X - halfWidth + 3f; x < site.X + halfWidth; x += 6f)
        {
            if (MathF.Abs(x - site.X) < 3f) continue;
            if (((int)MathF.Round((x - site.X + halfWidth) / 6f)) % 2 == 0)
            {
                ModelKit.Part(t, "LampPost", Mesh.Cylinder, post, new Vector3(x, 2f, streetZ - 7f), new Vector3(0.15f, 4f, 0.15f));
                ModelKit.Ball(t, "LampBulb", bulb, new Vector3(x, 4.1f, streetZ - 7f), 0.45f);
                continue;
            }
            ModelKit.Box(t, "Planter", planter, new Vector3(x, 0.3f, streetZ - 7f), new Vector3(1.2f, 0.6f, 1.2f));
            ModelKit.Part(t, "TreeTrunk", Mesh.Cylinder, trunk, new Vector3(x, 1.3f, streetZ - 7f), new Vector3(0.25f, 1.6f, 0.25f));
            ModelKit.Ball(t, "TreeCrown", leaves, new Vector3(x, 2.6f, streetZ - 7f), 1.8f);
        }
        string[] carPaints = { "#E2483D", "#3D7BE2", "#F2C744", "#4CAF7A" };
        int c = 0;
        for (float x = site.X - halfWidth + 8f; x < site.X + halfWidth - 4f; x += 11f)
        {
            ParkedCar(t, new Vector3(x, 0f, streetZ + 3f), c % 2 == 0 ? CarStyle.Hatchback : CarStyle.Suv, ModelKit.Paint(carPaints[c % carPaints.Length]));
            c++;
        }
        ModelKit.MarkStatic(city);
        return city;
    }

    /// <summary>A car parked along the kerb, pointing along the street.</summary>
    public static GameObject ParkedCar(Transform parent, Vector3 position, CarStyle style, Material paint)
    {
        var car = ModelKit.Group(parent, "ParkedCar", position, 90f);
        CarModel.Dress(ModelKit.Group(car.Transform, "Body", Vector3.Zero).Transform, style, paint);
        var config = VehiclePresets.FamilyCar;
        foreach (float z in new[] { config.FrontAxle, config.RearAxles[0] })
            foreach (float x in new[] { -config.TrackWidth / 2f, config.TrackWidth / 2f })
                CarModel.Wheel(ModelKit.Group(car.Transform, "Wheel", new Vector3(x, config.WheelRadius, z)).Transform, style);
        return car;
    }

    private static void Tower(Transform parent, Vector3 foot, float width, float height, int index)
    {
        var paint = ModelKit.Paint(TowerPaints[index % TowerPaints.Length]);
        var glass = ModelKit.Paint("#7FA7C9");
        ModelKit.Box(parent, "Tower", paint, foot + new Vector3(0f, height / 2f, 0f), new Vector3(width, height, width));
        // Window bands on the two faces seen from the street.
        for (float y = 2f; y < height - 1f; y += 3f)
        {
            ModelKit.Box(parent, "Windows", glass, foot + new Vector3(0f, y, width / 2f + 0.02f), new Vector3(width * 0.8f, 1.1f, 0.05f));
            ModelKit.Box(parent, "Windows", glass, foot + new Vector3(width / 2f + 0.02f, y, 0f), new Vector3(0.05f, 1.1f, width * 0.8f));
            ModelKit.Box(parent, "Windows", glass, foot + new Vector3(-width / 2f - 0.02f, y, 0f), new Vector3(0.05f, 1.1f, width * 0.8f));
        }
    }
}
