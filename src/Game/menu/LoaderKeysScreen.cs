using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The loader's keys as a list beside the Controls screen: what each does and the key that does it, as the
/// player's keys are laid out when it opens, so a player sees where a loader job went after moving a key.
/// </summary>
public sealed class LoaderKeysScreen : Behaviour
{
    /// <summary>The key column, one text per row of <see cref="LoaderKeys.Map"/>.</summary>
    public Text?[] keyTexts = Array.Empty<Text?>();

    public override void OnEnable()
    {
        var rows = LoaderKeys.Map();
        for (int i = 0; i < keyTexts.Length && i < rows.Length; i++)
            if (keyTexts[i] is Text text) text.Content = rows[i].Keys;
    }
}
