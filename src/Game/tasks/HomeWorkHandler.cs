using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The homework sheet: three problems, each with a right and a wrong answer button. A right answer
/// marks its problem, locks that problem's wrong button and counts on the controller; a wrong answer
/// marks the wrong button. At three counted right answers the OK button shows, and OK completes the level.
/// </summary>
public sealed class HomeWorkHandler : Behaviour
{
    public const int Problems = 3;
    public const float CompleteDelay = 2f;

    public Button?[] RightButtons = Array.Empty<Button?>();
    public Button?[] WrongButtons = Array.Empty<Button?>();
    public Sprite?[] RightTexture = Array.Empty<Sprite?>();
    public Sprite?[] WrongTextures = Array.Empty<Sprite?>();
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
            if (!Mark(WrongButtons, WrongTextures, problem)) return;
            Debug.Log("wrong value =" + value);
        }
        else if (value is >= 0 and < Problems)
        {
            if (!Mark(RightButtons, RightTexture, value)) return;
            if (value >= WrongButtons.Length || WrongButtons[value] == null) return;
            WrongButtons[value]!.Interactable = false;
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

    /// <summary>Puts a problem's mark on its button's image; false when the button or mark is missing.</summary>
    private static bool Mark(Button?[] buttons, Sprite?[] marks, int problem)
    {
        if (problem >= buttons.Length || problem >= marks.Length || buttons[problem] == null) return false;
        var image = buttons[problem]!.GetComponent<Image>();
        if (image == null) return false;
        image.OverrideSprite = marks[problem];
        return true;
    }
}
