/*
 * Checks when cut-scene scripts start clips, switch objects on, hide the buttons and complete the
 * level. Build adds the script to an inactive object, lets the test wire its fields and activates
 * it last, so the times in a test count from that activation. The tests then step to just before
 * and just after a moment and read the state on both sides. Complete and ButtonsShown read the
 * fixture that Build stores, so Build has to run first.
 */
using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Gameplay;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Vehicles;

/// <summary>
/// The building site's timed cut-scenes in a tiny scene: each is shown on its own, then time is
/// stepped and the moments it plays its clips, shows its objects and ends the level are read off.
/// </summary>
public sealed class SiteCutSceneTests : GameTest
{
    private GameplayFixture _f = null!;

    private T Build<T>(Action<T, Transform> wire) where T : Behaviour, new()
    {
        T script = null!;
        _f = GameplayFixture.Build(World, 4, configure: gsh =>
        {
            var cutScene = new GameObject("CutScene", gsh.totalLevels_Parent!.Transform.GetChild(4));
            // Inactive before the script is added, so the scene cannot begin until wire has filled
            // its fields and Build switches it on at the end.
            cutScene.SetActive(false);
            script = cutScene.AddComponent<T>();
            wire(script, cutScene.Transform);
        });
        World.StepSeconds(0.5f);
        // Both are switched on by hand, so that a later change to hidden can be seen.
        _f.Gp1.SetActive(true);
        _f.Gp2.SetActive(true);
        script.GameObject.SetActive(true);
        return script;
    }

    /// <summary>An object with an animation that holds the named clips, each a second long.</summary>
    private static Animation Animated(string name, Transform parent, params string[] clips)
    {
        var go = new GameObject(name, parent);
        var animation = go.AddComponent<Animation>();
        animation.PlayAutomatically = false;
        foreach (var clip in clips) animation.AddClip(new AnimationClip(clip).Position("", (0f, Vector3.Zero), (1f, Vector3.One)));
        return animation;
    }

    private static GameObject Hidden(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        return go;
    }

    private bool Complete => _f.Gsh.level_complete!.ActiveSelf;
    /// <summary>
    /// True while either one is active, so asserting false proves that both are gone.
    /// </summary>
    private bool ButtonsShown => _f.Gp1.ActiveSelf || _f.Gp2.ActiveSelf;

    [Fact]
    public void The_truck_tips_at_one_second_pours_at_four_and_the_level_completes_at_ten_plus_one()
    {
        Animation truck = null!;
        GameObject dust = null!, sand = null!;
        Build<SandDumpTruck>((s, t) =>
        {
            s.truck = truck = Animated("Truck", t, "dumping");
            s.particles = dust = Hidden("Dust", t);
            s.fallingSand = sand = Hidden("FallingSand", t);
        });
        // The steps add up to 0.95, 1.05, 3.95, 4.05, 7.95, 8.05, 10.95 and 11.15 s, which
        // brackets the clip at 1, dust and sand at 4, the buttons going at 8 and completion at 11.
        World.StepSeconds(0.95f);
        Assert.False(truck.IsPlaying);
        World.StepSeconds(0.1f);
        Assert.True(truck.IsPlayingClip("dumping"));
        World.StepSeconds(2.9f);
        Assert.False(dust.ActiveSelf || sand.ActiveSelf);
        World.StepSeconds(0.1f);
        Assert.True(dust.ActiveSelf && sand.ActiveSelf);
        World.StepSeconds(3.9f);
        Assert.True(ButtonsShown);
        World.StepSeconds(0.1f);
        Assert.False(ButtonsShown);
        // Asked 2 s later, at 10 s, with the completion's own delay of 1 s.
        World.StepSeconds(2.9f);
        Assert.False(Complete);
        World.StepSeconds(0.2f);
        Assert.True(Complete);
    }

    [Fact]
    public void The_house_rises_from_one_second_and_the_level_completes_at_eleven_plus_one()
    {
        Animation house = null!;
        Build<HouseBuildCutScene>((s, t) => s.house = house = Animated("House", t, "Scene"));
        // Running totals are 0.95, 1.05, 8.95, 9.05, 11.95 and 12.15 s, so the buttons go at 9 and
        // completion shows at 12.
        World.StepSeconds(0.95f);
        Assert.False(house.IsPlaying);
        World.StepSeconds(0.1f);
        Assert.True(house.IsPlayingClip("Scene"));
        World.StepSeconds(7.9f);
        Assert.True(ButtonsShown);
        World.StepSeconds(0.1f);
        Assert.False(ButtonsShown);
        World.StepSeconds(2.9f);
        Assert.False(Complete);
        World.StepSeconds(0.2f);
        Assert.True(Complete);
    }

    [Fact]
    public void The_contractor_says_37_38_and_39_four_seconds_apart_from_one_second_and_the_level_completes_at_fifteen_plus_one()
    {
        Animation worker = null!;
        Animator girl = null!, man = null!;
        Build<contractorCutScene>((s, t) =>
        {
            s.worker = worker = Animated("Worker", t, "talk", "pointing_01");
            s.girl = girl = new GameObject("Girl", t).AddComponent<Animator>();
            girl.Controller = new AnimatorController("Girl").AddBool("idle");
            s.man = man = new GameObject("Man", t).AddComponent<Animator>();
            man.Controller = new AnimatorController("Man").AddBool("idle");
        });
        // Each text is typed in from its first letter, so an opening shows as the field starting over at "S".
        var openedAt = new List<float>();
        var texts = new List<string>();
        float t = 0f;
        string last = _f.Secondary;
        // Completion ends the loop, so t is then the completion time; 16.5 s only caps a run that
        // never completes.
        while (t < 16.5f && !Complete)
        {
            World.Step();
            t += 1f / 60f;
            string now = _f.Secondary;
            if (now == "S" && last != "S") openedAt.Add(t);
            // The field grows S, S3, S37, so three letters mark a finished text, and comparing
            // with last records it once.
            if (now.Length == 3 && now != last) texts.Add(now);
            last = now;
            // At 60 steps a second each window catches at least two frames. A level that completed
            // too early would skip these checks, but the range on t at the end would then fail.
            if (t is > 1.05f and < 1.1f) Assert.True(girl.GetBool("idle") && man.GetBool("idle") && worker.IsPlayingClip("talk"));
            if (t is > 13.05f and < 13.1f) Assert.True(worker.IsPlayingClip("pointing_01"));
        }
        Assert.Equal(new[] { "S37", "S38", "S39" }, texts);
        Assert.Equal(new[] { 1f, 5f, 9f }, openedAt.Select(at => MathF.Round(at)));
        Assert.InRange(t, 15.95f, 16.1f);
    }

    [Fact]
    public void While_the_game_is_paused_a_cut_scene_stands_still()
    {
        Animation truck = null!;
        Build<SandDumpTruck>((s, t) => s.truck = truck = Animated("Truck", t, "dumping"));
        World.Time.TimeScale = 0.00001f;
        // At this scale 30 s is 0.0003 s of game time, far short of the clip's start at 1 s.
        World.StepSeconds(30f);
        Assert.False(truck.IsPlaying);
        World.Time.TimeScale = 1f;
        // Just past the 11 s the whole scene needs, counted from the end of the pause.
        World.StepSeconds(11.2f);
        Assert.True(Complete);
    }
}
