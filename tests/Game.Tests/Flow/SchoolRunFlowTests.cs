using System.Globalization;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The school run to its end: the drive is left to the level's walkthrough, then the maths test is
/// answered with the 1 and 2 keys by reading the question and the numbers on the buttons.
/// </summary>
public sealed class SchoolRunFlowTests : FlowTest
{
    [Fact]
    public void After_the_drive_the_test_is_answered_with_the_keys_and_one_wrong_answer_then_six_right_complete_the_day()
    {
        LevelRandom.RunSeed = 6;
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, SchoolRunLevel.Number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        var drive = new LevelAutoplay(World.Runtime, LevelTable.For(SchoolRunLevel.Number)!, new Walkthrough(SchoolRunWalkthrough.DriveToSchool()));
        for (int frame = 0; frame < 60 * 90 && !IsShown("QuizQuestion"); frame++)
        {
            drive.BeforeFrame();
            World.Step();
            drive.AfterFrame(1f / 60f);
        }
        Assert.True(IsShown("QuizQuestion"), "The maths test never came up after the drive.");
        World.Step();
        Assert.False(Gameplay.playerCar!.ActiveSelf);
        Assert.Equal("RIGHT ANSWERS 0/6", Text("RightAnswers"));

        // Paused, the answer keys do nothing: the pause panel covers the test.
        World.Input.TapKey(Key.Escape);
        World.Step();
        Assert.True(IsShown("GameplayCanvas/PausePanel"));
        World.Input.TapKey(Key.Alpha1);
        World.Step();
        Assert.False(IsShown("AlertRight") || IsShown("AlertWrong"));
        Click("GameplayCanvas/PausePanel/Card/ResumeButton");
        World.Step();

        Answer(right: false);
        Assert.True(IsShown("AlertWrong"));
        Assert.True(World.StepUntil(() => IsShown("QuizQuestion"), 1.2f));
        Assert.Equal("WRONG ANSWERS 1/6", Text("WrongAnswers"));
        for (int i = 1; i <= 6; i++)
        {
            Answer(right: true);
            if (i == 6) break;
            Assert.True(World.StepUntil(() => IsShown("QuizQuestion"), 1.2f), $"Question {i + 2} never came up.");
            Assert.Equal($"RIGHT ANSWERS {i}/6", Text("RightAnswers"));
        }
        Assert.False(IsShown("QuizCanvas"));
        Assert.True(World.StepUntil(() => Gameplay.level_complete!.ActiveSelf, 3.2f));
        Assert.True(Gameplay.nextbtn!.ActiveSelf);
    }

    /// <summary>Reads the question on screen and presses the key drawn on the button with the right (or another) number.</summary>
    private void Answer(bool right)
    {
        var parts = Text("QuizEquation").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int a = int.Parse(parts[0], CultureInfo.InvariantCulture), b = int.Parse(parts[2], CultureInfo.InvariantCulture);
        int answer = parts[1] switch { "+" => a + b, "-" => a - b, _ => a * b };
        string first = Label("QuizOption1"), second = Label("QuizOption2");
        string wanted = answer.ToString(CultureInfo.InvariantCulture);
        bool firstIsRight = first == wanted;
        Assert.True(firstIsRight || second == wanted, $"No button shows {wanted}.");
        if (!right) Assert.NotEqual(first, second);
        World.Input.TapKey(firstIsRight == right ? Key.Alpha1 : Key.Alpha2);
        World.Step();
    }

    /// <summary>The number on an answer button.</summary>
    private static string Label(string button) => Shown(button).Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content;
}
