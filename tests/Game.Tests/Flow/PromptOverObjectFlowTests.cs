using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The baby day played by its walkthrough: on every frame a pick-up prompt shows, it stands over what it
/// picks up (the baby in her cot, the breakfast tray), wholly in the window and clear of the message boxes.
/// </summary>
public sealed class PromptOverObjectFlowTests : FlowTest
{
    [Fact]
    public void The_pick_up_prompts_stand_over_the_baby_and_the_tray_while_they_show()
    {
        GameScenes.Register(World.Runtime);
        var lines = new List<string>();
        var session = new AutoplaySession(World.Runtime, new[] { BabyDayLevel.Number }, outcome => lines.Add(outcome.ToString()));
        var framesOver = new Dictionary<string, int> { ["PickUpBabyButton"] = 0, ["PickUpButton"] = 0 };
        while (!session.Finished)
        {
            Check("PickUpBabyButton", "BabyInCot", framesOver);
            Check("PickUpButton", "BreakfastTray", framesOver);
            session.BeforeFrame();
            if (session.Finished) break;
            World.Runtime.Frame(AutoplaySession.FrameSeconds);
            session.AfterFrame(AutoplaySession.FrameSeconds);
        }
        Assert.True(session.AllCompleted, string.Join("\n", lines));
        // The walkthrough stands at the cot and at the tray for a moment before pressing: several frames each.
        Assert.True(framesOver["PickUpBabyButton"] >= 3, $"the baby's prompt stood over her on {framesOver["PickUpBabyButton"]} frames");
        Assert.True(framesOver["PickUpButton"] >= 3, $"the tray's prompt stood over it on {framesOver["PickUpButton"]} frames");
    }

    private void Check(string buttonName, string objectName, Dictionary<string, int> framesOver)
    {
        var button = GameObject.Find(buttonName);
        var thing = GameObject.Find(objectName);
        if (button == null || thing == null || Camera.Main is not { } camera) return;
        var rect = button.GetComponent<RectTransform>()!.GetScreenRect();
        float width = World.Runtime.ScreenWidth, height = World.Runtime.ScreenHeight;
        Assert.True(rect.X >= 0f && rect.XMax <= width && rect.Y >= 0f && rect.YMax <= height,
            $"'{buttonName}' at {rect} is not wholly in the {width}x{height} window");
        // Pressable where it stands: nothing drawn over it (the on-screen joystick took the tray's click once).
        var sight = PlayerSight.For(World.Runtime).CanPress(button, out _, out var coveredBy);
        Assert.True(sight == SightProblem.Seen, $"'{buttonName}' at {rect} can't be pressed: {sight} {coveredBy?.GameObject.Name}");
        var over = MessageArea.Current!.BottomOver(rect.X, rect.XMax);
        Assert.True(rect.Y >= over, $"'{buttonName}' at {rect} overlaps the message boxes, which reach down to {over}");
        // Where the thing is in view, away from the edges the button keeps clear of, the button's foot is on it.
        var point = camera.WorldToScreenPoint(thing.Transform.Position + new Vector3(0f, 0.45f, 0f));
        float half = rect.Width / 2f;
        bool clear = point.Z > 0.1f && point.X > half + 20f && point.X < width - half - 20f && point.Y > rect.Height + 130f && point.Y < height - 20f
            && point.Y - rect.Height > over + 20f;
        if (!clear) return;
        var foot = new Vector2(rect.X + half, rect.YMax);
        Assert.True(Vector2.Distance(foot, new Vector2(point.X, point.Y)) < 3f,
            $"'{buttonName}' stands at {rect}, its foot {foot} away from {objectName} on screen at ({point.X:0}, {point.Y:0})");
        framesOver[buttonName]++;
    }
}
