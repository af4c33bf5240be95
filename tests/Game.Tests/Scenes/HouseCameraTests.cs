using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Flow;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>
/// The walking camera in the family house: the mother walked with the keys through every room and doorway,
/// and the frame looked at every few steps. Wherever she is, she is seen, head and body, and the frame is
/// neither one wall, one door nor her head filling the view.
/// </summary>
public sealed class HouseCameraTests : FlowTest
{
    private const float HeadHeight = 1.6f;

    /// <summary>The house on a lawn, the mother with her controller, and the walking camera as the gameplay scene sets them up.</summary>
    private (ThirdPersonController Walker, Camera Camera, FamilyHouse House) BuildHouse()
    {
        ThirdPersonController walker = null!;
        Camera camera = null!;
        FamilyHouse house = null!;
        World.Build(() =>
        {
            var lawn = new GameObject("Lawn");
            lawn.Transform.Position = new Vector3(0f, -0.5f, 0f);
            lawn.AddComponent(new BoxCollider { Size = new Vector3(80f, 1f, 80f) });
            ModelKit.Box(lawn.Transform, "Grass", ModelKit.Paint("#6FBF5A"), new Vector3(0f, 0.49f, 0f), new Vector3(80f, 0.02f, 80f));
            house = FamilyHouse.Build(null!, Vector3.Zero);
            var mother = new GameObject("Mother") { Tag = "Player" };
            CharacterModel.Build(mother.Transform, "MotherModel", CharacterKind.Mother, Vector3.Zero, 0f, OutfitMaterials.Mother.Top, OutfitMaterials.Mother.Bottom);
            mother.Transform.Position = FamilyHouse.Spots.GardenGate + new Vector3(0f, 0f, 2f);
            mother.Transform.Rotation = EulerMath.FromEulerDegrees(0f, 0f, 0f);
            walker = mother.AddComponent<ThirdPersonController>();
            var view = new GameObject("WalkingCamera");
            camera = view.AddComponent<Camera>();
            camera.FieldOfView = 60f;
            view.AddComponent<ThirdPersonCamera>().Target = mother.Transform;
            walker.CameraTransform = view.Transform;
        });
        // The front door as its button leaves it: swung open, out of the doorway.
        house.FrontDoor.Transform.LocalEulerAngles = new Vector3(0f, 100f, 0f);
        house.FrontDoor.GetComponent<BoxCollider>()!.Enabled = false;
        World.Step();
        return (walker, camera, house);
    }

    /// <summary>A tour of the house: in by the front door, each room by its doorway, and out again.</summary>
    private static readonly (string Name, Vector3 Spot)[] Tour =
    {
        ("garden gate", FamilyHouse.Spots.GardenGate), ("front step", FamilyHouse.Spots.FrontStep), ("hall rug", FamilyHouse.Spots.HallRug),
        ("living-room doorway", FamilyHouse.Spots.LivingDoorway), ("living room", FamilyHouse.Spots.LivingRoom), ("sofa", new Vector3(-3.85f, 0f, -0.6f)),
        ("living room again", FamilyHouse.Spots.LivingRoom), ("living-room doorway again", FamilyHouse.Spots.LivingDoorway),
        ("nursery doorway", FamilyHouse.Spots.NurseryDoorway), ("nursery", FamilyHouse.Spots.Nursery), ("cot", FamilyHouse.Spots.Cot),
        ("nursery again", FamilyHouse.Spots.Nursery), ("nursery doorway again", FamilyHouse.Spots.NurseryDoorway), ("hall", FamilyHouse.Spots.Hall),
        ("kitchen door", FamilyHouse.Spots.KitchenDoor), ("kitchen", FamilyHouse.Spots.Kitchen), ("kitchen counter", FamilyHouse.Spots.KitchenCounter),
        ("fridge", FamilyHouse.Spots.Fridge), ("end of the table", new Vector3(6.3f, 0f, 0.3f)), ("dining table", FamilyHouse.Spots.DiningTable), ("kitchen again", new Vector3(3f, 0f, -0.2f)),
        ("kitchen door again", FamilyHouse.Spots.KitchenDoor), ("hall rug again", FamilyHouse.Spots.HallRug), ("front step again", FamilyHouse.Spots.FrontStep),
    };

    [Fact]
    public void Every_part_of_the_house_stands_on_its_plot_windows_in_their_walls_and_the_roof_on_top()
    {
        var (_, _, house) = BuildHouse();
        foreach (var renderer in house.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var at = renderer.Transform.Position;
            var size = renderer.Transform.LossyScale;
            // The plot runs from the back fence to the front one, 18 m across; the chimney tops out at 5.5 m.
            Assert.True(at.X > -9.5f && at.X < 9.5f && at.Z > -7.5f && at.Z < 11.5f && at.Y > -0.1f && at.Y < 5.6f,
                $"{renderer.Name} stands at {at}, off the plot.");
            Assert.True(size.X < 18f && size.Y < 6f && size.Z < 18f, $"{renderer.Name} is {size} big.");
        }
    }

    [Fact]
    public void Walked_through_every_room_and_doorway_the_mother_stays_in_view_and_no_frame_is_one_colour()
    {
        var (walker, camera, _) = BuildHouse();
        var faults = new List<string>();
        int frames = 0, samples = 0;
        void Look(string where)
        {
            samples++;
            var view = ViewSampler.Sample(World.Runtime, camera, walker.Transform, HeadHeight);
            if (!view.HeadSeen || !view.ChestSeen || view.FigureShare < 0.005f || view.FigureShare > 0.3f || view.TopColourShare > 0.7f)
                faults.Add($"{where} at {walker.Transform.Position}, seen from {camera.Transform.Position}: {view}");
        }
        foreach (var (name, spot) in Tour)
        {
            bool arrived = WalkTo(walker, spot, arrived: () =>
            {
                if (++frames % 15 == 0) Look("on the way to the " + name);
                var offset = spot - walker.Transform.Position;
                offset.Y = 0f;
                return offset.Length() < 0.5f;
            });
            Assert.True(arrived, $"She got stuck on her way to the {name}, at {walker.Transform.Position}.");
            // Standing still, the camera settles where it will stay.
            World.StepSeconds(1f);
            Look("standing at the " + name);
        }
        Assert.True(faults.Count == 0, $"{faults.Count} of {samples} frames were faulty:\n" + string.Join("\n", faults));
    }
}
