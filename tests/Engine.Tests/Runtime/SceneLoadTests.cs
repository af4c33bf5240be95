/*
 * Checks when a scene change takes effect and what outlives it. Scenes are registered as an index,
 * a name and a builder; LoadNow switches at once, while SceneManager.LoadScene only leaves a
 * request that the next Step carries out at the end of its frame.
 */
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Runtime;

public class SceneLoadTests
{
    private sealed class Keeper : Behaviour
    {
        /// <summary>
        /// Static, so the count outlives the keeper; each test that reads it has to reset it first.
        /// </summary>
        public static int Destroyed;
        public override void Awake() => DontDestroyOnLoad(GameObject);
        public override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_survivors_stay()
    {
        using var world = new TestWorld();
        Keeper.Destroyed = 0;
        var scenes = world.Runtime.Scenes;
        scenes.Register(0, "splash", () => { new GameObject("splashThing"); new GameObject("keeper").AddComponent<Keeper>(); });
        scenes.Register(1, "menu", () => new GameObject("menuThing"));
        scenes.LoadNow(0);
        Assert.Equal(0, SceneManager.ActiveSceneIndex);

        SceneManager.LoadScene(1);
        // The request alone changes nothing: the old scene is still whole until the frame ends.
        Assert.NotNull(GameObject.Find("splashThing"));
        world.Step();
        Assert.Null(GameObject.Find("splashThing"));
        Assert.NotNull(GameObject.Find("menuThing"));
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.Equal(0, Keeper.Destroyed);
        Assert.Equal("menu", scenes.ActiveName);

        SceneManager.ReloadActiveScene();
        world.Step();
        // Single fails on none as well as on two, so the reload must both remove the old object
        // and build the new one.
        Assert.Single(world.Runtime.Roots, r => r.Name == "menuThing");
    }

    [Fact]
    public void An_unregistered_index_is_logged_and_nothing_changes()
    {
        using var world = new TestWorld();
        world.Runtime.Scenes.Register(0, "only", () => new GameObject("a"));
        world.Runtime.Scenes.LoadNow(0);
        SceneManager.LoadScene(7);
        world.Step();
        Assert.NotNull(GameObject.Find("a"));
        Assert.True(world.Log.Contains("build index 7"));
    }
}
