/*
 * Exercises scene loading through a test world: scenes are registered as an index, a name and a
 * build action, then loaded at once with LoadNow or requested with LoadScene, which takes effect
 * when the next frame is stepped. Small behaviours count callbacks in static fields. Those counts
 * outlive a world, so a test that relies on one has to mind where it starts.
 */
using FamilyDays.Engine.Testing;

namespace FamilyDays.Engine.Tests.Runtime;

public class SceneLoadTests
{
    private sealed class Keeper : Behaviour
    {
        public static int Destroyed;
        public override void Awake() => DontDestroyOnLoad(GameObject);
        public override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_survivors_stay()
    {
        using var world = new TestWorld();
        // The count is static, so it is cleared before this world creates its keeper.
        Keeper.Destroyed = 0;
        var scenes = world.Runtime.Scenes;
        scenes.Register(0, "splash", () => { new GameObject("splashThing"); new GameObject("keeper").AddComponent<Keeper>(); });
        scenes.Register(1, "menu", () => new GameObject("menuThing"));
        scenes.LoadNow(0);
        Assert.Equal(0, SceneManager.ActiveSceneIndex);

        SceneManager.LoadScene(1);
        Assert.NotNull(GameObject.Find("splashThing"));
        world.Step();
        Assert.Null(GameObject.Find("splashThing"));
        Assert.NotNull(GameObject.Find("menuThing"));
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.Equal(0, Keeper.Destroyed);
        Assert.Equal("menu", scenes.ActiveName);

        SceneManager.ReloadActiveScene();
        world.Step();
        // Exactly one match shows that the reload replaced the old object instead of adding a
        // second beside it.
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

    private sealed class StepCounter : Behaviour
    {
        public static int Steps;
        public override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void A_loaded_scene_starts_its_physics_steps_without_the_last_scenes_leftover_time()
    {
        using var world = new TestWorld();
        world.Runtime.Scenes.Register(0, "counted", () => new GameObject("counter").AddComponent<StepCounter>());
        world.Runtime.Scenes.LoadNow(0);
        // A frame of zero length adds no time to the step arithmetic below.
        world.Runtime.Frame(0f);
        // Three frames of 0.03 s run four steps of 0.02 s and leave 0.01 s over.
        for (int i = 0; i < 3; i++) world.Runtime.Frame(0.03f);
        Assert.Equal(4, StepCounter.Steps);

        world.Runtime.Scenes.LoadNow(0);
        // Cleared after the load, so that only steps taken in the new scene are counted.
        StepCounter.Steps = 0;
        world.Runtime.Frame(0.015f);
        // With the 0.01 s carried over this frame would have stepped once; the new scene has 0.015 s only.
        Assert.Equal(0, StepCounter.Steps);
        // 0.015 s and 0.005 s make one full step of 0.02 s, so time is still carried between
        // frames within a scene.
        world.Runtime.Frame(0.005f);
        Assert.Equal(1, StepCounter.Steps);
    }
}
