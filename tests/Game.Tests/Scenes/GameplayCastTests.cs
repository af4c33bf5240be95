using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>The people and the family car of the gameplay scene, as the gameplay scripts find them.</summary>
public sealed class GameplayCastTests : GameTest
{
    private Gameplay_Script_Handler LoadGameplay()
    {
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        return Gameplay_Script_Handler.gsh!;
    }

    public static TheoryData<string> Figures => new() { "civilClothes", "fireFighterClothes", "husband", "hoseInHand_Person", "VaccumMan", "Guitar_Mom", "driver" };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_person_is_a_family_figure_with_limbs_an_animation_can_pose(string field)
    {
        var gsh = LoadGameplay();
        var figure = field switch
        {
            "civilClothes" => gsh.civilClothes,
            "fireFighterClothes" => gsh.fireFighterClothes,
            "husband" => gsh.husband,
            "hoseInHand_Person" => gsh.hoseInHand_Person,
            "VaccumMan" => gsh.VaccumMan,
            "Guitar_Mom" => gsh.Guitar_Mom,
            _ => gsh.playerCar!.Transform.GetChild(0).GetChild(3).GameObject,
        };
        Assert.NotNull(figure);
        foreach (var limb in new[] { "Body", "Head", "ArmL", "ArmR", "LegL", "LegR" })
            Assert.NotNull(figure!.Transform.Find(limb));
    }

    [Fact]
    public void The_driver_sits_under_the_roof_of_the_family_car_and_the_entry_marker_is_child_five()
    {
        var car = LoadGameplay().playerCar!;
        var body = car.Transform.GetChild(0);
        var driver = body.GetChild(3);
        Assert.Equal("Driver", driver.Name);
        Assert.Equal("EntryMarker", car.Transform.GetChild(5).Name);

        // The top of the hair, in the car's frame, against the top of the cabin.
        var hair = driver.Find("Head/Hair")!;
        float hairTop = body.InverseTransformPoint(hair.TransformPoint(new Vector3(0f, 0.5f, 0f))).Y;
        Assert.InRange(hairTop, 1.0f, CarModel.RoofHeight(GameplayCast.FamilyCarStyle));
        // Seated: the shoes are forward of the hips, not under them.
        var shoe = driver.Find("LegL/Shoe")!;
        Assert.True(body.InverseTransformPoint(shoe.Position).Z < driver.LocalPosition.Z - 0.3f);
    }

    [Fact]
    public void The_fire_suit_trousers_show_each_outfit_texture_in_its_own_colour()
    {
        var gsh = LoadGameplay();
        var trousers = gsh.fireFighterClothes!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.Material == gsh.pantsMaterial).ToList();
        Assert.NotEmpty(trousers);
        gsh.fireFighterClothesHandler();
        // A tinted material would darken the texture: the fire suit would come out nearly black.
        Assert.Equal(Color.White, gsh.pantsMaterial!.Color);
        Assert.Same(gsh.firefighterClothes_tex, gsh.pantsMaterial.MainTexture);
    }
}
