using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// The baby day's keypad door played with the keys and the mouse: the notes are read where they hang,
/// a wrong code turns the box red until it is cancelled, the right one opens the nursery, and Dad
/// changes into the clothes picked on the wardrobe's panel.
/// </summary>
public sealed class BabyDayFlowTests : FlowTest
{
    private static readonly Vector3 Site = BabyDayLevel.Site;

    /// <summary>The digits shown in the keypad's code box.</summary>
    private static string Typed => Shown("CodeField").GetComponent<InputField>()!.Content;

    [Fact]
    public void The_keypad_door_opens_by_input_after_a_wrong_code_and_Dad_is_dressed_from_the_wardrobe_once()
    {
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, BabyDayLevel.Number);
        GameScenes.Register(World.Runtime);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        Assert.StartsWith("Day 7:\n", AcceptObjective());
        var mother = Gameplay.thirdPersonPlayer_Mother!;
        Assert.True(World.StepUntil(() => mother.ActiveInHierarchy, 3f));
        var walker = mother.GetComponent<ThirdPersonController>()!;
        var keypad = Find<KeyCodePress>();
        var dadShirt = Find<changeclothes>().boy_mat!;

        // The notes' spots glow gold; where she wakes up nothing does (a ring there was taken for the TV's spot all day).
        Assert.True(IsShown("BoardNoteSpotRing") && IsShown("PhoneNoteSpotRing") && IsShown("FridgeNoteSpotRing"));
        Assert.NotNull(GameObject.Find("WakeUpSpot"));
        Assert.False(IsShown("WakeUpSpotRing"));

        // Each note shows on screen while she stands at it; one of them carries the real code.
        var notes = new List<string>();
        var route = new (Vector3 Point, int Note)[]
        {
            (BabyDayHouse.BoardFront, 0), (BabyDayHouse.LivingDoor, -1), (BabyDayHouse.HallMiddle, -1), (BabyDayHouse.PhoneFront, 1),
            (BabyDayHouse.KitchenDoorHall, -1), (BabyDayHouse.KitchenDoorKitchen, -1), (new(2f, 0f, -2.6f), -1), (BabyDayHouse.FridgeFront, 2),
            (new(1.2f, 0f, -2.6f), -1), (BabyDayHouse.KitchenDoorKitchen, -1), (BabyDayHouse.KitchenDoorHall, -1),
        };
        foreach (var (point, note) in route)
        {
            if (note >= 0) Assert.False(IsShown("NoteText" + note));
            Assert.True(WalkTo(walker, Site + point), $"She got stuck on her way to {point}.");
            if (note >= 0) notes.Add(Text("NoteText" + note));
        }
        string code = string.Concat(keypad.vaultkeyCode);
        Assert.Equal(4, code.Length);
        Assert.EndsWith("code " + code, notes[keypad.RandomHintNumber]);
        // The other two carry the decoys, four digits each, so every note looks as real as the next.
        for (int i = 0; i < 3; i++)
            if (i != keypad.RandomHintNumber) Assert.Matches(@"code [0-8]{4}$", notes[i]);

        Assert.False(IsShown("KeypadPanel"));
        Assert.True(WalkTo(walker, Site + BabyDayHouse.DoorStep));
        Assert.True(IsShown("KeypadPanel"));

        // A wrong first digit, typed by clicks: red box, the error sound, and the door stays shut.
        string wrong = (char)('0' + (code[0] - '0' + 1) % 9) + code[1..];
        foreach (char digit in wrong) Click("Key" + digit);
        Assert.Equal(wrong, Typed);
        Click("ConfirmKey");
        Assert.Equal(KeyCodePress.Wrong, Shown("CodeField").GetComponent<Image>()!.Color);
        Assert.True(keypad.wrongKeyCode!.IsPlaying);
        Assert.True(keypad.GameObject.ActiveSelf);

        Assert.Equal("Wrong code, try again", Text("Title"));

        // Backspace cancels, and the code goes in with the number keys straight away.
        World.Input.TapKey(Key.Backspace);
        World.Step(2);
        Assert.Equal("", Typed);
        Assert.Equal(KeyCodePress.Neutral, Shown("CodeField").GetComponent<Image>()!.Color);
        foreach (char digit in code)
        {
            World.Input.TapKey(Key.Alpha0 + (digit - '0'));
            World.Step(2);
        }
        Assert.Equal(code, Typed);
        World.Input.TapKey(Key.Enter);
        World.Step();
        Assert.Equal(KeyCodePress.Right, Shown("CodeField").GetComponent<Image>()!.Color);
        Assert.Equal("Opening…", Text("Title"));
        Assert.False(IsShown("KeypadPanel"));
        Assert.True(IsShown("DoorSparkles"));

        // Four seconds later the door is open and the footprints lead to the wardrobe.
        Assert.True(World.StepUntil(() => !keypad.GameObject.ActiveSelf, 4.5f));
        Assert.True(IsShown("OpenDoor") && IsShown("FootprintsToWardrobe") && !IsShown("FootprintsToDoor"));
        Assert.Equal("Choose Dad's clothes at the wardrobe.", Text("StepText"));

        Assert.True(WalkTo(walker, Site + BabyDayHouse.NurseryDoorway), "She could not step through the open door.");
        Assert.True(WalkTo(walker, Site + BabyDayHouse.WardrobeFront, arrived: () => IsShown("ClothesPanel")), "The clothes panel never opened.");
        var shirtBefore = dadShirt.MainTexture;
        World.Input.TapKey(Key.Alpha3);
        World.Step();
        // The choice made, the next goal shows at once, while she still stands at the wardrobe.
        Assert.Equal("Dad looks great! Now pick the baby up from her cot.", Text("StepText"));
        World.StepSeconds(1.9f);
        Assert.Same(shirtBefore, dadShirt.MainTexture);
        World.StepSeconds(0.2f);
        Assert.Equal("DadShirtRed", dadShirt.MainTexture!.Name);
        Assert.False(IsShown("ClothesPanel"));

        // Walked off without choosing again, the panel goes away; with the baby in her arms the wardrobe is
        // done: it stops glowing, and walking past it no longer brings the clothes up.
        Assert.True(WalkTo(walker, Site + BabyDayHouse.NurseryDoorway), "She could not step away from the wardrobe.");
        Assert.True(WalkTo(walker, Site + BabyDayHouse.WardrobeFront, arrived: () => IsShown("ClothesPanel")), "Back at the wardrobe, the panel did not come up.");
        Assert.True(WalkTo(walker, Site + BabyDayHouse.CotSide), "She could not reach the cot.");
        Assert.True(IsShown("PickUpBabyButton") && !IsShown("ClothesPanel"));
        // E, and she walks off at once: the baby still comes into her arms, the prompt goes and the goal moves on.
        World.Input.TapKey(Key.E);
        World.Step();
        Assert.False(IsShown("PickUpBabyButton"));
        Assert.True(WalkTo(walker, Site + BabyDayHouse.WardrobeFront), "She could not walk back past the wardrobe.");
        Assert.True(World.StepUntil(() => IsShown("BabyInArms"), 3f), "E at the cot did not pick the baby up.");
        Assert.False(IsShown("BabyInCot") || IsShown("PickUpBabyButton"));
        Assert.Equal("Take the baby to the kitchen and warm her milk.", Text("StepText"));
        World.StepSeconds(0.5f);
        Assert.False(IsShown("ClothesPanel"));
        Assert.False(IsShown("WardrobeSpotRing"));

        // Dad stands like furniture: walked straight at, she stops in front of him with the baby, not in him.
        var dad = Shown("DadInNursery").Transform.Position;
        Assert.False(WalkTo(walker, dad, maxSeconds: 4f), "She walked into Dad.");
        var gap = walker.Transform.Position - dad;
        gap.Y = 0f;
        Assert.True(gap.Length() > 0.75f, $"She stopped {gap.Length():0.00} m from Dad's middle, the baby inside him.");
    }
}
