/*
 * Checks the household actions of the controller: hose, vacuum and guitar, the screen fade, the
 * house doors and the outfit swap. Build adds the extra objects these need to the common fixture
 * and keeps them in the test's own fields, so it must run before any of those fields is read. The
 * tests then call the controller's handlers directly, without accepting the level's dialogue, and
 * compare what is shown, playing or enabled.
 */
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Gameplay;

public sealed class HouseholdTests : GameTest
{
    private Slider _taskBar = null!, _fireBar = null!;
    private GameObject _guitarMom = null!, _guitarButton = null!, _fade = null!;
    private GameObject[] _doors = null!;

    private GameplayFixture Build() => GameplayFixture.Build(World, 10, configure: gsh =>
    {
        gsh.taskslider = _taskBar = new GameObject("TaskBar").AddComponent<Slider>();
        gsh.fireSlider = _fireBar = new GameObject("FireBar").AddComponent<Slider>();
        gsh.Guitar_Mom = _guitarMom = new GameObject("GuitarMom");
        _guitarMom.SetActive(false);
        gsh.Guitar_button = _guitarButton = Sounding("GuitarButton");
        gsh.hoseInHand_Person = new GameObject("HoseInHand");
        gsh.hoseInHand_Person.SetActive(false);
        gsh.sprayWater = Sounding("WaterJet");
        gsh.VaccumMan = new GameObject("VacuumMan");
        gsh.VaccumMan.SetActive(false);
        gsh.vaccumbutton = Sounding("VacuumButton");
        gsh.fadeToBlack = _fade = new GameObject("Fade");
        // The animator declares the "fadeToBlack" flag, which the fade test later reads before and
        // after it is set.
        _fade.AddComponent<Animator>().Controller = new AnimatorController("Fade").AddBool("fadeToBlack");
        _fade.SetActive(false);
        _doors = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            _doors[i] = new GameObject("Door" + i);
            // A door's animator starts disabled, so an enabled one later means the button opened
            // that door.
            _doors[i].AddComponent<Animator>().Enabled = false;
            _doors[i].AddComponent<BoxCollider>();
        }
        gsh.Door = _doors;
        gsh.DoorOpenBtn = new GameObject("DoorButton");
    });

    [Theory]
    [InlineData("spray")]
    [InlineData("vacuum")]
    [InlineData("guitar")]
    public void An_action_takes_the_mothers_place_and_putting_it_down_returns_to_walking(string action)
    {
        var f = Build();
        // The dialogue is not accepted here, so the mother is switched on by hand. Her position
        // and turn differ from the defaults, so the model can match them only if they were copied.
        f.Mother.SetActive(true);
        f.Mother.Transform.Position = new System.Numerics.Vector3(3, 0, 4);
        f.Mother.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        // The third button group and the driving controls start on, so the checks below prove they
        // were put away.
        f.Gp3.SetActive(true);
        f.Driving.SetActive(true);
        var (model, source, on, off) = action switch
        {
            "spray" => (f.Gsh.hoseInHand_Person!, f.Gsh.sprayWater!, (Action)f.Gsh.sprayWater_ON, (Action)f.Gsh.sprayWater_OFF),
            "vacuum" => (f.Gsh.VaccumMan!, f.Gsh.vaccumbutton!, f.Gsh.Vaccuum_On, f.Gsh.Vaccum_Off),
            _ => (_guitarMom, _guitarButton, f.Gsh.Guitar_On, f.Gsh.Guitar_Off),
        };
        var sound = source.GetComponent<AudioSource>()!;
        // The guitar puts its own bar away; the hose and the vacuum put away the second bar.
        var barPutAway = action == "guitar" ? _taskBar : _fireBar;

        on();
        Assert.True(model.ActiveSelf && _taskBar.GameObject.ActiveSelf && sound.IsPlaying && f.Mother.ActiveSelf);
        Assert.Equal(f.Mother.Transform.Position, model.Transform.Position);
        Assert.Equal(f.Mother.Transform.Rotation, model.Transform.Rotation);
        Assert.False(f.Gp3.ActiveSelf);

        // Switched on by hand so that the hose and vacuum cases can see it being put away; for the
        // guitar the task bar is checked instead.
        _fireBar.GameObject.SetActive(true);
        off();
        Assert.False(model.ActiveSelf || sound.IsPlaying || barPutAway.GameObject.ActiveSelf || f.Gp3.ActiveSelf || f.Driving.ActiveSelf);
        Assert.True(f.Walking.ActiveSelf && f.Mother.ActiveSelf);
        // Only the guitar leaves a value behind: its bar stands at 0.1 after being put down.
        if (action == "guitar") Assert.Equal(0.1f, _taskBar.Value, 5);

        // A second press with the model already away only stops the sound.
        barPutAway.GameObject.SetActive(true);
        sound.Play();
        off();
        Assert.True(barPutAway.GameObject.ActiveSelf);
        Assert.False(sound.IsPlaying);
    }

    private static GameObject Sounding(string name)
    {
        var go = new GameObject(name);
        // 44100 mono samples at 44100 Hz make one second of silence. No frames pass between
        // starting and checking the sound, so the clip cannot run out.
        go.AddComponent<AudioSource>().Clip = AudioClip.FromSamples(name, new float[44100], 1, 44100);
        return go;
    }

    [Fact]
    public void The_fade_shows_at_once_sets_its_animator_at_two_seconds_and_hides_at_four()
    {
        var f = Build();
        // A value of 1 starts the sequence: the flag is unset at 1.95 s and set at 2.05 s, and the
        // object is hidden again by 4.05 s. The call with 0.5 at the end does not show it.
        f.Gsh.initFadeToBlack(1f);
        Assert.True(_fade.ActiveSelf);
        World.StepSeconds(1.95f);
        Assert.False(_fade.GetComponent<Animator>()!.GetBool("fadeToBlack"));
        World.StepSeconds(0.1f);
        Assert.True(_fade.GetComponent<Animator>()!.GetBool("fadeToBlack"));
        Assert.True(_fade.ActiveSelf);
        World.StepSeconds(2f);
        Assert.False(_fade.ActiveSelf);

        f.Gsh.initFadeToBlack(0.5f);
        Assert.False(_fade.ActiveSelf);
    }

    /// <summary>
    /// There are three doors, numbered 0 to 2. House 2 opens the last one; house 5 has no door, so
    /// nothing opens and the button stays on screen.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(5, false)]
    public void The_door_button_opens_only_the_current_house_door(int house, bool opens)
    {
        var f = Build();
        GameConstants.HouseNo = house;
        f.Gsh.DoorOpenBtnPressed();
        for (int i = 0; i < _doors.Length; i++)
        {
            bool open = opens && i == house;
            Assert.Equal(open, _doors[i].GetComponent<Animator>()!.Enabled);
            // Opening also turns the collider into a trigger, which no longer blocks whoever walks
            // through.
            Assert.Equal(open, _doors[i].GetComponent<BoxCollider>()!.IsTrigger);
        }
        Assert.Equal(!opens, f.Gsh.DoorOpenBtn!.ActiveSelf);
    }

    [Fact]
    public void The_outfit_swap_changes_the_trousers_texture()
    {
        var f = Build();
        var civil = new Texture2D("civil", 2, 2);
        var fighter = new Texture2D("fighter", 2, 2);
        f.Gsh.pantsMaterial = new Material("Pants");
        f.Gsh.civilClothes_tex = civil;
        f.Gsh.firefighterClothes_tex = fighter;
        // Both outfits start active, so each handler is seen to hide the other outfit as well as
        // change the texture.
        f.Gsh.civilClothes = new GameObject("Civil");
        f.Gsh.fireFighterClothes = new GameObject("Fighter");

        f.Gsh.fireFighterClothesHandler();
        Assert.Same(fighter, f.Gsh.pantsMaterial.MainTexture);
        Assert.False(f.Gsh.civilClothes.ActiveSelf);
        f.Gsh.civilClothesHandler();
        Assert.Same(civil, f.Gsh.pantsMaterial.MainTexture);
        Assert.False(f.Gsh.fireFighterClothes.ActiveSelf);
    }
}
