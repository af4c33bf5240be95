/*
 * Builds the scene the gameplay tests act on, without loading the real one. Build stores the
 * chosen level, then runs Create inside the test world, which wires the controller's fields to
 * plain objects and keeps the ones tests look at in its own fields. Child order matters
 * throughout, because tests reach level points, car parts and texts by index. Most objects start
 * inactive, so a test that finds one active knows the controller switched it on.
 */
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Game.Tests.Gameplay;

/// <summary>
/// A tiny gameplay scene: the controller with its panels, dialogues, button groups, a sound
/// manager, and a level parent whose levels each have a vehicle point, a walking point and a
/// completion trigger. Secondary objective i reads "S" + i, the objective of level n "O" + n.
/// </summary>
public sealed class GameplayFixture
{
    public Gameplay_Script_Handler Gsh = null!;
    /// <summary>
    /// Stays null when the fixture is built without sound, and Channel must not be used then.
    /// </summary>
    public SoundManager_Script? Sound;
    public GameObject Panels = null!;
    public GameObject Gp1 = null!, Gp2 = null!, Gp3 = null!;
    public GameObject Walking = null!, Driving = null!, WalkCam = null!, DriveCam = null!;
    public GameObject Mother = null!, Car = null!, Excavator = null!, ExcavatorControls = null!;
    public Text ObjectiveField = null!, SecondaryField = null!, IntroField = null!;

    public static GameplayFixture Build(TestWorld world, int level, int levelCount = 11, bool withSound = true,
        string[]? objectives = null, Action<Gameplay_Script_Handler>? configure = null)
    {
        // The level is stored before the world is built, so the controller can already read it
        // when it comes to life.
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, level);
        var f = new GameplayFixture();
        world.Build(() => f.Create(levelCount, withSound, objectives, configure));
        return f;
    }

    private void Create(int levelCount, bool withSound, string[]? objectives, Action<Gameplay_Script_Handler>? configure)
    {
        if (withSound) Sound = SoundManagerObject.Create();
        var root = new GameObject("Controller");
        Gsh = root.AddComponent<Gameplay_Script_Handler>();
        var timer = root.AddComponent<TimeScript>();
        // The timer starts switched off; accepting the objective dialogue is what enables it.
        timer.Enabled = false;
        timer.TimerText = new GameObject("Timer").AddComponent<Text>();

        Panels = new GameObject("Panels");
        // The chained assignment puts the same object in the controller's field and the fixture's
        // field, so tests watch exactly what the controller switches.
        Gsh.gp_1 = Gp1 = Hidden("gp_1");
        Gsh.gp_2 = Gp2 = Hidden("gp_2");
        Gsh.gp_3 = Gp3 = Hidden("gp_3");
        Gsh.loadingScreenObject = Hidden("Loading");
        Gsh.pause_dailoug = Hidden("Pause");
        Gsh.level_fail = Hidden("Failed");
        Gsh.level_complete = Hidden("Complete");
        // The two buttons are active themselves but sit under an inactive panel, so they become
        // visible in the hierarchy only with it.
        Gsh.nextbtn = new GameObject("Next", Gsh.level_complete.Transform);
        Gsh.rate_us_dialoug = new GameObject("RateUs", Gsh.level_complete.Transform);
        Gsh.env = Hidden("Environment");

        Gsh.objective_dailoug = Hidden("Objective");
        // The title takes child index 0, which leaves the body with the text at index 1. The
        // introduction's picture below does the same.
        new GameObject("Title", Gsh.objective_dailoug.Transform);
        ObjectiveField = TextUnder(new GameObject("Body", Gsh.objective_dailoug.Transform));
        Gsh.secObjective_dailoug = Hidden("Secondary");
        SecondaryField = TextUnder(Gsh.secObjective_dailoug);
        Gsh.small_dailoug = new GameObject("Small", Panels.Transform);
        TextUnder(Gsh.small_dailoug);
        Gsh.IntroductionDialog = Hidden("Intro");
        new GameObject("Picture", Gsh.IntroductionDialog.Transform);
        IntroField = TextUnder(new GameObject("Body", Gsh.IntroductionDialog.Transform));
        Gsh.IntroductionDialogOkBtn = Hidden("IntroOk");
        Gsh.tutorial = Hidden("Tutorial");
        new GameObject("Tutorial0", Gsh.tutorial.Transform).SetActive(false);
        Gsh.charactersImages = Hidden("Characters");
        new GameObject("Character0", Gsh.charactersImages.Transform).SetActive(false);

        // The default list runs from O1 to O10, so the objective of level n is at index n - 1.
        Gsh.objectiveText = objectives ?? Numbered("O", 1, 10);
        // Here number and index agree: 43 entries from S0 to S42, so an opened "S35" means entry
        // 35 was used.
        Gsh.secObjective = Numbered("S", 0, 43);
        Gsh.TutorialText = new[] { "Welcome!!!" };

        Gsh.thirdPersonControl = Walking = Hidden("WalkingControls");
        Gsh.vehicleControls = Driving = Hidden("DrivingControls");
        Gsh.thirdPersonPlayerCam = WalkCam = Hidden("WalkingCamera");
        Gsh.vehicleCam = DriveCam = Hidden("DrivingCamera");
        Gsh.thirdPersonPlayer_Mother = Mother = Hidden("Mother");
        Gsh.playerCar = Car = Hidden("Car");
        // Body must be created before the parts to be the car's child 0. Its four children start
        // inactive, while Part1 to Part5 follow at indices 1 to 5 and start active.
        var body = new GameObject("Body", Car.Transform);
        for (int i = 0; i < 4; i++) new GameObject("Body" + i, body.Transform).SetActive(false);
        for (int i = 1; i < 6; i++) new GameObject("Part" + i, Car.Transform);
        Gsh.excavator = Excavator = Hidden("Excavator");
        Gsh.excavator_controls = ExcavatorControls = Hidden("ExcavatorControls");
        Gsh.cutscene5 = Hidden("Cutscene1");
        new GameObject("Family", Gsh.cutscene5.Transform).SetActive(false);
        Gsh.Cutscene7 = Hidden("CutsceneCar");
        Gsh.Cutscene_new = Hidden("CutsceneAlarm");
        Gsh.husband = Hidden("Husband");

        Gsh.totalLevels_Parent = new GameObject("Levels");
        // Counting starts at 0, so the default 11 levels are Level0 to Level10 and a level's
        // number is also its child index.
        for (int i = 0; i < levelCount; i++)
        {
            var level = new GameObject("Level" + i, Gsh.totalLevels_Parent.Transform);
            level.SetActive(false);
            // Every level has its own X and the two points differ in Z, so a position tells both
            // level and mode: level 3 has its vehicle at (3, 0, 5) and its walker at (3, 0, -5).
            new GameObject("VehicleStart", level.Transform).Transform.Position = new System.Numerics.Vector3(i, 0, 5);
            new GameObject("WalkingStart", level.Transform).Transform.Position = new System.Numerics.Vector3(i, 0, -5);
            // The completion trigger is the last child of the level and starts inactive.
            new GameObject("Finish", level.Transform).SetActive(false);
        }
        // Runs last, so a test can use or replace anything set above, but still inside the world's
        // build step.
        configure?.Invoke(Gsh);
    }

    /// <summary>
    /// Only the object itself is inactive; its parent Panels stays active, so switching the object
    /// on also makes it active in the hierarchy.
    /// </summary>
    private GameObject Hidden(string name)
    {
        var go = new GameObject(name, Panels.Transform);
        go.SetActive(false);
        return go;
    }

    private static Text TextUnder(GameObject parent) => new GameObject("Text", parent.Transform).AddComponent<Text>();

    /// <summary>
    /// Numbered("O", 1, 3) gives O1, O2 and O3: the third argument is a count, not an upper limit.
    /// </summary>
    private static string[] Numbered(string prefix, int from, int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++) texts[i] = prefix + (from + i);
        return texts;
    }

    public GameObject Level(int index) => Gsh.totalLevels_Parent!.Transform.GetChild(index).GameObject;

    public string Secondary => SecondaryField.Content;

    /// <summary>
    /// Takes the audio source on the sound manager's child with this index; needs a fixture built
    /// with sound.
    /// </summary>
    public AudioSource Channel(int index) => Sound!.Transform.GetChild(index).GameObject.GetComponent<AudioSource>()!;
}
