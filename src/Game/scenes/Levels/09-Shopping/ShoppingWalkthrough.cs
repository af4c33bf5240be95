using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// How a player does the shopping: to the scanner and scan until the door opens, then into each
/// section in turn, picking what its shopping list names from the shelf list with the keys, and on
/// to the checkout.
/// </summary>
public static class ShoppingWalkthrough
{
    public static Walkthrough Create()
    {
        var mall = ShoppingLevel.Layout;
        // Each section's steps belong to its line on the day's checklist, so the guide asked for help half-way round
        // the mall starts at the first section not ticked off.
        return Walkthrough.InTasks(
            Steps.OfTask("Scanner",
                Steps.Saying("Walk to the eye scanner at the door", Steps.WalkTo("ScannerMarker")),
                Steps.Custom("scan until the door lets her in", ScanUntilLetIn, ScanLook)),
            Steps.OfTask("Cosmetics",
                Steps.WalkToPoint(mall.Lobby, "walk into the lobby"),
                Steps.WalkToPoint(mall.Cosmetics, "walk to the pink cosmetics mat"),
                new PickListedItems("Cosmetics")),
            Steps.OfTask("Grocery",
                Steps.WalkToPoint(mall.Grocery, "walk to the green grocery mat"),
                new PickListedItems("Grocery")),
            Steps.OfTask("Toys",
                Steps.WalkToPoint(mall.Toys, "walk to the yellow toys mat"),
                new PickListedItems("Toys")),
            new[] { Steps.Saying("Pay at the till by the golden ball", Steps.WalkTo("Finish")) });
    }

    /// <summary>
    /// The scanner's screen up is the scan to play, even where she walked into the marker by herself and it went
    /// away; with the door gone the scan is done.
    /// </summary>
    private static StepLook ScanLook(AutoplayContext play) =>
        !play.IsShown("EyeScannerDoor") ? StepLook.Done : play.IsShown("ScanButton") ? StepLook.Current : StepLook.Unknown;

    private static bool ScanUntilLetIn(AutoplayContext play)
    {
        if (!play.IsShown("EyeScannerDoor")) return true;
        if (play.IsShown("ScanButton") && play.Click("ScanButton")) play.Progressed();
        return false;
    }

    /// <summary>
    /// Reads the section's shopping list, then walks the highlight down the shelf list (turning back
    /// at the end) and presses Enter on each listed product; done when the section closes its list.
    /// </summary>
    private sealed class PickListedItems : IAutoplayStep
    {
        private readonly string _list, _shelf;
        private bool _seen, _down = true;
        private int _cooldown;
        private string? _lastHighlighted;

        public PickListedItems(string section)
        {
            _list = section + "List";
            _shelf = section + "Shelf";
            Name = $"pick what the {section.ToLowerInvariant()} list asks for";
        }

        public string Name { get; }

        public bool Tick(AutoplayContext play)
        {
            var list = play.FindShown(_list);
            if (list == null) return _seen;
            _seen = true;
            // Keys go down one frame and up the next, so a press needs a frame of rest after it.
            if (_cooldown-- > 0) return false;
            _cooldown = 1;
            var highlighted = HighlightedName(play, list.Transform);
            if (highlighted == null) return false;
            if (IsWanted(play, highlighted))
            {
                // Each product put in the basket is a step toward the section's end; moving the highlight is not.
                play.Tap(Key.Enter);
                _lastHighlighted = null;
                play.Progressed();
            }
            else
            {
                if (highlighted == _lastHighlighted) _down = !_down;
                _lastHighlighted = highlighted;
                play.Tap(_down ? Key.Down : Key.Up);
            }
            return false;
        }

        private bool IsWanted(AutoplayContext play, string name)
        {
            var shelf = play.FindShown(_shelf);
            if (shelf == null) return false;
            for (int line = 1; line <= 2; line++)
                if (play.ReadLabel(shelf.Transform.Find(line == 1 ? "Wanted1/Text" : "Wanted2/Text")?.GameObject.GetComponent<Text>(), _shelf) == name) return true;
            return false;
        }

        /// <summary>The product name on the row the highlight frame sits behind.</summary>
        private string? HighlightedName(AutoplayContext play, Transform list)
        {
            var rows = list.Find("Rows");
            var highlight = rows?.Find("Highlight")?.GameObject;
            if (rows == null || highlight == null || !highlight.ActiveSelf) return null;
            float y = highlight.GetComponent<RectTransform>()!.AnchoredPosition.Y;
            for (int i = 0; i < rows.ChildCount; i++)
            {
                var slot = rows.GetChild(i);
                if (slot.GameObject == highlight || !slot.GameObject.ActiveSelf || slot.ChildCount == 0) continue;
                var entry = slot.GetChild(0);
                if (!entry.GameObject.ActiveSelf) continue;
                if (MathF.Abs(slot.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y - y) > 1f) continue;
                return play.ReadLabel(entry.Find("Name")?.GameObject.GetComponent<Text>(), _list);
            }
            return null;
        }
    }
}
