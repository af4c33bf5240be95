using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The walking camera in the family house as each day that plays there builds it (the welcome home, the baby
/// day, the chores day, with their own props, people and markers): the mother walked with the keys through the
/// rooms, doorways and garden of that day, turned on the spot at every stop (a short tap of each key) and backed
/// into the corners, the frame looked at every few steps. Wherever she is she is seen, head and body, and no
/// frame is one wall, one door, her head or the leaves of a tree.
/// </summary>
public sealed class LevelHouseCameraFlowTests : FlowTest
{
    private const float HeadHeight = 1.6f;

    /// <summary>A stop on the tour, from the house's centre; a corner is backed into (S held) once reached.</summary>
    private readonly record struct Stop(string Name, Vector3 Spot, bool Corner = false);

    private static Stop At(string name, Vector3 spot) => new(name, spot);
    private static Stop Corner(string name, Vector3 spot) => new(name, spot, Corner: true);

    private static readonly Stop[] Rooms =
    {
        At("hall rug", FamilyHouse.Spots.HallRug), At("living-room doorway", FamilyHouse.Spots.LivingDoorway),
        At("living room", FamilyHouse.Spots.LivingRoom), At("sofa", new Vector3(-3.85f, 0f, -0.6f)),
        At("living room again", FamilyHouse.Spots.LivingRoom), Corner("bookshelf corner", new Vector3(-6.2f, 0f, 5.3f)),
        At("by the bookshelf", new Vector3(-6f, 0f, 3f)), At("television", new Vector3(-5.6f, 0f, -1f)),
        Corner("corner by the lamp", new Vector3(-6f, 0f, -5f)), At("television again", new Vector3(-5.6f, 0f, -1f)),
        At("living room once more", FamilyHouse.Spots.LivingRoom),
        At("living-room doorway again", FamilyHouse.Spots.LivingDoorway), At("hall", FamilyHouse.Spots.Hall),
        Corner("hall corner by the kitchen wall", new Vector3(-1.55f, 0f, 1.5f)),
        At("kitchen door", FamilyHouse.Spots.KitchenDoor), At("kitchen", FamilyHouse.Spots.Kitchen),
        At("end of the table", new Vector3(6.3f, 0f, 0.3f)), At("dining table", FamilyHouse.Spots.DiningTable),
        Corner("kitchen corner by the door", new Vector3(-1.4f, 0f, 0.6f)),
        At("kitchen again", new Vector3(1.2f, 0f, -0.2f)), At("kitchen door again", FamilyHouse.Spots.KitchenDoor),
        At("hall rug again", FamilyHouse.Spots.HallRug),
    };

    private static readonly Stop[] Nursery =
    {
        At("nursery doorway", FamilyHouse.Spots.NurseryDoorway), At("nursery", FamilyHouse.Spots.Nursery),
        At("cot", FamilyHouse.Spots.Cot), Corner("nursery corner by the doorway", new Vector3(2.5f, 0f, 5.6f)),
        At("nursery again", FamilyHouse.Spots.Nursery), At("nursery doorway again", FamilyHouse.Spots.NurseryDoorway),
    };

    private static readonly Stop[] FrontDoorOut =
    {
        At("hall rug on the way out", FamilyHouse.Spots.HallRug), At("front step", FamilyHouse.Spots.FrontStep),
        At("front lawn", FamilyHouse.Spots.FrontLawn),
    };

    private static readonly Stop[] SideYard =
    {
        At("front garden's corner", new Vector3(-8f, 0f, 8f)), At("side garden", new Vector3(-8.1f, 0f, 5f)),
        At("ladder", new Vector3(-8.25f, 0f, 2.5f)), Corner("side yard by the back", new Vector3(-8.2f, 0f, -5.5f)),
        At("ladder again", new Vector3(-8.25f, 0f, 2.5f)), At("side garden again", new Vector3(-8.1f, 0f, 5f)),
        At("front lawn again", FamilyHouse.Spots.FrontLawn), At("front step again", FamilyHouse.Spots.FrontStep),
    };

    [Fact]
    public void Up_the_ladder_on_the_chores_day_she_stands_on_a_ladder_the_camera_does_not_cut_away()
    {
        GameScenes.Register(World.Runtime);
        var lines = new List<string>();
        var session = new AutoplaySession(World.Runtime, new[] { ChoresLevel.Number }, outcome => lines.Add(outcome.ToString()));
        int climbing = 0;
        var cutWhileUp = new List<string>();
        while (!session.Finished)
        {
            if (GameObject.Find("MotherOnLadder") is { } climber && GameObject.Find("Ladder") is { } ladder)
            {
                climbing++;
                foreach (var rail in ladder.GetComponentsInChildren<MeshRenderer>())
                    if (rail.IsCutAway || rail.CutAwayLook != null) cutWhileUp.Add($"{rail.Name} at frame {climbing}");
            }
            session.BeforeFrame();
            if (session.Finished) break;
            World.Runtime.Frame(AutoplaySession.FrameSeconds);
            session.AfterFrame(AutoplaySession.FrameSeconds);
        }
        Assert.True(session.AllCompleted, string.Join("\n", lines));
        Assert.True(climbing > 60, $"she was up the ladder for only {climbing} frames");
        Assert.True(cutWhileUp.Count == 0, $"while she was up, the ladder was cut away: {string.Join(", ", cutWhileUp.Take(5))}");
    }

    public static TheoryData<string> Days => new() { "welcome home", "baby day", "chores day" };

    [Theory]
    [MemberData(nameof(Days))]
    public void Walked_turned_and_backed_into_corners_through_the_days_house_she_stays_in_view_and_no_frame_is_one_colour(string day)
    {
        var (number, site, start) = day switch
        {
            "welcome home" => (WelcomeHomeLevel.Number, WelcomeHomeLevel.Site, 0),
            "baby day" => (BabyDayLevel.Number, BabyDayLevel.Site, 1),
            _ => (ChoresLevel.Number, ChoresLevel.Layout.Site, 0),
        };
        if (number != WelcomeHomeLevel.Number) PrefsStore.SetInt(PrefsKeys.SelectedLevel, number);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 20f), "The mother never came out.");
        var walker = mother.GetComponent<ThirdPersonController>()!;
        if (number == WelcomeHomeLevel.Number)
        {
            // The welcome home's introduction waits for its OK.
            Assert.True(World.StepUntil(() => IsShown("GameplayCanvas/IntroductionDialog/OkButton"), 20f));
            Click("GameplayCanvas/IntroductionDialog/OkButton");
            World.Step(2);
        }
        var camera = Camera.MainOf(World.Runtime)!;
        var faults = new List<string>();
        int frames = 0, samples = 0;
        void Look(string where)
        {
            samples++;
            var view = ViewSampler.Sample(World.Runtime, camera, walker.Transform, HeadHeight);
            if (!view.HeadSeen || !view.ChestSeen || view.FigureShare < 0.005f || view.FigureShare > 0.3f || view.TopColourShare > 0.7f)
                faults.Add($"{where} at {walker.Transform.Position - site}, seen from {camera.Transform.Position - site}: {view}");
        }
        void Walk(IEnumerable<Stop> stops)
        {
            foreach (var stop in stops)
            {
                bool arrived = WalkTo(walker, site + stop.Spot, arrived: () =>
                {
                    if (++frames % 15 == 0) Look("on the way to the " + stop.Name);
                    var offset = site + stop.Spot - walker.Transform.Position;
                    offset.Y = 0f;
                    return offset.Length() < 0.5f;
                });
                Assert.True(arrived, $"{day}: she got stuck on her way to the {stop.Name}, at {walker.Transform.Position - site}.");
                World.StepSeconds(1f);
                Look("standing at the " + stop.Name);
                if (stop.Corner)
                {
                    // Backed into the corner: walking at the camera until the walls stop her.
                    World.Input.SetKey(Key.S, true);
                    for (int i = 0; i < 3; i++)
                    {
                        World.StepSeconds(0.25f);
                        Look("backing into the " + stop.Name);
                    }
                    World.Input.SetKey(Key.S, false);
                    World.StepSeconds(1f);
                    Look("backed into the " + stop.Name);
                    // Back to the corner the way she came, to go on from there.
                    Assert.True(WalkTo(walker, site + stop.Spot), $"{day}: she could not walk back to the {stop.Name} from {walker.Transform.Position - site}.");
                }
                // Turned on the spot: a short tap of each key, as a player looks round.
                foreach (var key in new[] { Key.A, Key.S, Key.D, Key.W })
                {
                    World.Input.SetKey(key, true);
                    World.StepSeconds(0.12f);
                    World.Input.SetKey(key, false);
                    World.StepSeconds(0.6f);
                    Look($"turned with {key} at the {stop.Name}");
                }
            }
        }

        if (start == 0)
        {
            // From the road: up the garden path to the front door, opened by its button.
            Walk(new[] { At("garden gate", FamilyHouse.Spots.GardenGate), At("front step", FamilyHouse.Spots.FrontStep) });
            Assert.True(World.StepUntil(() => IsShown("GameplayCanvas/gp_2/DoorOpenButton"), 2f), $"{day}: no door button on the front step.");
            Click("GameplayCanvas/gp_2/DoorOpenButton");
            World.StepSeconds(1.5f);
        }
        Walk(Rooms);
        // The baby day's nursery is behind its keypad door.
        if (number != BabyDayLevel.Number) Walk(Nursery);
        Walk(FrontDoorOut);
        if (number == ChoresLevel.Number) Walk(SideYard);
        Assert.True(faults.Count == 0, $"{day}: {faults.Count} of {samples} frames were faulty:\n" + string.Join("\n", faults));
    }
}
