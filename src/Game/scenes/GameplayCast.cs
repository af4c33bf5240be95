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
        gsh.pantsMaterial = new Material("MotherTrousers", new Color(0.2f, 0.25f, 0.4f));
        gsh.civilClothes_tex = OutfitTexture("CivilTrousers", new Color(0.2f, 0.25f, 0.4f));
        gsh.firefighterClothes_tex = OutfitTexture("FirefighterTrousers", new Color(0.55f, 0.42f, 0.15f));

        var mother = Mother(gsh);
        gsh.thirdPersonPlayer_Mother = mother;
        gsh.thirdPersonPlayerCam = WalkingCamera(mother);
        mother.GetComponent<ThirdPersonController>()!.CameraTransform = gsh.thirdPersonPlayerCam.Transform;
        gsh.husband = Hidden(CharacterModel.Build(null, "Father", CharacterKind.Father, Vector3.Zero, 0f, OutfitMaterials.Father.Top, OutfitMaterials.Father.Bottom));
        gsh.playerCar = FamilyCar();
        gsh.vehicleCam = DrivingCamera();

        gsh.hoseInHand_Person = Hidden(FamilyModels.Figure(null, "MotherWithHose", new Color(0.8f, 0.2f, 0.15f), longHair: true));
        gsh.sprayWater = WaterJet(gsh.hoseInHand_Person);
        gsh.VaccumMan = Hidden(FamilyModels.Figure(null, "MotherWithVacuum", FamilyModels.MotherDress, longHair: true));
        gsh.Guitar_Mom = Hidden(FamilyModels.Figure(null, "MotherWithGuitar", FamilyModels.MotherDress, longHair: true));
    }

    private static GameObject Mother(Gameplay_Script_Handler gsh)
    {
        var mother = new GameObject("Mother") { Tag = "Player" };
        // The everyday clothes are the outfit chosen in the menu; the trousers material of the fire suit is
        // the one the outfit swap retextures.
        var figure = CharacterModel.Build(mother.Transform, "MotherModel", CharacterKind.Mother, Vector3.Zero, 0f,
            OutfitMaterials.Mother.Top, OutfitMaterials.Mother.Bottom);
        gsh.civilClothes = figure;
        var fireSuit = FamilyModels.Figure(mother.Transform, "FireSuitModel", new Color(0.8f, 0.2f, 0.15f), longHair: true, gsh.pantsMaterial);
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
        var body = car.Transform.GetChild(0);
        FamilyModels.CarBody(body, FamilyModels.CarBlue);
        var driver = CharacterModel.Build(body, "Driver", CharacterKind.Mother, Vector3.Zero, 0f, OutfitMaterials.Mother.Top, OutfitMaterials.Mother.Bottom);
        driver.Transform.LocalPosition = new Vector3(-0.4f, 0.45f, 0.3f);
        driver.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        driver.SetActive(false);
        foreach (var model in controller.FrontWheelModels) FamilyModels.Wheel(model);
        foreach (var model in controller.RearWheelModels) FamilyModels.Wheel(model);
        for (int i = car.Transform.ChildCount; i < 5; i++) new GameObject("Seat" + i, car.Transform);
        var entry = LevelProps.GroundMarker(car.Transform, "EntryMarker", new Vector3(-1.8f, 0f, 0f), LevelProps.MarkerGold, 0.8f);
        entry.GetComponent<BoxCollider>()!.Enabled = false;
        car.SetActive(false);
        return car;
    }

    /// <summary>The hose's jet: water particles, its hiss, and the aim that drains the task bar on water targets.</summary>
    private static GameObject WaterJet(GameObject holder)
    {
        var jet = new GameObject("WaterJet", holder.Transform);
        jet.Transform.LocalPosition = new Vector3(0.3f, 1.1f, -0.4f);
        jet.Transform.LocalRotation = EulerMath.FromEulerDegrees(-10f, 0f, 0f);
        var particles = jet.AddComponent<ParticleSystem>();
        particles.Kind = ParticleKind.Water;
        particles.Loop = true;
        particles.PlayOnAwake = true;
        var hiss = jet.AddComponent<AudioSource>();
        hiss.Clip = GameplaySounds.Water;
        hiss.Loop = true;
        hiss.PlayOnAwake = false;
        jet.AddComponent<ValueOfSlider>().rayDistance = 8f;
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
