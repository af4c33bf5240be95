using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.Flow;

namespace FamilyDays.Game.Tests.Scenes;

/// <summary>
/// Scenery marked static is merged by the desktop into big meshes at the place it stood when merged,
/// so it must never move, and hiding one piece makes the desktop rebuild every merged mesh. These
/// tests play the shipped scenes and watch every static renderer frame by frame.
/// </summary>
public sealed class StaticSceneryTests : FlowTest
{
    private readonly Dictionary<MeshRenderer, Matrix4x4> _firstSeenAt = new(ReferenceEqualityComparer.Instance);

    private RenderRegistry Registry => RenderRegistry.For(World.Runtime);

    /// <summary>Steps frames, failing as soon as a static renderer is drawn somewhere other than where it was first drawn.</summary>
    private void StepWatching(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Engine.Testing.TestWorld.DefaultFrame);
        for (int i = 0; i < frames; i++)
        {
            World.Step();
            foreach (var renderer in Registry.MeshRenderers)
            {
                if (!renderer.IsStatic) continue;
                var now = renderer.Transform.WorldMatrix;
                if (!_firstSeenAt.TryGetValue(renderer, out var first)) _firstSeenAt[renderer] = now;
                else Assert.True(first == now, $"The static '{Path(renderer.Transform)}' moved.");
            }
        }
    }

    private static string Path(Transform t) => t.Parent == null ? t.Name : Path(t.Parent) + "/" + t.Name;

    [Fact]
    public void The_menu_scenery_stays_put_through_the_backdrop_the_outfit_screens_and_the_garage()
    {
        LaunchGame(waitForOverlay: false);
        // The backdrop's whole cut-scene: vehicles, the family, the wide view turning.
        StepWatching(30f);
        ClickThrough("PlayButton", "MotherNextButton");
        StepWatching(1f);
        ClickThrough("MotherPreviousButton", "MotherSelectButton", "FatherSelectButton", "GarageButton");
        StepWatching(1f);
        Click("VehicleRightButton");
        StepWatching(2f);

        foreach (var name in new[] { "Street", "OutfitStage", "Showroom", "Mountains" })
            Assert.Contains(_firstSeenAt.Keys, r => Path(r.Transform).Contains(name, StringComparison.Ordinal));
        Assert.DoesNotContain(_firstSeenAt.Keys, r => r.GetComponentInParent<SlowSpin>() != null);
    }

    [Fact]
    public void The_welcome_home_scenery_stays_merged_and_in_place_while_the_level_is_played()
    {
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var gsh = Gameplay;
        var mother = gsh.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 6f));
        var level = LevelObject(WelcomeHomeLevel.Number).Transform;
        StepWatching(0.1f);
        int staticSet = Registry.StaticVersion;

        // Everything of the house is merged but its two doors, which swing, and the walls, roof and crowns the
        // walking camera cuts away, which come and go.
        var house = level.Find("Houses/FamilyHouse")!.GameObject;
        Assert.All(house.GetComponentsInChildren<MeshRenderer>(), r =>
            Assert.True(r.IsStatic == (r.GetComponentInParent<Animator>() == null && r.GetComponentInParent<CutAway>() == null),
                r.Name + " of the house is merged only if it never moves nor is cut away"));
        Assert.Contains(house.GetComponentsInChildren<MeshRenderer>(), r => r.IsStatic);
        Assert.All(gsh.env!.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.IsStatic, r.Name + " of the neighbourhood should be merged"));

        // Through the markers to the finish: markers come and go, the car is parked, the ball turns, and
        // no merged piece is hidden or shown on the way (each would rebuild every merged mesh).
        foreach (var name in new[] { "GardenGate", "FrontDoor", "Hall", "Kitchen" })
        {
            var marker = level.Find(name)!.GameObject;
            Assert.True(World.StepUntil(() => marker.ActiveInHierarchy, 15f), name + " never came up");
            mother.Transform.Position = marker.Transform.Position;
            StepWatching(0.2f);
            Assert.False(marker.ActiveSelf);
        }
        var finish = level.GetChild(level.ChildCount - 1).GameObject;
        Assert.True(World.StepUntil(() => finish.ActiveInHierarchy, 6f));
        StepWatching(2f);
        Assert.Equal(staticSet, Registry.StaticVersion);

        // The level is put away behind the completion dialog: that one rebuild is expected.
        mother.Transform.Position = finish.Transform.Position;
        StepWatching(8f);
        Assert.True(gsh.level_complete!.ActiveInHierarchy);
    }
}
