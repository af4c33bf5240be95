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

    [Fact]
    public void Targets_keep_counting_down_below_zero()
    {
        var s = Build(person: true, vehicle: false, shooting: false);
        for (int i = 0; i < 5; i++) s.Handler.EnemyKilled();
        Assert.Equal(-2, s.Handler.RemainingTargets);
    }
}
