using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The first second of play on foot, with nothing pressed: the camera stands back behind her and looks over
/// her shoulders at the way ahead, not pulled in against a wall and looking straight down on her head.
/// </summary>
public sealed class WalkingFirstViewFlowTests : FlowTest
{
    // The days that open out of doors on foot (the baby day opens in the house, where a pulled-in camera is meant).
    public static TheoryData<int> WalkingLevels() => new() { 1, 7, 9, 10 };

    [Theory]
    [MemberData(nameof(WalkingLevels))]
    public void The_walking_camera_starts_back_from_her_and_looks_ahead(int level)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.UnlockLevel, 9);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, level);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        AcceptObjective();
        Assert.True(World.StepUntil(() => Camera.Main?.GetComponent<ThirdPersonCamera>() is { Target: not null }, 30f), "The walking camera never took her.");
        World.StepSeconds(1f);

        var camera = Camera.Main!.GetComponent<ThirdPersonCamera>()!;
        var head = camera.Target!.Position + Vector3.UnitY * camera.LookHeight;
        var eye = Camera.Main!.Transform.Position;
        float away = Vector3.Distance(eye, head);
        var look = Vector3.Normalize(head - eye);
        float down = MathF.Asin(-look.Y) * 180f / MathF.PI;
        // The walking camera keeps 4.5 m back at 20 degrees over the horizon when nothing is in its way.
        Assert.True(away > 3f, $"Level {level}: the camera starts {away:0.00} m from her head.");
        Assert.True(down < 45f, $"Level {level}: the camera starts looking {down:0} degrees down on her.");
    }
}
