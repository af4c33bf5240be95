/*
 * Runs the scenes that GameScenes registers, so the menu and gameplay meet through what they
 * really share: stored preferences, static instances and outfit materials. One test follows a
 * player by clicks from the splash into a level and back through Next. The other sets a menu
 * texture first and then loads gameplay, looking for the same material objects on the family
 * models.
 */
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Menu;

/// <summary>The front end together with the real gameplay scene.</summary>
public class FrontToGameplayTests : GameTest
{
    [Fact]
    public void A_player_goes_from_the_splash_through_the_outfits_into_a_level_and_back_with_next()
    {
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Splash);
        // The launch card's two frames, then the menu's first.
        World.Step(3);
        Assert.Equal(GameScenes.Menu, World.Runtime.Scenes.ActiveIndex);
        // Both references are taken before the scene changes, so the later identity checks show
        // that the same sound manager and store come back to the menu, not fresh copies.
        var sound = SoundManager_Script._instance;
        var wallet = MyStoreHandler.myStoreInstance;

        // The loading overlay covers a visit's first four seconds, so clicking starts at 4.1.
        World.StepSeconds(4.1f);
        World.Click(GameObject.Find("PlayButton")!);
        World.Click(GameObject.Find("MotherNextButton")!);
        Assert.True(GameObject.Find("MotherVideoButton")!.ActiveSelf);
        World.Click(GameObject.Find("MotherPreviousButton")!);
        World.Click(GameObject.Find("MotherSelectButton")!);
        World.Click(GameObject.Find("FatherSelectButton")!);
        World.Click(GameObject.Find("Level2")!);
        World.Step();

        Assert.Equal(GameScenes.Gameplay, World.Runtime.Scenes.ActiveIndex);
        Assert.Equal(2, PrefsStore.GetInt("Selected_level"));
        Assert.Same(sound, SoundManager_Script._instance);
        // The static menu reference is empty during gameplay, so it has to be read again after the
        // return.
        Assert.Null(Menus_Script_Handler.msh);

        Gameplay_Script_Handler.gsh!.level_complete_dailoug(0f);
        World.Step(2);
        Assert.True(AudioRegistry.For(World.Runtime).ListenerCount > 0, "the level-end jingle must be heard");
        Gameplay_Script_Handler.gsh!.next_button_pressed();
        World.Step(2);
        Assert.True(AudioRegistry.For(World.Runtime).ListenerCount > 0, "the menu must be heard after Next");

        Assert.Equal(GameScenes.Menu, World.Runtime.Scenes.ActiveIndex);
        var menu = Menus_Script_Handler.msh!;
        // Next leads to level selection instead of the main screen, and the key that asks for this
        // must be gone once the menu has used it.
        Assert.True(menu.level_selection!.ActiveSelf);
        Assert.False(menu.main_menu_screen!.ActiveSelf);
        Assert.False(PrefsStore.HasKey("Coming_From_GP"));
        Assert.Same(sound, SoundManager_Script._instance);
        Assert.Same(wallet, MyStoreHandler.myStoreInstance);
        Assert.Same(sound!.mmSound, sound.Transform.GetChild(SoundManager_Script.MusicChannel).GameObject.GetComponent<AudioSource>()!.Clip);
    }

    [Fact]
    public void The_gameplay_family_wears_the_outfit_materials_the_menu_retextures()
    {
        GameScenes.Register(World.Runtime);
        // The texture is set before gameplay loads, so the last check on it shows that building
        // the scene did not reset it.
        var chosenTop = OutfitTextures.Mother.Tops[2];
        OutfitMaterials.Mother.Top.MainTexture = chosenTop;
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);

        var gsh = Gameplay_Script_Handler.gsh!;
        var motherMaterials = MaterialsOf(gsh.civilClothes!);
        Assert.Contains(OutfitMaterials.Mother.Top, motherMaterials);
        Assert.Contains(OutfitMaterials.Mother.Bottom, motherMaterials);
        Assert.Same(chosenTop, OutfitMaterials.Mother.Top.MainTexture);
        var fatherMaterials = MaterialsOf(gsh.husband!);
        Assert.Contains(OutfitMaterials.Father.Top, fatherMaterials);
        Assert.Contains(OutfitMaterials.Father.Bottom, fatherMaterials);
    }

    private static List<Material> MaterialsOf(GameObject model)
    {
        var materials = new List<Material>();
        // Inactive parts count too, so clothes that are switched off at the start are still found.
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.Material != null) materials.Add(renderer.Material);
        return materials;
    }
}
