using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game;

namespace FamilyDays.Desktop.Tests;

/// <summary>Scene changes in the window: what one scene put on the graphics card comes off when the next loads.</summary>
public class SceneChangeTests : IClassFixture<WindowFixture>
{
    private readonly WindowFixture _window;

    public SceneChangeTests(WindowFixture window) => _window = window;

    [WindowFact]
    public void A_level_loaded_thirty_times_leaves_as_many_meshes_and_pictures_on_the_card_as_after_its_first_load()
    {
        using var world = new TestWorld();
        PrefsStore.Reset();
        try
        {
            GameScenes.Register(world.Runtime);
            using var window = new WindowSession(_window, world.Runtime);
            (int Meshes, int Textures) afterFirst = default;
            for (int load = 1; load <= 30; load++)
            {
                if (load > 1)
                {
                    // The menu between two plays, as a player goes back to it.
                    world.Runtime.Scenes.LoadNow(GameScenes.Menu);
                    window.Step();
                }
                GameBootstrap.LoadFirstScene(world.Runtime, new GameOptions { Level = 1 });
                for (int frame = 0; frame < 8; frame++) window.Step();
                if (load == 1) afterFirst = (GpuObjects.Meshes, GpuObjects.Textures);
            }

            Assert.True(afterFirst.Meshes > 20, $"level 1 should put its scenery on the card: {afterFirst.Meshes} meshes");
            Assert.Equal(afterFirst, (GpuObjects.Meshes, GpuObjects.Textures));
        }
        finally
        {
            PrefsStore.Reset();
        }
    }
}
