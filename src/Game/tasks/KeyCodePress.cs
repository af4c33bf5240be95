using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The door keypad. When it first runs it makes up the code and two decoys and writes the code on
/// one of the hint labels in the house; the player types the digits, confirms, and either sees the
/// box turn red with "Wrong code, try again" (the next digit starts a fresh try) or green with
/// "Opening…" (the keys close and the clothes step is armed once the door has opened). Every key
/// press counts: a cancel or a wrong code never blocks the keys.
/// </summary>
public sealed class KeyCodePress : Behaviour
{
    /// <summary>After a right code: the keys close at once, the door opens and the keypad goes after twice this.</summary>
    public const float CloseStepSeconds = 2f;
    public const string AskText = "Door code";
    public const string WrongText = "Wrong code, try again";
    public const string OpeningText = "Opening…";
    /// <summary>Generated digits are drawn below this bound, so a code never holds a 9.</summary>
    public const int DigitBound = 9;

    public static readonly Color Neutral = Color.White;
    public static readonly Color Wrong = Color.FromHex("#E8453C");
    public static readonly Color Right = Color.FromHex("#3CC25E");

    public List<int> vaultkeyCode = new() { 0, 0, 0, 0 };
    public List<int> fakeKeyCodes_1 = new() { 0, 0, 0, 0 };
    public List<int> fakeKeyCodes_2 = new() { 0, 0, 0, 0 };
    public List<int> keysPressed = new() { 0, 0, 0, 0 };
    public int arrayIndex;
    public int arrayLength = 4;
    public int confirmationIndex;
    public Button? confirmButton_Scene;
    public GameObject? panel;
    public List<Text> keyCodeHint = new();
    public int RandomHintNumber;
    public InputField? textkeyCodeEnteredTextField;
    public Image? CodeBox;
    /// <summary>The words over the code box: what to do, or what the last confirm found.</summary>
    public Text? StatusLabel;
    public AudioSource? wrongKeyCode;
    public AudioSource? rightKeyCode;
    public GameObject? particles;
    public GameObject? objective_panal;
    public GameObject? Clothing_trigger;

    public override void Start()
    {
        RandomHintNumber = Rng.Range(0, keyCodeHint.Count);
        for (int i = 0; i < vaultkeyCode.Count; i++)
        {
            if (i >= fakeKeyCodes_1.Count || i >= fakeKeyCodes_2.Count) return;
            vaultkeyCode[i] = Rng.Range(0, DigitBound);
            fakeKeyCodes_1[i] = Rng.Range(0, DigitBound);
            fakeKeyCodes_2[i] = Rng.Range(0, DigitBound);
            var label = HintAt(RandomHintNumber);
            if (label == null) return;
            label.Content += vaultkeyCode[i].ToString();
        }
    }

    /// <summary>
    /// Writes the decoys on the two labels beside the real one; <paramref name="temp"/> is where the
    /// real label sits among the three (0 first, 1 middle, 2 last).
    /// </summary>
    public void assignOtherHints(int temp)
    {
        int r = RandomHintNumber;
        var (first, second) = temp switch
        {
            0 => (r + 1, r + 2),
            1 => (r - 1, r + 1),
            2 => (r - 2, r - 1),
            _ => (-1, -1),
        };
        if (temp is < 0 or > 2) return;
        if (!AppendCode(first, fakeKeyCodes_1)) return;
        AppendCode(second, fakeKeyCodes_2);
    }

    public void keyCodePressed(int temp)
    {
        // A digit after a wrong code is the first of the next try.
        if (CodeBox != null && CodeBox.Color == Wrong) flushMemory();
        if (arrayIndex < arrayLength)
        {
            if (arrayIndex >= keysPressed.Count) return;
            keysPressed[arrayIndex] = temp;
            if (textkeyCodeEnteredTextField == null) return;
            textkeyCodeEnteredTextField.Content += temp.ToString();
            arrayIndex++;
        }
        if (arrayIndex == keysPressed.Count && confirmButton_Scene != null) confirmButton_Scene.Interactable = true;
    }

    public void confirmButton()
    {
        if (confirmButton_Scene == null) return;
        confirmButton_Scene.Interactable = false;
        bool wrong = false;
        for (int pass = 0; pass < keysPressed.Count; pass++)
        {
            Debug.Log(arrayIndex + " is code in for loop");
            if (confirmationIndex >= keysPressed.Count) continue;
            if (confirmationIndex >= vaultkeyCode.Count) return;
            if (keysPressed[confirmationIndex] != vaultkeyCode[confirmationIndex])
            {
                wrong = true;
                Debug.Log("before child in for loop");
                if (CodeBox == null) return;
                CodeBox.Color = Wrong;
                SetStatus(WrongText);
                Debug.Log("after child in foor loop");
                wrongKeyCode?.Play();
                break;
            }
            confirmationIndex++;
        }
        Debug.Log(arrayIndex + " is arrayIndex " + confirmationIndex + " is confirmation Index");
        if (wrong || confirmationIndex != arrayIndex) return;
        Debug.Log("before child");
        if (CodeBox == null) return;
        CodeBox.Color = Right;
        SetStatus(OpeningText);
        Debug.Log("after child");
        Debug.Log("Code confirmed");
        // The chime plays here and is left to ring out while the keypad closes.
        rightKeyCode?.Play();
        StartRoutine(Keypaddoff());
    }

    public void flushMemory()
    {
        Debug.Log("Code cancell Pressed");
        if (textkeyCodeEnteredTextField == null) return;
        textkeyCodeEnteredTextField.Content = "";
        keysPressed = new List<int> { 0, 0, 0, 0 };
        arrayIndex = 0;
        confirmationIndex = 0;
        // An empty code has nothing to confirm.
        if (confirmButton_Scene != null) confirmButton_Scene.Interactable = false;
        SetStatus(AskText);
        if (CodeBox == null) return;
        CodeBox.Color = Neutral;
        Debug.Log("Code cancell");
    }

    public IEnumerator<Wait> Keypaddoff()
    {
        if (particles == null) yield break;
        particles.SetActive(true);
        if (panel == null) yield break;
        panel.SetActive(false);
        // The green box keeps the code and "Opening…" while the door opens: clearing it would read as a reset.
        yield return Wait.Seconds(CloseStepSeconds * 2f);
        Debug.Log("Off mai");
        if (objective_panal == null) yield break;
        objective_panal.SetActive(false);
        if (Clothing_trigger == null) yield break;
        Clothing_trigger.SetActive(true);
        // Hiding its own object ends this routine at its next wait; the rest of this step still runs.
        GameObject.SetActive(false);
        particles.SetActive(false);
    }

    private void SetStatus(string words)
    {
        if (StatusLabel != null) StatusLabel.Content = words;
    }

    private Text? HintAt(int index) => index >= 0 && index < keyCodeHint.Count ? keyCodeHint[index] : null;

    /// <summary>Appends a decoy digit by digit; false when the label or a digit is missing.</summary>
    private bool AppendCode(int labelIndex, List<int> code)
    {
        var label = HintAt(labelIndex);
        if (label == null) return false;
        for (int i = 0; i < fakeKeyCodes_1.Count; i++)
        {
            if (i >= code.Count) return false;
            label.Content += code[i].ToString();
        }
        return true;
    }
}
