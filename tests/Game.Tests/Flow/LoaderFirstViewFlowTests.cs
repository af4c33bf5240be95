using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The loader day's first frames of play: the driving camera stands where it settles, back and high over the
/// loader, not low behind it with the raised rear arm across the middle of the view.
/// </summary>
public sealed class LoaderFirstViewFlowTests : FlowTest
{
    [Fact]
    public void The_driving_camera_starts_at_its_settled_place_high_behind_the_loader()
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, LoadTheSandLevel.Number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        var loader = Gameplay.excavator!.Transform;
        Assert.True(World.StepUntil(() => Camera.Main?.GetComponent<VehicleCamera>()?.Followed == loader, 2f), "The driving camera never took the loader.");
        World.Step();
        var first = Camera.Main!.Transform.Position - loader.Position;

        // Nothing held: the loader stands and the camera settles wherever it is going.
        World.StepSeconds(3f);
        var settled = Camera.Main!.Transform.Position - loader.Position;
        Assert.True(Vector3.Distance(first, settled) < 0.3f, $"The camera started at {first} from the loader and settled at {settled}.");
        // The rear arm rises to about 4 m over the ground behind the cab: the eye stands well above it.
        Assert.True(first.Y > 5f, $"The camera starts {first.Y} m over the loader.");
        var flat = new Vector2(first.X, first.Z).Length();
        Assert.True(flat > 9f, $"The camera starts {flat} m behind the loader.");
    }
}
