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
        gsh.Guitar_button = _guitarButton = new GameObject("GuitarButton");
        _guitarButton.AddComponent<AudioSource>().Clip = AudioClip.FromSamples("strum", new float[44100], 1, 44100);
        gsh.fadeToBlack = _fade = new GameObject("Fade");
        _fade.AddComponent<Animator>().Controller = new AnimatorController("Fade").AddBool("fadeToBlack");
        _fade.SetActive(false);
        _doors = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            _doors[i] = new GameObject("Door" + i);
            _doors[i].AddComponent<Animator>().Enabled = false;
            _doors[i].AddComponent<BoxCollider>();
        }
        gsh.Door = _doors;
        gsh.DoorOpenBtn = new GameObject("DoorButton");
    });

    [Fact]
    public void The_guitar_is_put_down_with_the_walking_controls_back_and_the_bar_at_a_tenth()
    {
        var f = Build();
        f.Mother.SetActive(true);
        f.Mother.Transform.Position = new System.Numerics.Vector3(3, 0, 4);
        f.Gp3.SetActive(true);
        f.Gsh.Guitar_On();
        Assert.True(_guitarMom.ActiveSelf && _taskBar.GameObject.ActiveSelf);
        Assert.Equal(f.Mother.Transform.Position, _guitarMom.Transform.Position);
        Assert.True(_guitarButton.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(f.Gp3.ActiveSelf);

        f.Gsh.Guitar_Off();
        Assert.False(_guitarMom.ActiveSelf || _taskBar.GameObject.ActiveSelf || f.Gp3.ActiveSelf);
        Assert.True(f.Walking.ActiveSelf);
        Assert.Equal(0.1f, _taskBar.Value, 5);
        Assert.False(_guitarButton.GetComponent<AudioSource>()!.IsPlaying);

        _taskBar.GameObject.SetActive(true);
        f.Gsh.Guitar_Off();
        Assert.True(_taskBar.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_fade_shows_at_once_sets_its_animator_at_two_seconds_and_hides_at_four()
    {
        var f = Build();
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
