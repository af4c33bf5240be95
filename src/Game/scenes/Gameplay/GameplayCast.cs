using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The people, the family car and the cameras of the gameplay scene. Everything starts hidden;
/// each level's opening routine shows what the level begins with.
/// </summary>
public static class GameplayCast
{
    public static void Build(Gameplay_Script_Handler gsh)
    {
        // Seen while the loading screen and the objective are up, and whenever no other camera is on.
        var overview = new GameObject("OverviewCamera");
        overview.Transform.Position = new Vector3(6f, 9f, -8f);
        overview.Transform.LookAt(new Vector3(0f, 1f, -30f));
        overview.AddComponent<Camera>().Depth = -10f;

        gsh.Animator_Default = new AnimatorController("MotherDefault");
        gsh.civilClothes_tex = OutfitTexture("CivilTrousers", Color.FromHex(CivilTrousersHex));
        gsh.firefighterClothes_tex = OutfitTexture("FirefighterTrousers", Color.FromHex(FireTrousersHex));
        // White, so the trousers show the texture's own colour rather than a darkened mix of two.
        gsh.pantsMaterial = new Material("MotherTrousers", Color.White, gsh.civilClothes_tex);

        var mother = Mother(gsh);
        gsh.thirdPersonPlayer_Mother = mother;
        gsh.thirdPersonPlayerCam = WalkingCamera(mother);
        mother.GetComponent<ThirdPersonController>()!.CameraTransform = gsh.thirdPersonPlayerCam.Transform;
        gsh.husband = Hidden(CharacterModel.Build(null, "Father", CharacterKind.Father, Vector3.Zero, 0f, OutfitMaterials.Father.Top, OutfitMaterials.Father.Bottom));
        gsh.playerCar = FamilyCar();
        gsh.vehicleCam = DrivingCamera();

        // The hose is a fire-fighting job, so its holder wears the fire suit; the others wear the chosen outfit.
        var hoseHolder = CharacterModel.Build(null, "MotherWithHose", CharacterKind.Mother, Vector3.Zero, 0f,
            ModelKit.Paint(FireSuitHex), ModelKit.Paint(FireTrousersHex));
        HeldItems.Hose(hoseHolder);
        gsh.hoseInHand_Person = Hidden(hoseHolder);
        gsh.sprayWater = WaterJet(hoseHolder);
        var vacuumer = CharacterModel.Build(null, "MotherWithVacuum", CharacterKind.Mother, Vector3.Zero, 0f, OutfitMaterials.Mother.Top, OutfitMaterials.Mother.Bottom);
        HeldItems.Vacuum(vacuumer);
        gsh.VaccumMan = Hidden(vacuumer);
        var guitarist = CharacterModel.Build(null, "MotherWithGuitar", CharacterKind.Mother, Vector3.Zero, 0f, OutfitMaterials.Mother.Top, OutfitMaterials.Mother.Bottom);
        HeldItems.Guitar(guitarist);
        gsh.Guitar_Mom = Hidden(guitarist);
    }

    private const string FireSuitHex = "#CC3326";
    private const string FireTrousersHex = "#8C6B26";
    private const string CivilTrousersHex = "#334066";

    private static GameObject Mother(Gameplay_Script_Handler gsh)
    {
        var mother = new GameObject("Mother") { Tag = "Player" };
        // The everyday clothes are the outfit chosen in the menu; the trousers material of the fire suit is
        // the one the outfit swap retextures.
        var figure = CharacterModel.Build(mother.Transform, "MotherModel", CharacterKind.Mother, Vector3.Zero, 0f,
            OutfitMaterials.Mother.Top, OutfitMaterials.Mother.Bottom);
        gsh.civilClothes = figure;
        var fireSuit = CharacterModel.Build(mother.Transform, "FireSuitModel", CharacterKind.Mother, Vector3.Zero, 0f,
            ModelKit.Paint(FireSuitHex), gsh.pantsMaterial);
        fireSuit.SetActive(false);
        gsh.fireFighterClothes = fireSuit;
        mother.AddComponent<ThirdPersonController>();
        mother.AddComponent<Animator>().Controller = gsh.Animator_Default;
        mother.SetActive(false);
        return mother;
    }

    private static GameObject WalkingCamera(GameObject mother)
    {
        var go = new GameObject("WalkingCamera");
        go.AddComponent<Camera>().FieldOfView = 60f;
        go.AddComponent<ThirdPersonCamera>().Target = mother.Transform;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The family car on its wheels. Child 0 is the body, whose child 3 is the driver shown once the
    /// mother is at the wheel; child 5 is the entry marker hidden when the car is handed over.
    /// </summary>
    private static GameObject FamilyCar()
    {
        var controller = VehicleBuilder.Build(VehiclePresets.FamilyCar, "FamilyCar");
        var car = controller.GameObject;
        // Traffic stops for the player and the player's gates count her, in the car as on foot.
        car.Tag = "Player";
        var body = car.Transform.GetChild(0);
        CarModel.Dress(body, FamilyCarStyle, FamilyCarPaint);
        // Seated in the left front seat, small enough that her head stays under the roof.
        var driver = CharacterModel.Build(body, "Driver", CharacterKind.Mother, new Vector3(-0.4f, -0.06f, 0.1f), 0f, OutfitMaterials.Mother.Top, OutfitMaterials.Mother.Bottom);
        driver.Transform.LocalScale = new Vector3(0.8f);
        CharacterPoses.Seated(driver);
        driver.SetActive(false);
        foreach (var model in controller.FrontWheelModels) CarModel.Wheel(model, FamilyCarStyle);
        foreach (var model in controller.RearWheelModels) CarModel.Wheel(model, FamilyCarStyle);
        for (int i = car.Transform.ChildCount; i < 5; i++) new GameObject("Seat" + i, car.Transform);
        var entry = LevelProps.GroundMarker(car.Transform, "EntryMarker", new Vector3(-1.8f, 0f, 0f), LevelProps.MarkerGold, 0.8f);
        entry.GetComponent<BoxCollider>()!.Enabled = false;
        car.SetActive(false);
        return car;
    }

    /// <summary>The look of the family's own car, in play as in the menu.</summary>
    public const CarStyle FamilyCarStyle = CarStyle.Hatchback;

    /// <summary>
    /// One paint for every family car of a level, so the driven, parked and arriving car match: the colour
    /// picked for it in the garage, or its own red.
    /// </summary>
    public static Material FamilyCarPaint => ModelKit.Paint(GarageColours.HexOf(GarageColours.FamilyCar, "#E2483D"));

    /// <summary>The hose's jet: water particles, its hiss, and the aims that drain the task bar on water targets and the fire bar on flames.</summary>
    private static GameObject WaterJet(GameObject holder)
    {
        // The spray button plays the hiss before it shows the holder, when the jet cannot play yet,
        // so the jet hisses whenever it is shown.
        var jet = HeldItems.WaterJet(holder, hissWhenShown: true);
        jet.Transform.LocalRotation = EulerMath.FromEulerDegrees(-10f, 0f, 0f);
        jet.AddComponent<ValueOfSlider>().rayDistance = 8f;
        jet.AddComponent<FireHoseRaycast_Detector>().rayDistance = 8f;
        return jet;
    }

    private static GameObject DrivingCamera()
    {
        var go = new GameObject("DrivingCamera");
        go.AddComponent<Camera>().FieldOfView = 65f;
        go.AddComponent<VehicleCamera>();
        go.SetActive(false);
        return go;
    }

    private static Texture2D OutfitTexture(string name, Color color)
    {
        var texture = new Texture2D(name, 8, 8);
        texture.Fill(color);
        texture.Apply();
        return texture;
    }

    private static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
