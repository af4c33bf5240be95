using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The homework sheet: three problems, each with a right and a wrong answer button. A right answer
/// puts a tick beside its number, locks both of the problem's buttons (so a problem counts once) and
/// counts on the controller; a wrong answer puts a cross beside the wrong number. At three counted
/// right answers the OK button shows, and OK completes the level.
/// </summary>
public sealed class HomeWorkHandler : Behaviour
{
    public const int Problems = 3;
    public const float CompleteDelay = 2f;

    public Button?[] RightButtons = Array.Empty<Button?>();
    public Button?[] WrongButtons = Array.Empty<Button?>();
    public Sprite?[] RightTexture = Array.Empty<Sprite?>();
    public Sprite?[] WrongTextures = Array.Empty<Sprite?>();
    /// <summary>Where each answer's mark shows, beside its button so the number stays readable; hidden until marked.</summary>
    public Image?[] RightMarks = Array.Empty<Image?>();
    public Image?[] WrongMarks = Array.Empty<Image?>();
    public GameObject? Ok_Button;
    public GameObject? mStudyCanvas;

    /// <summary>0 to 2 are the right buttons of problems 0 to 2, 3 to 5 their wrong buttons.</summary>
    public void CompareAnswer(int value)
    {
        Debug.Log("value =" + value);
        var gsh = Gameplay_Script_Handler.gsh;
        if (value is >= Problems and < Problems * 2)
        {
            int problem = value - Problems;
            if (!Mark(WrongMarks, WrongTextures, problem)) return;
            Debug.Log("wrong value =" + value);
        }
        else if (value is >= 0 and < Problems)
        {
            if (value >= RightButtons.Length || RightButtons[value] is not { Interactable: true } right) return;
            if (!Mark(RightMarks, RightTexture, value)) return;
            if (value >= WrongButtons.Length || WrongButtons[value] == null) return;
            WrongButtons[value]!.Interactable = false;
            right.Interactable = false;
            if (gsh == null) return;
            gsh.options_count += 1;
        }
        if (gsh != null && gsh.options_count == Problems) Ok_Button?.SetActive(true);
    }

    /// <summary>The OK button: completes the level only at exactly three counted right answers.</summary>
    public void Complete_Pressed()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        if (gsh == null || gsh.options_count != Problems) return;
        // The controller's fade sequence darkens and clears again; the overlay switched on alone would
        // stay black over the complete panel.
        gsh.initFadeToBlack(1f);
        gsh.level_complete_dailoug(CompleteDelay);
        mStudyCanvas?.SetActive(false);
    }

    /// <summary>Shows a problem's mark in its place beside the button; false when the place or mark is missing.</summary>
    private static bool Mark(Image?[] places, Sprite?[] marks, int problem)
    {
        if (problem >= places.Length || problem >= marks.Length || places[problem] == null) return false;
        var place = places[problem]!;
        place.Sprite = marks[problem];
        place.GameObject.SetActive(true);
        return true;
    }
}
