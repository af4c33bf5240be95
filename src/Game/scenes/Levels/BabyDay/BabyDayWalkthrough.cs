/*
 * Builds the ordered steps that play the baby day from the first note to the finish. The three
 * note steps and the door step share one list of codes: reading a note adds its code while the
 * walkthrough runs, and DoorCodeStep later works through the list in that order. Walk targets are
 * offsets from the level's site, turned into world points by At. Waits between the walks hold the
 * run until an object shows or hides.
 */
using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.BabyDayHouse;

namespace FamilyDays.Game;

/// <summary>
/// How a player finishes the baby day: read the three notes, try their codes on the keypad until the
/// box turns green, dress Dad, take the baby, warm the milk, put her in the playpen, lift the tray
/// with the gift, give it to Dad and open the garage.
/// </summary>
public static class BabyDayWalkthrough
{
    public static Walkthrough Create()
    {
        // Still empty when the steps are built. The door step keeps this same list object, so
        // codes added later reach it; a fresh list per call keeps two runs apart.
        var codes = new List<string>();
        // The note steps must stay ahead of DoorCodeStep, which does nothing while the list is
        // empty.
        return new Walkthrough(
            Steps.WalkToPoint(At(FridgeFront), "walk to the fridge"),
            ReadNote(0, codes),
            Steps.WalkToPoint(At(BoardFront), "walk to the notice board"),
            ReadNote(1, codes),
            Steps.WalkToPoint(At(PhoneFront), "walk to the phone"),
            ReadNote(2, codes),
            Steps.WalkToPoint(At(new(0.5f, 0f, 3.6f)), "walk to the front door"),
            Steps.WalkToPoint(At(new(0f, 0f, 6f)), "step out into the garden"),
            Steps.WalkToPoint(At(WingDoorStep), "walk to the keypad door"),
            new DoorCodeStep(codes),
            Steps.WalkToPoint(At(new(8.3f, 0f, 3.5f)), "go into the bedroom"),
            Steps.WalkToPoint(At(WardrobeFront), "walk to the wardrobe"),
            Steps.Click("Outfit2", "choose the brown clothes"),
            Steps.WaitUntilHidden("ClothesPanel"),
            Steps.WalkToPoint(At(new(8f, 0f, -1.5f)), "walk to the nursery door"),
            Steps.WalkToPoint(At(new(8f, 0f, -3.5f)), "go into the nursery"),
            Steps.WalkToPoint(At(CotSide), "walk to the cot"),
            Steps.Click("PickUpBabyButton", "pick up the baby"),
            Steps.WaitUntilShown("BabyInArms"),
            Steps.WalkToPoint(At(new(8f, 0f, -3.5f)), "leave the nursery"),
            Steps.WalkToPoint(At(new(8f, 0f, -1.5f)), "cross the bedroom"),
            Steps.WalkToPoint(At(new(8.3f, 0f, 3.5f)), "walk to the bedroom door"),
            Steps.WalkToPoint(At(WingDoorStep), "step out of the bedroom"),
            Steps.WalkToPoint(At(new(0f, 0f, 6f)), "walk to the front door"),
            Steps.WalkToPoint(At(new(0.5f, 0f, 2f)), "go into the house"),
            Steps.WalkToPoint(At(KitchenCounterFront), "walk to the kitchen counter"),
            Steps.WaitUntilShown("FedDialogue"),
            Steps.WaitUntilHidden("FedDialogue"),
            Steps.WalkToPoint(At(new(0f, 0f, -2.8f)), "cross the living room"),
            Steps.WalkToPoint(At(PlaypenSide), "walk to the playpen"),
            Steps.WaitUntilShown("BabyInPlaypen"),
            Steps.WalkToPoint(At(new(-1.2f, 0f, 0f)), "walk to the dining table"),
            Steps.WalkToPoint(At(DiningTableSide), "stand at the tray"),
            Steps.WaitUntilShown("GiftOnTray"),
            Steps.Click("PickUpButton", "pick up the tray"),
            Steps.Custom("wait until the tray is in her hands", TrayInHands),
            Steps.WalkToPoint(At(new(0f, 0f, 3.2f)), "carry the tray to the front door"),
            Steps.WalkToPoint(At(new(0f, 0f, 6f)), "step out into the garden"),
            Steps.WalkToPoint(At(new(-8.6f, 0f, 6f)), "walk to the garage"),
            Steps.WalkToPoint(At(GarageFrontSpot), "walk up to Dad"),
            Steps.WaitUntilShown("DadThanks"),
            Steps.WalkToPoint(At(ShutterSwitchFront), "walk to the shutter switch"),
            Steps.WalkTo("Finish"));
    }

    private static Vector3 At(Vector3 offset) => BabyDayLevel.Site + offset;

    /// <summary>Reads a note on screen and keeps the code written after "code".</summary>
    private static IAutoplayStep ReadNote(int note, List<string> codes) =>
        Steps.ReadText("NoteText" + note, text => Steps.Custom("remember the code", _ =>
        {
            // Runs when the step is played, not when it is built, so the list fills in reading
            // order.
            codes.Add(CodeIn(text));
            return true;
        }), $"read note {note}");

    /// <summary>
    /// Gathers every digit from the last lower-case "code" to the end of the note, skipping what
    /// lies between: "Room 12, code 4-7-1" gives "471". Digits after the code would join it too.
    /// Without that word the whole note is searched, and a note with no digits gives an empty
    /// string.
    /// </summary>
    private static string CodeIn(string note)
    {
        int at = note.LastIndexOf("code", StringComparison.Ordinal);
        var digits = new System.Text.StringBuilder();
        for (int i = at < 0 ? 0 : at; i < note.Length; i++)
            if (char.IsAsciiDigit(note[i])) digits.Append(note[i]);
        return digits.ToString();
    }

    /// <summary>
    /// Judged by distance alone; a missing tray or player counts as not yet.
    /// </summary>
    private static bool TrayInHands(AutoplayContext play)
    {
        var tray = play.FindInLevel("BreakfastTray");
        var player = play.Player;
        return tray != null && player != null && Vector3.Distance(tray.Transform.Position, player.Position) < 1.5f;
    }

    /// <summary>
    /// Tries the codes read off the notes in turn, as a player would: types one with the number keys,
    /// presses OK and looks at the box; red means cancel (Backspace), wait for the keys and try the next.
    /// </summary>
    private sealed class DoorCodeStep : IAutoplayStep
    {
        /// <summary>
        /// Typing, Confirming, Looking, then either Done on green or back to Typing with the next
        /// code on red.
        /// </summary>
        private enum Phase { Typing, Confirming, Looking, Done }

        private readonly List<string> _codes;
        /// <summary>
        /// _code is the place in the list and _digit the place in that code. _frame counts ticks,
        /// and only its odd or even value matters.
        /// </summary>
        private int _code, _digit, _frame;
        private Phase _phase;

        public DoorCodeStep(List<string> codes) => _codes = codes;

        public string Name => $"try door code {_code + 1} of {_codes.Count}";

        public bool Tick(AutoplayContext play)
        {
            _frame++;
            // Must come before the screen test below, which returns false whenever the keypad
            // screen is not shown.
            if (_phase == Phase.Done) return !play.IsShown("KeypadPanel");
            // Also guards the index below: with no code left to try, the step stays unfinished.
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
                    // A key needs a frame up between two presses, and the keys wait out a cancel.
                    if (_frame % 2 == 0 || !KeysReady(play)) return false;
                    // Turns a digit into its number key: '7' - '0' is 7, so Alpha0 + 7. This
                    // relies on CodeIn keeping only ASCII digits.
                    play.Tap(Key.Alpha0 + (code[_digit] - '0'));
                    _digit++;
                    play.Progressed();
                    return false;
                case Phase.Confirming:
                    // A click that does not succeed leaves the phase alone, so it is tried again
                    // next tick.
                    if (play.Click("ConfirmKey")) _phase = Phase.Looking;
                    return false;
                default:
                    // A missing box gives null, which matches neither colour, so the step keeps
                    // looking.
                    var box = play.FindShown("CodeField")?.GetComponent<Image>()?.Color;
                    if (box == KeyCodePress.Right)
                    {
                        _phase = Phase.Done;
                        play.Progressed();
                    }
                    else if (box == KeyCodePress.Wrong && _frame % 2 == 1)
                    {
                        // Pressed on an odd tick like the digits: after a cancel on tick 21, tick
                        // 22 is skipped and typing can resume on 23.
                        play.Tap(Key.Backspace);
                        _code++;
                        _digit = 0;
                        _phase = Phase.Typing;
                        play.Progressed();
                    }
                    return false;
            }
        }

        /// <summary>
        /// Key0 stands for the whole pad; hidden or not interactable means wait.
        /// </summary>
        private static bool KeysReady(AutoplayContext play) =>
            play.FindShown("Key0")?.GetComponent<Button>() is { Interactable: true };
    }
}
