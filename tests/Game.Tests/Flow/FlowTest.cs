using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Engine.Testing;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The whole game (splash, menu and gameplay scenes as they ship) driven the way a player drives it:
/// clicks on what is on screen, the back key, and time passing. Nothing here calls a button handler
/// directly; a click on something the player could not reach fails the test.
/// </summary>
public abstract class FlowTest : GameTest
{
    /// <summary>Long enough for the menu's loading overlay (4 s) to have gone.</summary>
    protected const float MenuOverlaySeconds = 4f + 0.1f;

    protected Menus_Script_Handler Menu => Menus_Script_Handler.msh ?? throw new InvalidOperationException("The menu is not loaded.");
    protected Gameplay_Script_Handler Gameplay => Gameplay_Script_Handler.gsh ?? throw new InvalidOperationException("No level was loaded.");
    protected int ActiveScene => World.Runtime.Scenes.ActiveIndex;

    /// <summary>Starts the app as the platform does, with the splash, and waits for the menu's overlay to go.</summary>
    protected void LaunchGame(bool waitForOverlay = true)
    {
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Splash);
        // The launch card's two frames, then the menu's first.
        World.Step(3);
        Assert.Equal(GameScenes.Menu, ActiveScene);
        if (waitForOverlay) World.StepSeconds(MenuOverlaySeconds);
    }

    /// <summary>Closes the app and opens it again on the same device.</summary>
    protected void RelaunchGame()
    {
        Relaunch();
        LaunchGame();
    }

    /// <summary>An object on screen by name or by a path from its root object.</summary>
    protected static GameObject Shown(string nameOrPath) =>
        GameObject.Find(nameOrPath) ?? throw new InvalidOperationException($"Nothing named '{nameOrPath}' is shown.");

    protected static bool IsShown(string nameOrPath) => GameObject.Find(nameOrPath) != null;

    protected void Click(string nameOrPath) => World.Click(Shown(nameOrPath));

    /// <summary>Clicks each named object in turn, as a player working through screens.</summary>
    protected void ClickThrough(params string[] namesOrPaths)
    {
        foreach (var name in namesOrPaths) Click(name);
    }

    /// <summary>Clicks the object if a player could; false (and nothing clicked) when it is hidden, locked or covered.</summary>
    protected bool TryClick(string nameOrPath)
    {
        var target = GameObject.Find(nameOrPath);
        if (target == null) return false;
        try
        {
            World.Click(target);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    protected void PressBack()
    {
        World.Input.TapKey(Key.Escape);
        // A second frame lets the key come up, so the next press counts as a new one.
        World.Step(2);
    }

    /// <summary>From the main screen through both outfit screens to level selection.</summary>
    protected void GoToLevelSelection() => ClickThrough("PlayButton", "MotherSelectButton", "FatherSelectButton");

    /// <summary>Clicks a level button and lets the gameplay scene load.</summary>
    protected void StartLevel(int levelNumber)
    {
        Click("Level" + levelNumber);
        World.Step();
        Assert.Equal(GameScenes.Gameplay, ActiveScene);
    }

    /// <summary>From a fresh launch: plays day 1 (level 2) to its end and presses Next, back into level selection.</summary>
    protected void CompleteDayOneAndComeBackWithNext()
    {
        LaunchGame();
        GoToLevelSelection();
        StartLevel(2);
        var day = new LevelAutoplay(World.Runtime, LevelTable.For(2)!, FireAtTheNeighboursWalkthrough.Create());
        Assert.True(PlayDay(day, until: () => day.Outcome != null, maxSeconds: 300f), $"Day 1 was still going at {day.CurrentStep}.");
        Assert.True(day.Outcome!.Completed, day.Outcome.ToString());
        Click("NextButton");
        World.Step();
        World.StepSeconds(MenuOverlaySeconds);
    }

    /// <summary>
    /// Runs frames with a level's walkthrough setting each frame's input, as a player playing the day,
    /// until the condition holds; false when the time ran out.
    /// </summary>
    protected bool PlayDay(LevelAutoplay day, Func<bool> until, float maxSeconds)
    {
        int frames = (int)MathF.Round(maxSeconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (until()) return true;
            day.BeforeFrame();
            World.Step();
            day.AfterFrame(TestWorld.DefaultFrame);
        }
        return until();
    }

    /// <summary>Waits out the level's loading screen and accepts its objective; returns the text it showed then.</summary>
    protected string AcceptObjective() => ReadAndAcceptObjective();

    protected string TimerText => Text("GameplayCanvas/TimerBox/TimerText");

    protected static string Text(string path) =>
        Shown(path).GetComponent<Text>()?.Content ?? throw new InvalidOperationException($"'{path}' has no text.");

    /// <summary>
    /// Walks a character with the W A S D keys, as a player steering by the camera, until it is close to
    /// the point or <paramref name="arrived"/> holds; false when it got stuck or ran out of time.
    /// </summary>
    protected bool WalkTo(ThirdPersonController walker, Vector3 point, float maxSeconds = 15f, Func<bool>? arrived = null)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / TestWorld.DefaultFrame);
        try
        {
            for (int i = 0; i < frames; i++)
            {
                var offset = point - walker.Transform.Position;
                offset.Y = 0f;
                if (arrived != null ? arrived() : offset.Length() < 0.5f) return true;
                var way = Vector3.Normalize(offset);
                // Held keys keep the way she took when they were pressed (the view swings round behind her): a player
                // keeps them while she heads within 25 degrees of the way, and presses new ones read off the view otherwise.
                var facing = walker.Transform.Forward with { Y = 0f };
                bool held = World.Input.GetKey(Key.W) || World.Input.GetKey(Key.S) || World.Input.GetKey(Key.A) || World.Input.GetKey(Key.D);
                if (!held || facing.LengthSquared() < 1e-6f || Vector3.Dot(Vector3.Normalize(facing), way) < 0.906f)
                {
                    var forward = walker.CameraTransform?.Forward ?? -Vector3.UnitZ;
                    forward.Y = 0f;
                    forward = Vector3.Normalize(forward);
                    var right = Vector3.Cross(forward, Vector3.UnitY);
                    // Eight directions, as the keys allow: a key is held when the way lies within 67.5 degrees of it.
                    const float Lean = 0.38f;
                    float ahead = Vector3.Dot(way, forward), aside = Vector3.Dot(way, right);
                    bool w = ahead > Lean, s = ahead < -Lean, d = aside > Lean, a = aside < -Lean;
                    // Off course with the keys the view asks for already held: let go for a frame and press them again.
                    if (held && w == World.Input.GetKey(Key.W) && s == World.Input.GetKey(Key.S) && d == World.Input.GetKey(Key.D) && a == World.Input.GetKey(Key.A))
                        w = s = d = a = false;
                    World.Input.SetKey(Key.W, w);
                    World.Input.SetKey(Key.S, s);
                    World.Input.SetKey(Key.D, d);
                    World.Input.SetKey(Key.A, a);
                }
                World.Step();
            }
            return false;
        }
        finally
        {
            foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D }) World.Input.SetKey(key, false);
            World.Step();
        }
    }

    /// <summary>The level object that is being played (child n of the level parent is level n).</summary>
    protected GameObject LevelObject(int levelNumber) => Gameplay.totalLevels_Parent!.Transform.GetChild(levelNumber).GameObject;

    /// <summary>The levels the player can click in level selection, in order.</summary>
    protected int[] OpenLevels()
    {
        var open = new List<int>();
        foreach (var button in Menu.level)
        {
            bool unlocked = !button.Transform.GetChild(0).GameObject.ActiveSelf && button.GetComponent<Button>()!.Interactable;
            if (unlocked) open.Add(int.Parse(button.Name["Level".Length..], System.Globalization.CultureInfo.InvariantCulture));
        }
        return open.ToArray();
    }

    /// <summary>
    /// Drives with W A S D towards a point at about a speed (m/s), steering towards it as a player
    /// would, until within a few metres or <paramref name="arrived"/> holds.
    /// </summary>
    protected bool DriveTo(VehicleController car, Vector3 point, float speed, float reach = 3f, float maxSeconds = 40f, Func<bool>? arrived = null)
    {
        int frames = (int)MathF.Ceiling(maxSeconds * 60f);
        try
        {
            for (int i = 0; i < frames; i++)
            {
                var offset = point - car.Transform.Position;
                offset.Y = 0f;
                if (arrived != null ? arrived() : offset.Length() < reach) return true;
                var forward = car.Transform.Forward;
                forward.Y = 0f;
                forward = Vector3.Normalize(forward);
                var right = Vector3.Cross(forward, Vector3.UnitY);
                var way = Vector3.Normalize(offset);
                float aside = Vector3.Dot(way, right);
                World.Input.SetKey(Key.D, aside > 0.04f);
                World.Input.SetKey(Key.A, aside < -0.04f);
                float v = car.ForwardSpeed;
                World.Input.SetKey(Key.W, v < speed);
                World.Input.SetKey(Key.S, v > speed + 2f);
                World.Step();
            }
            return false;
        }
        finally
        {
            foreach (var key in new[] { Key.W, Key.A, Key.S, Key.D }) World.Input.SetKey(key, false);
        }
    }
}
