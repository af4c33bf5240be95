/*
 * Builds the 3D scene behind the main menu and hands the parts that get switched to a MainMenuLive
 * component on its root. Build makes the street, the cars, the family and three cameras; the
 * street, the cars and the first camera start active, while the family, the turning wide view and
 * the fade start switched off. BuildStreet lays out ground and houses with fixed loops and plants
 * its trees through Tree, which the garage's mountain scenery also calls. The characters must
 * exist before their idle clip is made, and the parts before the component receives them.
 */
using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The live 3D backdrop behind the main screen: a sunny street with the family's vehicles, the
/// family itself in front of their house (shown after a while) and a second camera's wide view.
/// </summary>
public static class MenuBackdrop
{
    public static GameObject Build()
    {
        var root = new GameObject("LiveEnvironment");
        var t = root.Transform;
        BuildStreet(ModelKit.Group(t, "Street", Vector3.Zero).Transform);

        var vehicles = ModelKit.Group(t, "Vehicles", Vector3.Zero);
        CarModel.Build(vehicles.Transform, "FamilyCar", CarStyle.Hatchback, "#E2483D", new Vector3(-5.2f, 0f, 2.6f), 215f);
        CarModel.Build(vehicles.Transform, "Suv", CarStyle.Suv, "#3F7DD8", new Vector3(-1.6f, 0f, -0.2f), 165f);
        CarModel.Build(vehicles.Transform, "Pickup", CarStyle.Pickup, "#F2B134", new Vector3(6.2f, 0f, 1.2f), 125f);
        // A turn of 18 degrees a second brings this car round once in 20 seconds; the other three
        // stay parked at their given angles.
        var spinner = CarModel.Build(vehicles.Transform, "SportsCar", CarStyle.Sports, "#36B37E", new Vector3(1.6f, 0f, 3.2f), 0f);
        spinner.AddComponent<SlowSpin>().DegreesPerSecond = 18f;

        var family = ModelKit.Group(t, "Family", Vector3.Zero);
        var group = ModelKit.Group(family.Transform, "FamilyGroup", new Vector3(0f, 0f, 2.5f));
        var g = group.Transform;
        CharacterModel.Build(g, "Mother", CharacterKind.Mother, new Vector3(-1.15f, 0f, 0f), 170f, OutfitMaterials.Mother.Top, OutfitMaterials.Mother.Bottom);
        CharacterModel.Build(g, "Father", CharacterKind.Father, new Vector3(1.15f, 0f, 0f), 190f, OutfitMaterials.Father.Top, OutfitMaterials.Father.Bottom);
        CharacterModel.Build(g, "Girl", CharacterKind.Girl, new Vector3(-0.3f, 0f, 0.9f), 180f);
        CharacterModel.Build(g, "Boy", CharacterKind.Boy, new Vector3(0.4f, 0f, 1.0f), 195f);
        // AddIdle finds the four characters by these exact names and takes their current local
        // positions as the clip's resting places, so it must run after all four are built and
        // placed. Renaming one only here would leave that lookup without a match.
        MenuAnimations.AddIdle(group);
        family.SetActive(false);

        var firstCamera = new GameObject("BackdropCamera", t);
        firstCamera.Transform.LocalPosition = new Vector3(0f, 3.4f, 12.5f);
        // LookAt turns the camera from where it stands now, so the position has to be set first;
        // the other cameras follow the same order.
        firstCamera.Transform.LookAt(new Vector3(0f, 0.9f, 0.5f));
        firstCamera.AddComponent<Camera>().FieldOfView = 50f;

        var familyCamera = new GameObject("FamilyCamera", t);
        familyCamera.Transform.LocalPosition = new Vector3(0.6f, 1.5f, 7.6f);
        familyCamera.Transform.LookAt(new Vector3(0f, 1.0f, 2.8f));
        var familyView = familyCamera.AddComponent<Camera>();
        familyView.FieldOfView = 45f;
        familyView.Depth = 1f;
        // The family camera lives under the family, so it only looks while they are shown.
        familyCamera.Transform.SetParent(family.Transform, true);

        // The camera hangs 20 units out from this pivot and aims at a point on the pivot's own
        // axis, so the turn carries it in a circle while the aim stays put. At 6 degrees a second
        // one round takes a minute.
        var pivot = ModelKit.Group(t, "WideViewPivot", new Vector3(0f, 0f, -2f));
        pivot.AddComponent<SlowSpin>().DegreesPerSecond = 6f;
        var wide = new GameObject("WideCamera", pivot.Transform);
        // Its circle runs wide of the row of houses (its farthest corner lies 18.2 m from the pivot),
        // so the turning camera never passes through a roof.
        wide.Transform.LocalPosition = new Vector3(0f, 7.5f, 20f);
        wide.Transform.LookAt(new Vector3(0f, 1f, -2f));
        var wideView = wide.AddComponent<Camera>();
        wideView.FieldOfView = 55f;
        wideView.Depth = 2f;
        pivot.SetActive(false);

        // The fade sits in its own canvas below the menu's buttons, so the buttons stay readable.
        var fadeCanvas = MenuUi.Canvas("BackdropFadeCanvas", -1, t);
        var fade = MenuUi.Fill(fadeCanvas.Transform, "Fade", active: false);
        MenuUi.Paint(fade, new Color(0.05f, 0.05f, 0.08f, 0.85f), blocksClicks: false);

        var live = root.AddComponent<MainMenuLive>();
        live.vehicledata = vehicles;
        live.charactorsPart = family;
        live.fadeimage = fade;
        // This field takes the pivot, not the camera object below it, so switching it on or off
        // covers the turning and the view together.
        live.camera = pivot;
        return root;
    }

    private static void BuildStreet(Transform t)
    {
        // The layers are stacked by height to keep their faces apart: the lawn's top is at 0, the
        // road's at 0.015, and the marks rest on the road and reach 0.025.
        ModelKit.Box(t, "Lawn", ModelKit.Paint("#7CC36B"), new Vector3(0f, -0.05f, -2f), new Vector3(80f, 0.1f, 60f));
        ModelKit.Box(t, "Road", ModelKit.Paint("#55585E"), new Vector3(0f, 0.005f, 2f), new Vector3(80f, 0.02f, 7f));
        for (int i = -8; i <= 8; i++)
            ModelKit.Box(t, "RoadMark", ModelKit.Paint("#F4F1E6"), new Vector3(i * 5f, 0.02f, 2f), new Vector3(2.2f, 0.01f, 0.15f));
        ModelKit.Box(t, "Pavement", ModelKit.Paint("#C9C4B8"), new Vector3(0f, 0.06f, -2.2f), new Vector3(80f, 0.12f, 1.6f));

        string[] walls = { "#F6E3C5", "#CFE6F2", "#F5D0D6", "#DDEBC8", "#F1E0A8" };
        string[] roofs = { "#B5523B", "#5A6A8A", "#8B4E6B", "#6B8A4E", "#A8742E" };
        for (int i = 0; i < 5; i++)
        {
            // The houses stand 7 apart at x = -14, -7, 0, 7 and 14. Both colour tables are indexed
            // by the same i, so each needs an entry for every house.
            float x = -14f + i * 7f;
            var house = ModelKit.Group(t, "House" + i, new Vector3(x, 0f, -7.5f));
            var h = house.Transform;
            ModelKit.Box(h, "Walls", ModelKit.Paint(walls[i]), new Vector3(0f, 1.6f, 0f), new Vector3(5f, 3.2f, 4.5f));
            // Two wedges, one turned by 180 degrees, meet over the middle of the house as a ridge.
            // They are 1.5 high and centred at 3.95, so they begin at 3.2, exactly where the walls
            // end.
            ModelKit.Part(h, "Roof", Mesh.Wedge, ModelKit.Paint(roofs[i]), new Vector3(0f, 3.95f, 1.13f), new Vector3(5.4f, 1.5f, 2.3f), new Vector3(0f, 180f, 0f));
            ModelKit.Part(h, "RoofBack", Mesh.Wedge, ModelKit.Paint(roofs[i]), new Vector3(0f, 3.95f, -1.13f), new Vector3(5.4f, 1.5f, 2.3f));
            ModelKit.Box(h, "Door", ModelKit.Paint("#7A4B2A"), new Vector3(0f, 0.95f, 2.26f), new Vector3(1f, 1.9f, 0.06f));
            foreach (float wx in new[] { -1.6f, 1.6f })
                ModelKit.Box(h, "Window", ModelKit.Paint("#9FD3F0"), new Vector3(wx, 2f, 2.26f), new Vector3(1f, 0.9f, 0.05f));
            Tree(t, new Vector3(x + 3.5f, 0f, -4.2f), i % 2 == 0 ? 1.1f : 0.9f);
        }
        // The street stands still for as long as the backdrop is up.
        ModelKit.MarkStatic(t.GameObject);
    }

    public static void Tree(Transform parent, Vector3 at, float size)
    {
        // Every height and width is multiplied by size, so a tree keeps its proportions and its
        // foot stays on the ground: at size 1.1 the trunk is 1.76 high and centred at 0.88.
        var tree = ModelKit.Group(parent, "Tree", at);
        ModelKit.Part(tree.Transform, "Trunk", Mesh.Cylinder, ModelKit.Paint("#8A5A3B"), new Vector3(0f, 0.8f * size, 0f), new Vector3(0.3f, 1.6f, 0.3f) * size);
        ModelKit.Ball(tree.Transform, "Crown", ModelKit.Paint("#3E9D4C"), new Vector3(0f, 2.2f * size, 0f), 1.9f * size);
        ModelKit.Ball(tree.Transform, "CrownTop", ModelKit.Paint("#52B35C"), new Vector3(0.2f, 2.9f * size, 0.1f), 1.2f * size);
    }
}
