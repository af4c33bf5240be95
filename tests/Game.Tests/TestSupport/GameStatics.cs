using FamilyDays.Engine;
using FamilyDays.Engine.Testing;

namespace FamilyDays.Game.Tests.TestSupport;

/// <summary>
/// Puts every process-wide static of the game back to its app-start value. Tests reset through
/// <see cref="GameTest"/>, so no test sees another's managers, unlocks or flags.
/// </summary>
public static class GameStatics
{
    /// <summary>A fresh install: statics back to their start values and an empty store.</summary>
    public static void Reset()
    {
        PrefsStore.Reset();
        ResetKeepingStore();
    }

    /// <summary>A new run of the app on the same device: statics reset, stored values kept.</summary>
    public static void ResetKeepingStore()
    {
        SoundManager_Script._instance = null;
        Menus_Script_Handler.msh = null;
        MyStoreHandler.myStoreInstance = null;
        GameConstant.vehicleNo = 0;
        GameConstant.currentTexure = 0;
        GameConstants.HouseNo = 0;
        Gameplay_Script_Handler.gsh = null;
        BrioAdsManager.ResetState();
        AdMobManager.adManager = null;
        AppOpenAdManager.ResetState();
        AdSdk.Current = null;
        AdsChoice.OffForThisRun = false;
        AdNotice.Reset();
        CustomAnalytics.ResetState();
        AnalyticsSdk.FilePath = null;
        OutfitMaterials.ResetForTests();
        Device.Reset();
        LevelRandom.RunSeed = LevelRandom.DefaultRunSeed;
        ControlBindings.Load();
    }
}

/// <summary>Base for game tests: a fresh install and a headless world per test.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        GameStatics.Reset();
        World = new TestWorld();
    }

    protected TestWorld World { get; private set; }

    /// <summary>Closes the app and starts it again: the store keeps its values, everything else starts over.</summary>
    protected void Relaunch()
    {
        World.Dispose();
        GameStatics.ResetKeepingStore();
        World = new TestWorld();
    }

    /// <summary>A fresh install on the same machine: an empty store and a new world.</summary>
    protected void Reinstall()
    {
        World.Dispose();
        GameStatics.Reset();
        World = new TestWorld();
    }

    /// <summary>The first component of a type anywhere in the world, shown or hidden.</summary>
    protected T Find<T>() where T : class
    {
        foreach (var root in World.Runtime.Roots)
        {
            if (root.IsDestroyed) continue;
            var found = root.GetComponentInChildren<T>(includeInactive: true);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"No {typeof(T).Name} in the world.");
    }

    /// <summary>
    /// Waits out the level's loading screen for its objective, presses Enter to read the rest of it as it
    /// types and clicks its OK; returns the objective's text.
    /// </summary>
    protected string ReadAndAcceptObjective()
    {
        Assert.True(World.StepUntil(() => GameObject.Find(Steps.ObjectiveDialog) != null, 3f), "The objective never opened.");
        World.Step(2);
        World.Input.TapKey(Key.Enter);
        World.Step();
        var ok = GameObject.Find(Steps.ObjectiveOk);
        Assert.True(ok != null, "The objective's OK did not show once its text was shown whole.");
        string text = GameObject.Find(Steps.ObjectiveDialog + "/Body/Text")!.GetComponent<Text>()!.Content;
        World.Click(ok!);
        return text;
    }

    public virtual void Dispose()
    {
        World.Dispose();
        GameStatics.Reset();
    }
}
