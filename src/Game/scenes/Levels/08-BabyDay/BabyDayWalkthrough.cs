using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.BabyDayHouse;

namespace FamilyDays.Game;

/// <summary>
/// How a player finishes the baby day: read the three notes, try their codes on the keypad until the
/// box turns green, dress Dad, take the baby, warm the milk, put her in the playpen with her cartoons on, lift the tray
/// with the gift, carry it out of the back door to Dad and open the garage.
/// </summary>
public static class BabyDayWalkthrough
{
    public static Walkthrough Create()
    {
        var codes = new List<string>();
        // Each task's steps belong to its line on the day's checklist, so the guide asked for help after tasks done by hand
        // starts at the first task not ticked off.
        return Walkthrough.InTasks(
            Steps.OfTask("Keypad",
                Steps.WalkToPoint(At(BoardFront), "walk to the notice board"),
                ReadNote(0, codes, "on the notice board"),
                Steps.WalkToPoint(At(LivingDoor), "walk to the hall"),
                Steps.WalkToPoint(At(HallMiddle), "cross the hall"),
                Steps.WalkToPoint(At(PhoneFront), "walk to the phone"),
                ReadNote(1, codes, "by the phone"),
                IntoKitchen(),
                Steps.WalkToPoint(At(new(2f, 0f, -2.6f)), "cross the kitchen"),
                Steps.WalkToPoint(At(FridgeFront), "walk to the fridge"),
                ReadNote(2, codes, "on the fridge"),
                Steps.WalkToPoint(At(new(1.2f, 0f, -2.6f)), "walk back across the kitchen"),
                OutOfKitchen(),
                Steps.WalkToPoint(At(DoorStep), "walk to the keypad door"),
                Steps.Saying("Type a code into the keypad", new DoorCodeStep(codes))),
            Steps.OfTask("Dad's clothes",
                Steps.WalkToPoint(At(NurseryDoorway), "go into the nursery"),
                Steps.WalkToPoint(At(WardrobeFront), "walk to the wardrobe"),
                Steps.Click("Outfit2", "choose the brown clothes"),
                Steps.Saying("Wait while Dad changes", Steps.WaitUntilHidden("ClothesPanel"))),
            // The baby's four parts are counted on the checklist ("Baby 2 of 4"): taken from the cot, fed, in the playpen, cartoons on.
            Steps.OfTaskInParts("Baby",
                new[]
                {
                    Steps.WalkToPoint(At(CotSide), "walk to the cot"),
                    Steps.Click("PickUpBabyButton", "pick up the baby"),
                    Steps.Saying("Take the baby in your arms", Steps.WaitUntilShown("BabyInArms")),
                },
                new[]
                {
                    Steps.WalkToPoint(At(NurseryDoorway), "leave the nursery"),
                    Steps.WalkToPoint(At(new(0.8f, 0f, 2.8f)), "walk into the hall"),
                    IntoKitchen(),
                    Steps.WalkToPoint(At(CounterFront), "walk to the kitchen counter"),
                    Steps.Saying("Warm the baby's milk", Steps.WaitUntilShown("FedDialogue")),
                    Steps.Saying("Wait while she drinks", Steps.WaitUntilHidden("FedDialogue")),
                },
                new[]
                {
                    OutOfKitchen(),
                    Steps.WalkToPoint(At(HallMiddle), "cross the hall"),
                    Steps.WalkToPoint(At(LivingDoor), "go into the living room"),
                    Steps.WalkToPoint(At(PlaypenSide), "walk to the playpen"),
                    Steps.Saying("Put the baby in the playpen", Steps.WaitUntilShown("BabyInPlaypen")),
                },
                new[]
                {
                    Steps.WalkToPoint(At(BesideCoffeeTable), "walk past the coffee table"),
                    Steps.WalkToPoint(At(TvFront), "walk up to the TV"),
                    Steps.Saying("Put her cartoons on", Steps.WaitUntilShown("CartoonOnTv")),
                }),
            Steps.OfTask("Gift",
                Steps.WalkToPoint(At(BesideCoffeeTable), "walk back past the coffee table"),
                Steps.WalkToPoint(At(LivingDoor), "walk to the hall"),
                Steps.WalkToPoint(At(HallMiddle), "cross the hall"),
                IntoKitchen(),
                Steps.WalkToPoint(At(DiningSide), "walk to the dining table"),
                Steps.Saying("Put the gift on the tray", Steps.WaitUntilShown("GiftOnTray")),
                Steps.Click("PickUpButton", "pick up the tray")),
            Steps.OfTask("Tray to Dad",
                // Seen done with the tray in her hands: played instead, it ended at once and Show me handed back without a step.
                Steps.Custom("wait until the tray is in her hands", TrayInHands, play => TrayInHands(play) ? StepLook.Done : StepLook.Unknown),
                Steps.WalkToPoint(At(PastTheTable), "walk past the dining table"),
                Steps.WalkToPoint(At(BackDoorInside), "walk to the back door"),
                Steps.WalkToPoint(At(BackDoorOutside), "step out of the back door"),
                Steps.WalkToPoint(At(GarageApron), "walk up to Dad"),
                Steps.Saying("Give Dad his breakfast", Steps.WaitUntilShown("DadThanks"))),
            Steps.OfTask("Garage",
                Steps.WalkToPoint(At(ShutterSwitchFront), "walk to the shutter switch"),
                Steps.Saying("Walk into the golden ball in the garage", Steps.WalkTo("Finish"))));
    }

    private static Vector3 At(Vector3 offset) => BabyDayLevel.Site + offset;

    /// <summary>From the hall through the kitchen's swing door.</summary>
    private static IAutoplayStep IntoKitchen() => Steps.Sequence("go into the kitchen",
        Steps.WalkToPoint(At(KitchenDoorHall), "walk to the kitchen door"),
        Steps.WalkToPoint(At(KitchenDoorKitchen), "step through it"));

    private static IAutoplayStep OutOfKitchen() => Steps.Sequence("go back into the hall",
        Steps.WalkToPoint(At(KitchenDoorKitchen), "walk to the kitchen door"),
        Steps.WalkToPoint(At(KitchenDoorHall), "step through it"));

    /// <summary>Reads a note on screen and keeps the code written after "code".</summary>
    private static IAutoplayStep ReadNote(int note, List<string> codes, string where) =>
        Steps.ReadText("NoteText" + note, text => Steps.Custom("remember the code", _ =>
        {
            codes.Add(CodeIn(text));
            return true;
        }), $"read the note {where}");

    private static string CodeIn(string note)
    {
        int at = note.LastIndexOf("code", StringComparison.Ordinal);
        var digits = new System.Text.StringBuilder();
        for (int i = at < 0 ? 0 : at; i < note.Length; i++)
            if (char.IsAsciiDigit(note[i])) digits.Append(note[i]);
        return digits.ToString();
    }

    private static bool TrayInHands(AutoplayContext play)
    {
        var tray = play.FindInLevel("BreakfastTray");
        var player = play.Player;
        return tray != null && player != null && Vector3.Distance(tray.Transform.Position, player.Position) < 1.5f;
    }

    /// <summary>
    /// Tries the codes read off the notes in turn, as a player would: types one with the number keys,
    /// presses Confirm and looks at the box; red means cancel (Backspace) and try the next.
    /// </summary>
    private sealed class DoorCodeStep : IAutoplayStep
    {
        private enum Phase { Typing, Confirming, Looking, Done }

        private readonly List<string> _codes;
        private int _code, _digit, _frame;
        private Phase _phase;

        public DoorCodeStep(List<string> codes) => _codes = codes;

        public string Name => $"try door code {_code + 1} of {_codes.Count}";

        public bool Tick(AutoplayContext play)
        {
            _frame++;
            if (_phase == Phase.Done) return !play.IsShown("KeypadPanel");
            if (!play.IsShown("DoorKeypadScreen") || _code >= _codes.Count) return false;
            var code = _codes[_code];
            switch (_phase)
            {
                case Phase.Typing:
                    if (_digit >= code.Length)
                    {
                        _phase = Phase.Confirming;
                        return false;
                    }
                    // A key needs a frame up between two presses.
                    if (_frame % 2 == 0 || !KeysReady(play)) return false;
                    play.Tap(Key.Alpha0 + (code[_digit] - '0'));
                    _digit++;
                    play.Progressed();
                    return false;
                case Phase.Confirming:
                    if (play.Click("ConfirmKey")) _phase = Phase.Looking;
                    return false;
                default:
                    var box = play.FindShown("CodeField")?.GetComponent<Image>()?.Color;
                    if (box == KeyCodePress.Right)
                    {
                        _phase = Phase.Done;
                        play.Progressed();
                    }
                    else if (box == KeyCodePress.Wrong && _frame % 2 == 1)
                    {
                        play.Tap(Key.Backspace);
                        _code++;
                        _digit = 0;
                        _phase = Phase.Typing;
                        play.Progressed();
                    }
                    return false;
            }
        }

        private static bool KeysReady(AutoplayContext play) =>
            play.FindShown("Key0")?.GetComponent<Button>() is { Interactable: true };
    }
}
