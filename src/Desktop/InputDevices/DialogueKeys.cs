using System.Text.RegularExpressions;
using FamilyDays.Engine;

namespace FamilyDays.Desktop;

/// <summary>
/// Enter or Space presses the OK button of the dialogue in front: a shown, interactable button named
/// or labelled "OK" that would take a click at its centre (so nothing covers it). Nothing happens while
/// an input field has the keyboard, where Enter ends the edit instead.
/// </summary>
public sealed partial class DialogueKeys
{
    private readonly Runtime _runtime;
    private bool _fieldHadFocus;

    public DialogueKeys(Runtime runtime)
    {
        _runtime = runtime;
        runtime.InputPhase += OnInputPhase;
        runtime.EndOfFrame += RememberFocus;
    }

    public void Detach()
    {
        _runtime.InputPhase -= OnInputPhase;
        _runtime.EndOfFrame -= RememberFocus;
    }

    // The engine may already have ended the edit on this very Enter, so the focus is judged as it was
    // when the frame began.
    private void RememberFocus() => _fieldHadFocus = _runtime.FindService<UiSystem>()?.Focused != null;

    private void OnInputPhase()
    {
        var input = _runtime.Input;
        if (!input.GetKeyDown(Key.Enter) && !input.GetKeyDown(Key.Space)) return;
        var ui = _runtime.FindService<UiSystem>();
        if (ui == null || ui.Focused != null || _fieldHadFocus) return;
        FindOk(ui)?.OnClick.Invoke();
    }

    /// <summary>The OK button a key press would press now, or null.</summary>
    public Button? FindOk(UiSystem ui)
    {
        var canvases = RenderRegistry.For(_runtime).Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].IsRootCanvas) continue;
            foreach (var button in canvases[i].GetComponentsInChildren<Button>())
            {
                if (!button.IsInteractableNow || !LooksLikeOk(button)) continue;
                var rectTransform = button.GameObject.GetComponent<RectTransform>();
                if (rectTransform == null) continue;
                var rect = rectTransform.GetScreenRect();
                if (!rect.IsEmpty && ReferenceEquals(ui.Raycast(rect.Center, out _), button)) return button;
            }
        }
        return null;
    }

    public static bool LooksLikeOk(Button button)
    {
        if (OkName().IsMatch(button.GameObject.Name)) return true;
        var label = button.GetComponentInChildren<Text>();
        return label != null && OkLabel().IsMatch(label.Content.Trim());
    }

    // "OK", "Ok_Button", "okBtn", "IntroductionDialogOkBtn", but not "Book" or "Token".
    [GeneratedRegex(@"(?<![A-Za-z])[Oo][Kk](?![a-z])|(?<=[a-z])O[Kk](?![a-z])")]
    private static partial Regex OkName();

    [GeneratedRegex(@"^(?i:ok|okay)[.!]?$")]
    private static partial Regex OkLabel();
}
