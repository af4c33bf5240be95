using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The objective, secondary, small and introduction dialogues. Texts are typed one character
/// every <see cref="TypewriterStep"/> scaled seconds, so they stand still while the game is paused.
/// </summary>
public partial class Gameplay_Script_Handler
{
    public const float TypewriterStep = 0.08f;

    public GameObject? objective_dailoug;
    /// <summary>The objective's OK, shown once the objective is typed.</summary>
    public GameObject? objectiveOk;
    public GameObject? small_dailoug;
    public GameObject? secObjective_dailoug;
    /// <summary>The objective of each level: entry (level number − 1).</summary>
    public string[] objectiveText = Array.Empty<string>();
    /// <summary>The numbered secondary objectives that level scripts open.</summary>
    public string[] secObjective = Array.Empty<string>();
    public GameObject? tutorial;
    public string[] TutorialText = Array.Empty<string>();
    public GameObject? IntroductionDialog;
    public GameObject? IntroductionDialogOkBtn;
    public GameObject? charactersImages;

    /// <summary>Index of the introduction message, shared by every load of the scene; nothing changes it.</summary>
    private static readonly int countOfIntroMsg = 0;

    /// <summary>The HUD's message column, where the hint box and the secondary dialogue show.</summary>
    public MessageArea? messages;

    // A new text typed into a field stops the one still typing there, so two texts never interleave.
    private readonly Dictionary<Text, Typing> _typing = new();
    private int _hintFrame = -1;

    /// <summary>A typewriter at work: what the field will say when it is done, and what happens then.</summary>
    private sealed class Typing
    {
        public required Routine Routine;
        public required string Final;
        public Action? Done;
    }

    /// <summary>Opens the objective dialogue of the level being played.</summary>
    private void initializeObjective_Text()
    {
        var field = TextOn(objective_dailoug, 1, 0);
        if (field != null) objective_text(TableEntry(objectiveText, selectedLevel_Prefs - 1, "objective"), field);
        objective_dailoug?.SetActive(true);
        small_dailoug?.SetActive(false);
    }

    private void objective_text(string temp, Text textfield)
    {
        textfield.Content = "Day " + LevelTable.DayOf(selectedLevel_Prefs) + ":\n";
        objectiveOk?.SetActive(false);
        Type(textfield, textfield.Content + temp, StartTextAnimation(temp, textfield), () => objectiveOk?.SetActive(true));
    }


    private IEnumerator<Wait> StartTextAnimation(string temp, Text textfield)
    {
        for (int i = 0; i < temp.Length; i++)
        {
            textfield.Content += temp[i];
            yield return Wait.Seconds(TypewriterStep);
        }
        objectiveOk?.SetActive(true);
    }

    /// <summary>The objective's OK button: the level starts.</summary>
    public void Ok_dailoug_pressed()
    {
        Sound?.buttonClickSound();
        objective_dailoug?.SetActive(false);
        var timer = GetComponent<TimeScript>();
        if (timer != null) timer.Enabled = true;
        StartRoutine(disable_game_play_buttons_on_start(2f));
        var opening = OpeningRoutineFor(selectedLevel_Prefs);
        if (opening != null) StartRoutine(opening);
    }

    private IEnumerator<Wait> disable_game_play_buttons_on_start(float disable_time)
    {
        yield return Wait.Seconds(disable_time);
        show_all_game_play_buttons();
    }

    public void openSecondaryObjective(int index)
    {
        // A numbered objective names the next step, so the hint of the step just done goes, unless the
        // next step set its own hint in this same frame.
        if (_hintFrame != Time.FrameCount) small_dailoug?.SetActive(false);
        secObjective_dailoug?.SetActive(true);
        objective_textSec(index);
    }

    private void objective_textSec(int index)
    {
        string text = TableEntry(secObjective, index, "secondary objective");
        StartRoutineTyping(SecondaryField, text, delayForTextAnimation(text));
    }

    public void Ok_dailoug_pressedSec()
    {
        Sound?.buttonClickSound();
        secObjective_dailoug?.SetActive(false);
    }

    /// <summary>Empties the secondary dialogue and shows it, ready for a message.</summary>
    public void ActiveObject()
    {
        var field = SecondaryField;
        if (field != null) field.Content = "";
        secObjective_dailoug?.SetActive(true);
    }

    /// <summary>Types a message into the secondary dialogue, shown or not.</summary>
    public void smallobjective_text_new(string temp) => StartRoutineTyping(SecondaryField, temp, delayForTextAnimation(temp));

    /// <summary>Puts a message into the small box at once, without showing or hiding it.</summary>
    public void smallobjective_text(string temp)
    {
        var field = TextOn(small_dailoug, 0);
        if (field != null) field.Content = temp;
        _hintFrame = Time.FrameCount;
    }

    private Text? SecondaryField => TextOn(secObjective_dailoug, 0);

    private IEnumerator<Wait> delayForTextAnimation(string temp)
    {
        var field = SecondaryField;
        if (field == null) yield break;
        field.Content = "";
        for (int i = 0; i < temp.Length; i++)
        {
            field.Content += temp[i];
            yield return Wait.Seconds(TypewriterStep);
        }
    }

    /// <summary>Opens the introduction: pictures at once, the message 4 seconds later.</summary>
    public void TutorialStory()
    {
        Debug.Log("Variable Count :" + countOfIntroMsg);
        if (countOfIntroMsg <= 3) ChildOf(charactersImages, countOfIntroMsg)?.SetActive(true);
        ChildOf(tutorial, countOfIntroMsg)?.SetActive(true);
        StartRoutine(ShowMessage1());
    }

    private IEnumerator<Wait> ShowMessage1()
    {
        yield return Wait.Seconds(4f);
        initializeTutorial_Text();
    }

    private void initializeTutorial_Text()
    {
        var field = TextOn(IntroductionDialog, 1, 0);
        if (field != null) Intro_text(TableEntry(TutorialText, countOfIntroMsg, "introduction message"), field);
        IntroductionDialog?.SetActive(true);
        small_dailoug?.SetActive(false);
    }

    private void Intro_text(string temp, Text textfield)
    {
        textfield.Content = "";
        Type(textfield, temp, StartTextAnimationForIntro(temp, textfield), () => IntroductionDialogOkBtn?.SetActive(true));
    }

    private IEnumerator<Wait> StartTextAnimationForIntro(string temp, Text textfield)
    {
        for (int i = 0; i < temp.Length; i++)
        {
            textfield.Content += temp[i];
            yield return Wait.Seconds(TypewriterStep);
        }
        IntroductionDialogOkBtn?.SetActive(true);
    }

    /// <summary>The introduction's OK button: the dialogue and its pictures go away.</summary>
    public void CloseIntroduction()
    {
        Sound?.buttonClickSound();
        IntroductionDialog?.SetActive(false);
        IntroductionDialogOkBtn?.SetActive(false);
        ChildOf(tutorial, countOfIntroMsg)?.SetActive(false);
        if (countOfIntroMsg <= 3) ChildOf(charactersImages, countOfIntroMsg)?.SetActive(false);
    }

    // ------------------------------------------------------------------ helpers

    /// <summary>True while a typewriter is still filling the field.</summary>
    public bool IsTyping(Text field) => _typing.TryGetValue(field, out var typing) && !typing.Routine.IsFinished;

    /// <summary>What a field still typing will say once it is done; null when nothing types there.</summary>
    public string? TypingTarget(Text field) => _typing.TryGetValue(field, out var typing) && !typing.Routine.IsFinished ? typing.Final : null;

    /// <summary>
    /// Shows the whole text of a field still typing at once, as its typewriter would at its end; the
    /// dialogues' OK keys do this first, so a player pressing Enter reads the message before closing it.
    /// False when the field was not typing.
    /// </summary>
    public bool FinishTyping(Text? field)
    {
        if (field == null || !_typing.TryGetValue(field, out var typing) || typing.Routine.IsFinished) return false;
        StopRoutine(typing.Routine);
        _typing.Remove(field);
        field.Content = typing.Final;
        typing.Done?.Invoke();
        return true;
    }

    private void StartRoutineTyping(Text? field, string final, IEnumerator<Wait> typing)
    {
        if (field != null) Type(field, final, typing);
    }

    private void Type(Text field, string final, IEnumerator<Wait> typing, Action? done = null)
    {
        if (_typing.TryGetValue(field, out var earlier)) StopRoutine(earlier.Routine);
        var routine = StartRoutine(typing);
        if (routine != null && !routine.IsFinished) _typing[field] = new Typing { Routine = routine, Final = final, Done = done };
        else _typing.Remove(field);
    }

    /// <summary>An entry of a text table; a missing entry is logged and shows as empty text.</summary>
    private static string TableEntry(string[] table, int index, string what)
    {
        if (index >= 0 && index < table.Length) return table[index] ?? "";
        Debug.LogWarning($"There is no {what} text number {index}.");
        return "";
    }

    private static GameObject? ChildOf(GameObject? parent, int index)
    {
        if (parent == null) return null;
        var t = parent.Transform;
        if (index >= 0 && index < t.ChildCount) return t.GetChild(index).GameObject;
        Debug.LogWarning($"'{parent.Name}' has no child {index}.");
        return null;
    }

    /// <summary>The text component found by following child indices from an object.</summary>
    private static Text? TextOn(GameObject? root, params int[] path)
    {
        var go = root;
        for (int i = 0; i < path.Length && go != null; i++) go = ChildOf(go, path[i]);
        return go?.GetComponent<Text>();
    }
}
