/*
 * Checks how a LevelHandler places the person, vehicle or shooter of a level, counts targets and
 * swaps the mother for the fighter. Build makes a small scene around one handler, activates it and
 * returns the objects in a Setup, so the placement tests can read the outcome directly. The
 * transformation test uses GameplayFixture instead, because that sequence also hides and restores
 * the fixture's first button group, and it follows the sequence through time. The start position
 * differs from the origin, so an object that was not moved cannot pass as placed.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Gameplay;

public sealed class LevelSetupTests : GameTest
{
    private sealed class Setup
    {
        public LevelHandler Handler = null!;
        public GameObject Holder = null!, Mom = null!, Police = null!, MomControls = null!, VehicleControls = null!, Fps = null!, FpsControls = null!;
    }

    /// <summary>
    /// The level object stays inactive until the handler has all its fields, because placement
    /// happens on activation; an active object would run its setup with nothing assigned. Callers
    /// check the result without stepping a frame.
    /// </summary>
    private Setup Build(bool person, bool vehicle, bool shooting)
    {
        var s = new Setup();
        World.Build(() =>
        {
            var level = new GameObject("Level");
            level.SetActive(false);
            var start = new GameObject("Start", level.Transform);
            start.Transform.Position = new Vector3(4f, 0f, 2f);
            s.Holder = new GameObject("Holder");
            s.Holder.SetActive(false);
            s.Mom = new GameObject("Mom", s.Holder.Transform);
            s.Police = new GameObject("Police");
            s.Police.SetActive(false);
            // The vehicle's position is read from this child, not from the root, so it must stay
            // the first child.
            new GameObject("PoliceBody", s.Police.Transform);
            s.MomControls = new GameObject("MomControls");
            s.MomControls.SetActive(false);
            s.VehicleControls = new GameObject("VehicleControls");
            s.Fps = new GameObject("Fps");
            s.Fps.SetActive(false);
            s.FpsControls = new GameObject("FpsControls");
            s.FpsControls.SetActive(false);
            s.Handler = level.AddComponent<LevelHandler>();
            s.Handler.Player = start.Transform;
            s.Handler.TotalTargets = 3;
            s.Handler.SimpleMom = s.Mom;
            s.Handler.policeVehicle = s.Police;
            s.Handler.MomControls = s.MomControls;
            s.Handler.vehicleControls = s.VehicleControls;
            s.Handler.FPSPlayer = s.Fps;
            s.Handler.FPSControls = s.FpsControls;
            s.Handler.personLevel = person;
            s.Handler.vehicleLevel = vehicle;
            s.Handler.shootingLevel = shooting;
        });
        s.Handler.GameObject.SetActive(true);
        return s;
    }

    /// <summary>
    /// The flags rank shooting, person, vehicle: the first row sets all three and gets the shooter,
    /// the second sets two and gets the person. With none set, nothing is placed. The 3 targets are
    /// loaded only for shooting and person levels. The vehicle controls start on and are switched
    /// off only for a person level.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "shooting")]
    [InlineData(true, true, false, "person")]
    [InlineData(false, true, false, "vehicle")]
    [InlineData(false, false, false, "none")]
    public void The_first_set_level_kind_decides_what_is_placed_at_the_start(bool person, bool vehicle, bool shooting, string placed)
    {
        var s = Build(person, vehicle, shooting);
        var start = new Vector3(4f, 0f, 2f);
        Assert.Equal(placed == "shooting", s.FpsControls.ActiveSelf && s.Fps.ActiveSelf && s.Fps.Transform.Position == start);
        Assert.Equal(placed == "person", s.Holder.ActiveSelf && s.MomControls.ActiveSelf && s.Mom.Transform.Position == start);
        Assert.Equal(placed == "vehicle", s.Police.ActiveSelf && s.Police.Transform.GetChild(0).Position == start);
        Assert.Equal(placed != "person", s.VehicleControls.ActiveSelf);
        Assert.Equal(placed is "shooting" or "person" ? 3 : 0, s.Handler.RemainingTargets);
    }

    [Theory]
    [InlineData(true, "person")]
    [InlineData(false, "vehicle")]
    public void Switching_engine_puts_the_avatar_or_the_vehicle_back_at_the_start(bool person, string placed)
    {
        var s = Build(person, vehicle: true, shooting: false);
        var start = new Vector3(4f, 0f, 2f);
        var body = s.Police.Transform.GetChild(0);
        // Both are moved to the origin, and the counter is cleared below, so that only what
        // SwitchEngine itself restores can match afterwards. The vehicle flag is set in both rows,
        // so the person flag decides: a person level gets its 3 targets back, a vehicle level
        // stays at 0.
        s.Mom.Transform.Position = body.Position = Vector3.Zero;
        s.Police.SetActive(true);
        s.VehicleControls.SetActive(!person);
        s.MomControls.SetActive(true);
        s.Handler.RemainingTargets = 0;

        s.Handler.SwitchEngine();
        Assert.Equal(placed == "person", s.Mom.Transform.Position == start);
        Assert.Equal(placed == "vehicle", body.Position == start);
        Assert.Equal(placed == "vehicle", s.Police.ActiveSelf && s.VehicleControls.ActiveSelf);
        Assert.True(s.MomControls.ActiveSelf);
        Assert.Equal(placed == "person" ? 3 : 0, s.Handler.RemainingTargets);
    }

    /// <summary>
    /// A person level loads the counter from TotalTargets, so five kills give 3 - 5 = -2, with no
    /// stop at zero.
    /// </summary>
    [Fact]
    public void Targets_keep_counting_down_below_zero()
    {
        var s = Build(person: true, vehicle: false, shooting: false);
        for (int i = 0; i < 5; i++) s.Handler.EnemyKilled();
        Assert.Equal(-2, s.Handler.RemainingTargets);
    }

    /// <summary>
    /// Counted from StartTransform, the mother is gone by 0.95 s, the effects appear at about 1 s
    /// and 2 s, the fighter replaces them between 3.55 s and 3.65 s, and the buttons are back by
    /// 3.85 s. The mother's position has to be taken before she is destroyed: the placeholder gets
    /// it as it is, the fighter raised by 0.3.
    /// </summary>
    [Fact]
    public void The_transformation_shows_its_effects_in_turn_and_the_fighter_takes_the_mothers_place()
    {
        LevelHandler handler = null!;
        GameObject holder = null!, mom = null!, effects = null!, placeholder = null!, fighter = null!, buttons = null!;
        var f = GameplayFixture.Build(World, 2, configure: _ =>
        {
            holder = new GameObject("Holder");
            mom = new GameObject("Mom", holder.Transform);
            mom.Transform.Position = new Vector3(2f, 0f, 3f);
            effects = new GameObject("Effects", holder.Transform);
            for (int i = 0; i < 2; i++) new GameObject("Effect" + i, effects.Transform).SetActive(false);
            placeholder = new GameObject("Placeholder", holder.Transform);
            placeholder.SetActive(false);
            fighter = new GameObject("FighterMom");
            fighter.SetActive(false);
            var controls = new GameObject("MomControls");
            buttons = new GameObject("Buttons", controls.Transform);
            // Buttons 0 and 1 start on, 2 and 3 off; the end of the sequence turns on the last
            // two, so their order matters.
            for (int i = 0; i < 4; i++) new GameObject("Button" + i, buttons.Transform).SetActive(i < 2);
            // The object is already active, but no level kind is set, so nothing is placed and the
            // fields can be assigned afterwards.
            handler = new GameObject("LevelSetup").AddComponent<LevelHandler>();
            handler.SimpleMom = mom;
            handler.FighterMom = fighter;
            handler.MomControls = controls;
        });
        f.Gp1.SetActive(true);
        bool Effect(int i) => effects.Transform.GetChild(i).GameObject.ActiveSelf;
        bool FightButtons() => buttons.Transform.GetChild(2).GameObject.ActiveSelf && buttons.Transform.GetChild(3).GameObject.ActiveSelf;

        handler.StartTransform();
        Assert.False(f.Gp1.ActiveSelf);
        Assert.True(placeholder.ActiveSelf);
        Assert.Equal(new Vector3(2f, 0f, 3f), placeholder.Transform.Position);
        Assert.Equal(new Vector3(2f, 0.3f, 3f), fighter.Transform.Position);

        World.StepSeconds(0.95f);
        Assert.True(mom.IsDestroyed);
        Assert.False(Effect(0));
        World.StepSeconds(0.1f);
        Assert.True(Effect(0) && !Effect(1));
        World.StepSeconds(1f);
        Assert.True(Effect(1));
        World.StepSeconds(1.5f);
        Assert.False(effects.IsDestroyed || fighter.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.True(effects.IsDestroyed);
        Assert.Same(holder.Transform, fighter.Transform.Parent);
        Assert.True(fighter.ActiveInHierarchy);
        Assert.Equal(new Vector3(2f, 0.3f, 3f), fighter.Transform.Position);
        Assert.False(f.Gp1.ActiveSelf || FightButtons());
        World.StepSeconds(0.2f);
        Assert.True(f.Gp1.ActiveSelf && FightButtons());
    }
}
