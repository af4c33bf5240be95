using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// One of the game's own adverts: a day or a vehicle of Family Days, a headline and a line of text, and a
/// small scene built from the game's models that the window photographs for its picture.
/// </summary>
public sealed record HouseAdvert(string Headline, string Line, Color Backdrop, Action<Transform> Picture, Vector3 Eye, Vector3 LookAt);

/// <summary>
/// The house adverts the simulated service fills its requests with (its creative number picks one). Each
/// picture stands on a patch of lawn at the origin, facing the camera along +Z.
/// </summary>
public static class HouseAdverts
{
    public static readonly HouseAdvert[] All =
    {
        new(Day(FireAtTheNeighboursLevel.Number, "Fire at the neighbours'!"), "Drive over, grab the hose and save the day.", Color.FromHex("#FFD8C2"),
            t =>
            {
                CarModel.Build(t, "FamilyCar", CarStyle.Hatchback, "#E2483D", new Vector3(1.3f, 0f, -0.6f), 205f);
                CharacterModel.Build(t, "Mother", CharacterKind.Mother, new Vector3(-1.1f, 0f, 0.6f), 160f);
                CharacterModel.Build(t, "Father", CharacterKind.Father, new Vector3(-2.1f, 0f, 0.1f), 150f);
            },
            new Vector3(0f, 2.2f, 7.5f), new Vector3(-0.2f, 0.9f, 0f)),
        new(Day(SchoolRunLevel.Number, "The school run"), "Take the kids to school, then ace the maths test.", Color.FromHex("#CDE7FF"),
            t =>
            {
                CarModel.Build(t, "FamilyCar", CarStyle.Hatchback, "#E2483D", new Vector3(1.2f, 0f, -0.8f), 215f);
                CharacterModel.Build(t, "Girl", CharacterKind.Girl, new Vector3(-0.9f, 0f, 0.8f), 170f);
                CharacterModel.Build(t, "Boy", CharacterKind.Boy, new Vector3(-1.8f, 0f, 0.4f), 190f);
                CharacterModel.Build(t, "Mother", CharacterKind.Mother, new Vector3(-2.8f, 0f, -0.2f), 150f);
            },
            new Vector3(0f, 2.0f, 7.5f), new Vector3(-0.6f, 0.8f, 0f)),
        new("New in the garage: the sports car", "Earn coins in Family Days and take it for a spin.", Color.FromHex("#D4F5E3"),
            t => CarModel.Build(t, "SportsCar", CarStyle.Sports, "#36B37E", Vector3.Zero, 215f),
            new Vector3(0f, 1.8f, 6.2f), new Vector3(0f, 0.5f, 0f)),
        new("The big SUV: room for everyone", "Unlock it with your coins and drive the whole family.", Color.FromHex("#DCE3FF"),
            t =>
            {
                CarModel.Build(t, "Suv", CarStyle.Suv, "#3F7DD8", new Vector3(0.9f, 0f, -0.5f), 200f);
                CharacterModel.Build(t, "Father", CharacterKind.Father, new Vector3(-1.6f, 0f, 0.7f), 165f);
                CharacterModel.Build(t, "Girl", CharacterKind.Girl, new Vector3(-2.4f, 0f, 0.9f), 175f);
            },
            new Vector3(0f, 2.2f, 7.8f), new Vector3(-0.4f, 0.9f, 0f)),
        new(Day(DeliverTheSandLevel.Number, "Deliver the sand"), "Drive the dump truck to the building site and tip it.", Color.FromHex("#FFF1C4"),
            t =>
            {
                Truck(t, VehiclePresets.DumpTruck, "#F2B134", 240f);
                CharacterModel.Build(t, "Father", CharacterKind.Father, new Vector3(-3.2f, 0f, 1.6f), 160f);
            },
            new Vector3(1.5f, 3.4f, 10.5f), new Vector3(-0.6f, 1.1f, 0f)),
        new(Day(BabyDayLevel.Number, "Baby day"), "Crack the door code, run the errands, look after the baby.", Color.FromHex("#FFE0EC"),
            t =>
            {
                CharacterModel.Build(t, "Mother", CharacterKind.Mother, new Vector3(-0.7f, 0f, 0f), 185f);
                CharacterModel.Build(t, "Father", CharacterKind.Father, new Vector3(0.7f, 0f, 0f), 175f);
                CharacterModel.Build(t, "Boy", CharacterKind.Boy, new Vector3(0f, 0f, 0.9f), 180f);
            },
            new Vector3(0f, 1.6f, 5.2f), new Vector3(0f, 0.9f, 0f)),
    };

    public static int Count => All.Length;

    /// <summary>A day's headline, numbered as the level itself and the menu number it.</summary>
    private static string Day(int level, string title) => $"Day {LevelTable.DayOf(level)}: {title}";

    /// <summary>The advert for a creative number the service handed out.</summary>
    public static HouseAdvert For(int creative) => All[(creative % All.Length + All.Length) % All.Length];

    /// <summary>Builds the advert's picture scene: a lawn, a sun, the models and a camera on <paramref name="advert"/>'s view.</summary>
    public static void BuildPicture(HouseAdvert advert)
    {
        // New objects are made on every call and no handle is returned, so a second call in the
        // same scene would put one picture on top of another.
        var sun = new GameObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(-45f, 35f, 0f);
        sun.AddComponent<Light>().Intensity = 1.15f;

        var stage = new GameObject("Stage");
        ModelKit.Part(stage.Transform, "Lawn", Mesh.Cylinder, ModelKit.Paint("#7CC46A"), new Vector3(0f, -0.05f, 0f), new Vector3(9f, 0.1f, 6f));
        advert.Picture(stage.Transform);

        var cameraObject = new GameObject("AdvertCamera");
        cameraObject.Transform.Position = advert.Eye;
        // LookAt aims from where the camera stands, so the position has to be set first.
        cameraObject.Transform.LookAt(advert.LookAt);
        var camera = cameraObject.AddComponent<Camera>();
        // One angle serves all the adverts; each Eye distance is chosen to suit it, so changing it
        // reframes every picture.
        camera.FieldOfView = 40f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = advert.Backdrop;
    }

    /// <summary>A toy truck at the size of a game vehicle's preset: its chassis, cab, bed and wheels.</summary>
    private static void Truck(Transform parent, VehicleConfig config, string paintHex, float yawDegrees)
    {
        // The truck is modelled with its front towards -Z, so a yaw of 180 would point it straight
        // at a camera on +Z; 240 turns it 60 degrees past that and shows its side.
        var truck = ModelKit.Group(parent, config.Name, Vector3.Zero, yawDegrees).Transform;
        var paint = ModelKit.Paint(paintHex);
        var size = config.ChassisSize;
        ModelKit.Box(truck, "Chassis", ModelKit.Paint("#3A3D4A"), new Vector3(0f, config.WheelRadius + 0.2f, 0f), new Vector3(size.X * 0.9f, 0.35f, size.Z));
        float cabLength = size.Z * 0.28f;
        ModelKit.Box(truck, "Cab", paint, new Vector3(0f, config.WheelRadius + 0.95f, config.FrontAxle - 0.2f), new Vector3(size.X, 1.3f, cabLength));
        // The centre lies 0.01 beyond the cab's front face and the pane is 0.04 thick, so it sinks
        // 0.01 into the cab and stands out 0.03.
        ModelKit.Box(truck, "Windscreen", ModelKit.Paint("#A9D8F5"), new Vector3(0f, config.WheelRadius + 1.25f, config.FrontAxle - 0.2f - cabLength * 0.5f - 0.01f), new Vector3(size.X * 0.85f, 0.5f, 0.04f));
        var bed = config.BedSize ?? new Vector3(size.X, 0.9f, size.Z * 0.6f);
        // Lines up the bed's rear edge with the chassis end at size.Z / 2. For a chassis 6 long
        // without a BedSize, the bed is 3.6 long, centred at 1.2, and reaches from -0.6 to 3.
        ModelKit.Box(truck, "Bed", paint, new Vector3(0f, config.WheelRadius + 0.85f, size.Z * 0.5f - bed.Z * 0.5f), bed);
        // Centred on the bed's top edge, so half of its 0.25 height shows above the sides.
        ModelKit.Box(truck, "Sand", ModelKit.Paint("#E8C26E"), new Vector3(0f, config.WheelRadius + 0.85f + bed.Y * 0.5f, size.Z * 0.5f - bed.Z * 0.5f), new Vector3(bed.X * 0.9f, 0.25f, bed.Z * 0.9f));
        float half = config.TrackWidth * 0.5f, diameter = config.WheelRadius * 2f;
        var tyre = ModelKit.Paint("#26262B");
        // Two wheels per axle, front axle first: two rear axles give six wheels. Centring them at
        // WheelRadius rests them on y = 0, and the 90 degree roll turns the cylinder's upright
        // axis along the axle.
        foreach (float z in config.RearAxles.Prepend(config.FrontAxle))
            foreach (float x in new[] { -half, half })
                ModelKit.Part(truck, "Wheel", Mesh.Cylinder, tyre, new Vector3(x, config.WheelRadius, z), new Vector3(diameter, 0.4f, diameter), new Vector3(0f, 0f, 90f));
    }
}
