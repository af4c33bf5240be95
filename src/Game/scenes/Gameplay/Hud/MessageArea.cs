using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The kinds of message a level shows, in the order the message area stacks them from the top.</summary>
public enum MessageKind
{
    /// <summary>The standing goal of the level (a checklist, a gate count), kept until the level says otherwise.</summary>
    Objective,
    /// <summary>What to do right now; the next step's hint replaces it.</summary>
    Hint,
    /// <summary>Something said, typed out, with an OK to close it.</summary>
    Dialogue,
}

/// <summary>
/// HUD glue: the one place where a level's messages show, a column at the top left beside the pause
/// button, clear of the timer and of the middle of the view where the next goal stands. Boxes stack in
/// the order of their kind (objective, hint, dialogue), each as tall as its text needs (up to three
/// lines; longer texts shrink), so no two ever overlap. A box that opens replaces a shown box of its
/// own kind. Laid out after every frame's updates, so a message opened by any script is placed before
/// it is drawn. Screens a level shows on the left (the loader's buttons, a shop shelf) are given to
/// <see cref="Avoid"/>, and the column starts to their right.
/// </summary>
public sealed class MessageArea : Behaviour
{
    public const float Left = 120f;
    public const float Top = 16f;
    public const float Gap = 8f;
    public const float MaxWidth = 440f;
    /// <summary>A column never gets narrower than this; past it the texts shrink instead.</summary>
    public const float MinWidth = 240f;
    /// <summary>Half the timer's width and a gap: the column ends this far left of the screen's centre.</summary>
    public const float TimerClearance = 85f + 16f;
    public const int MaxLines = 3;
    public const float Padding = 10f;

    private sealed class Slot
    {
        public required RectTransform Box;
        public required MessageKind Kind;
        public Text? Text;
        /// <summary>Room under the text for the box's buttons (the dialogue's OK).</summary>
        public float Footer;
        public GameObject? Ok;
        public bool WasShown;
        public long ShownOrder;
        public string? MeasuredContent;
        public float MeasuredWidth = -1f, TextHeight;
    }

    private readonly List<Slot> _slots = new();
    private readonly List<RectTransform> _avoid = new();
    private readonly List<RectTransform> _clear = new();
    private readonly List<GameObject> _giveWay = new();
    private readonly List<BannerView> _banners = new();
    private long _shownCount;
    private int _laidOutFrame = -1;
    private Canvas? _canvas;

    /// <summary>The controller whose typewriters fill the boxes (a dialogue's OK waits for its text).</summary>
    public Gameplay_Script_Handler? Gsh;
    /// <summary>The built-in box of each kind that <see cref="Say"/> writes to.</summary>
    public GameObject? ObjectiveBox, HintBox, DialogueBox;

    /// <summary>The message area of the gameplay scene now loaded, if any.</summary>
    public static MessageArea? Current => Gameplay_Script_Handler.gsh is { } gsh && !gsh.IsDestroyed ? gsh.messages : null;

    /// <summary>Takes a box into the column at its kind's place; its first text is what it says.</summary>
    public void Add(RectTransform box, MessageKind kind, float footer = 0f, GameObject? ok = null)
    {
        var text = box.GameObject.GetComponentInChildren<Text>(includeInactive: true);
        _slots.Add(new Slot { Box = box, Kind = kind, Text = text, Footer = footer, Ok = ok });
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0f, 1f);
    }

    /// <summary>A screen of the level on the left: while it shows, the column starts to its right.</summary>
    public void Avoid(RectTransform rect) => _avoid.Add(rect);

    /// <summary>
    /// A bar along the top (the task and fire bars under the timer): while it shows, the column ends left
    /// of it, or, where that leaves it too narrow, starts below it.
    /// </summary>
    public void KeepClearOf(RectTransform rect) => _clear.Add(rect);

    /// <summary>
    /// A screen that takes the player's whole attention (the maths test, the homework): while it shows,
    /// the hints and dialogues of before it close, so none lies over its title or its score; the
    /// standing objective stays, and the screen keeps below it.
    /// </summary>
    public void GiveWayTo(GameObject screen) => _giveWay.Add(screen);

    /// <summary>
    /// The lowest bottom edge, in window pixels from the top, of the shown boxes that reach into a band of
    /// window columns; 0 when none does. A label placed on screen keeps below it.
    /// </summary>
    public float BottomOver(float fromX, float toX)
    {
        LayOut();
        float bottom = 0f;
        for (int i = 0; i < _slots.Count; i++)
        {
            var box = _slots[i].Box;
            if (!box.GameObject.ActiveInHierarchy) continue;
            var rect = box.GetScreenRect();
            if (rect.X < toX && rect.XMax > fromX) bottom = MathF.Max(bottom, rect.YMax);
        }
        return bottom;
    }

    /// <summary>
    /// Shows a message of a kind in its built-in box, replacing what that box said: an objective or a
    /// hint at once, a dialogue typed out with its OK after the text.
    /// </summary>
    public void Say(MessageKind kind, string text)
    {
        switch (kind)
        {
            case MessageKind.Objective:
                Put(ObjectiveBox, text);
                break;
            case MessageKind.Hint:
                Put(HintBox, text);
                break;
            case MessageKind.Dialogue:
                if (Gsh == null) return;
                Gsh.ActiveObject();
                Gsh.smallobjective_text_new(text);
                break;
        }
    }

    /// <summary>Hides the built-in box of a kind.</summary>
    public void Clear(MessageKind kind) => BoxOf(kind)?.SetActive(false);

    /// <summary>What the built-in box of a kind says while it shows; empty when it is hidden.</summary>
    public string Shown(MessageKind kind)
    {
        var box = BoxOf(kind);
        if (box == null || !box.ActiveInHierarchy) return "";
        return box.GetComponentInChildren<Text>()?.Content ?? "";
    }

    /// <summary>
    /// The text of the first objective-kind box shown now, the built-in one or a level's own goal line (the loader's,
    /// which names the next move), or null when none shows.
    /// </summary>
    public string? ShownObjective()
    {
        for (int i = 0; i < _slots.Count; i++)
            if (_slots[i].Kind == MessageKind.Objective && _slots[i].Box.GameObject.ActiveInHierarchy) return _slots[i].Text?.Content;
        return null;
    }

    /// <summary>The boxes of the column shown now, top to bottom.</summary>
    public void ShownBoxes(List<RectTransform> into)
    {
        into.Clear();
        for (var kind = MessageKind.Objective; kind <= MessageKind.Dialogue; kind++)
            for (int i = 0; i < _slots.Count; i++)
                if (_slots[i].Kind == kind && _slots[i].Box.GameObject.ActiveInHierarchy) into.Add(_slots[i].Box);
    }

    private GameObject? BoxOf(MessageKind kind) => kind switch
    {
        MessageKind.Objective => ObjectiveBox,
        MessageKind.Hint => HintBox,
        _ => DialogueBox,
    };

    private static void Put(GameObject? box, string text)
    {
        if (box == null) return;
        var field = box.GetComponentInChildren<Text>(includeInactive: true);
        if (field != null && !string.Equals(field.Content, text, StringComparison.Ordinal)) field.Content = text;
        if (!box.ActiveSelf) box.SetActive(true);
    }

    public override void LateUpdate() => LayOut();

    /// <summary>Places the boxes once a frame, after the frame's updates opened or closed them.</summary>
    private void LayOut()
    {
        if (_laidOutFrame == Time.FrameCount) return;
        _laidOutFrame = Time.FrameCount;
        GiveWay();
        ReplaceOlderOfEachKind();
        FoldRepeatedDialogueIntoHint();
        CloseDialogueOfADoneStep();
        var runtime = Runtime.Current;
        _canvas ??= GetComponentInParent<Canvas>();
        var canvas = _canvas;
        float scale = canvas != null ? canvas.ScaleFactor : 1f;
        float screenWidth = runtime.ScreenWidth / scale;
        float left = LeftEdge(scale);
        float width = Math.Clamp(screenWidth / 2f - TimerClearance - left, MinWidth, MaxWidth);
        float y = Top + (TopBannerClearance.TopBannerShown(_banners) ? TopBannerClearance.BannerHeight : 0f);
        ClearOfBars(scale, left, ref width, ref y);
        var measure = TextMetrics.For(runtime).Width;
        for (var kind = MessageKind.Objective; kind <= MessageKind.Dialogue; kind++)
            for (int i = 0; i < _slots.Count; i++)
            {
                var slot = _slots[i];
                if (slot.Kind != kind || !slot.Box.GameObject.ActiveInHierarchy) continue;
                float height = Padding * 2f + TextHeight(slot, Gsh, width - Padding * 2f, measure) + slot.Footer;
                slot.Box.AnchoredPosition = new Vector2(left, -y);
                slot.Box.SizeDelta = new Vector2(width, height);
                y += height + Gap;
                if (slot.Ok != null && Gsh != null && slot.Text != null)
                {
                    bool ready = !Gsh.IsTyping(slot.Text);
                    if (slot.Ok.ActiveSelf != ready) slot.Ok.SetActive(ready);
                }
            }
    }

    /// <summary>
    /// While a screen the column gives way to shows, the hints and dialogues of before it close; the
    /// standing objective (a day's checklist) stays above the screen.
    /// </summary>
    private void GiveWay()
    {
        bool givingWay = false;
        for (int i = 0; i < _giveWay.Count && !givingWay; i++) givingWay = _giveWay[i].ActiveInHierarchy;
        if (!givingWay) return;
        for (int j = 0; j < _slots.Count; j++)
        {
            var box = _slots[j].Box.GameObject;
            if (_slots[j].Kind != MessageKind.Objective && box.ActiveSelf) box.SetActive(false);
        }
    }

    /// <summary>Narrows the column to end left of a shown top bar in its way, or moves it below the bar.</summary>
    private void ClearOfBars(float scale, float left, ref float width, ref float y)
    {
        for (int i = 0; i < _clear.Count; i++)
        {
            var rect = _clear[i];
            if (!rect.GameObject.ActiveInHierarchy) continue;
            var screen = rect.GetScreenRect();
            if (screen.IsEmpty) continue;
            float x = screen.X / scale, xMax = screen.XMax / scale;
            if (x >= left + width || xMax <= left) continue;
            float narrowed = x - Gap - left;
            if (narrowed >= MinWidth) width = narrowed;
            else y = MathF.Max(y, screen.YMax / scale + Gap);
        }
    }

    /// <summary>When a box opens while another of its kind shows, the older one closes.</summary>
    private void ReplaceOlderOfEachKind()
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            bool shown = slot.Box.GameObject.ActiveInHierarchy;
            if (shown && !slot.WasShown) slot.ShownOrder = ++_shownCount;
            slot.WasShown = shown;
        }
        for (int i = 0; i < _slots.Count; i++)
        {
            var older = _slots[i];
            if (!older.WasShown) continue;
            for (int j = 0; j < _slots.Count; j++)
            {
                var newer = _slots[j];
                if (j == i || newer.Kind != older.Kind || !newer.WasShown || newer.ShownOrder <= older.ShownOrder) continue;
                older.Box.GameObject.SetActive(false);
                older.WasShown = false;
                break;
            }
        }
    }

    /// <summary>
    /// A dialogue that only says again what the shown hint says (its words contain the hint's, whatever the case, as the
    /// tutorial's "Well done! Walk into the golden ball…" under "Walk into the golden ball…") becomes the
    /// hint: the hint box takes its words and the dialogue closes, so one instruction never shows twice
    /// and needs no OK.
    /// </summary>
    private void FoldRepeatedDialogueIntoHint()
    {
        if (DialogueBox == null || HintBox == null || !DialogueBox.ActiveInHierarchy || !HintBox.ActiveInHierarchy) return;
        var dialogue = DialogueBox.GetComponentInChildren<Text>(includeInactive: true);
        var hint = HintBox.GetComponentInChildren<Text>(includeInactive: true);
        if (dialogue == null || hint == null) return;
        string said = Gsh?.TypingTarget(dialogue) ?? dialogue.Content;
        string shown = hint.Content.Trim();
        if (shown.Length == 0 || !said.Contains(shown, StringComparison.OrdinalIgnoreCase)) return;
        Gsh?.FinishTyping(dialogue);
        hint.Content = said;
        DialogueBox.SetActive(false);
    }

    /// <summary>
    /// A dialogue speaks of the step it came with; when the hint moves on to a later step (new words, not
    /// the same hint with a line added or taken away), a dialogue that was already up closes, so the
    /// column never tells the player to fetch a hose she is carrying. One that opens with the new hint,
    /// or within <see cref="SameStepSeconds"/> of it, belongs to it and stays.
    /// </summary>
    private void CloseDialogueOfADoneStep()
    {
        if (DialogueBox == null || HintBox == null) return;
        float now = Time.TimeSinceStart;
        bool dialogueShown = DialogueBox.ActiveInHierarchy;
        if (dialogueShown && !_dialogueWasShown) _dialogueOpenedAt = now;
        _dialogueWasShown = dialogueShown;
        var hint = HintBox.GetComponentInChildren<Text>(includeInactive: true);
        if (hint == null || !HintBox.ActiveInHierarchy) return;
        string words = hint.Content;
        string? before = _hintWords;
        _hintWords = words;
        if (before == null || words.StartsWith(before, StringComparison.Ordinal) || before.StartsWith(words, StringComparison.Ordinal)) return;
        if (!dialogueShown || now - _dialogueOpenedAt < SameStepSeconds) return;
        var text = DialogueBox.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null) Gsh?.FinishTyping(text);
        DialogueBox.SetActive(false);
        _dialogueWasShown = false;
    }

    /// <summary>A dialogue opened this close before a new hint is taken to come with it.</summary>
    public const float SameStepSeconds = 0.5f;
    private string? _hintWords;
    private bool _dialogueWasShown;
    private float _dialogueOpenedAt;

    /// <summary>The column's left edge in canvas units: beside the pause button, or right of a level screen in the way.</summary>
    private float LeftEdge(float scale)
    {
        float left = Left;
        for (int i = 0; i < _avoid.Count; i++)
        {
            var rect = _avoid[i];
            if (!rect.GameObject.ActiveInHierarchy) continue;
            var screen = rect.GetScreenRect();
            if (screen.IsEmpty || screen.X / scale > left + MinWidth) continue;
            left = MathF.Max(left, screen.XMax / scale + Gap);
        }
        return left;
    }

    /// <summary>
    /// The text's height at the column's width: for a text still typing, the height of the whole text, so
    /// the box does not grow under the player's eyes. Measured again only when the text or the width changes.
    /// </summary>
    private static float TextHeight(Slot slot, Gameplay_Script_Handler? gsh, float width, TextWidth measure)
    {
        var text = slot.Text;
        if (text == null) return 0f;
        string content = gsh?.TypingTarget(text) ?? text.Content;
        if (!ReferenceEquals(slot.MeasuredContent, content) || slot.MeasuredWidth != width)
        {
            slot.MeasuredContent = content;
            slot.MeasuredWidth = width;
            int lines = Math.Clamp(TextFit.CountLines(content, text.FontSize, width, text.Bold, text.Wrap, measure), 1, MaxLines);
            slot.TextHeight = lines * text.FontSize * TextFit.LineSpacing;
        }
        return slot.TextHeight;
    }
}
