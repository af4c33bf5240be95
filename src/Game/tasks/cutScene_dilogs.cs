using FamilyDays.Engine;

namespace FamilyDays.Game;

// The script keeps the name the scenes know it by.
#pragma warning disable CS8981

/// <summary>
/// Subtitles of a cut-scene: three boxes in turn (1.9 s, 1.2 s, 4 s), then the script's own object
/// hides. Boxes that are not set are skipped; the timing stays. Shown again, it starts over.
/// </summary>
public sealed class cutScene_dilogs : Behaviour
{
    public GameObject? dilog1, dilog2, dilog3;

    public override void OnEnable() => StartRoutine(wait_for_cutScene());

    private IEnumerator<Wait> wait_for_cutScene()
    {
        dilog1?.SetActive(true);
        yield return Wait.Seconds(1.9f);
        dilog1?.SetActive(false);
        dilog2?.SetActive(true);
        yield return Wait.Seconds(1.2f);
        dilog2?.SetActive(false);
        dilog3?.SetActive(true);
        yield return Wait.Seconds(4f);
        dilog3?.SetActive(false);
        GameObject.SetActive(false);
    }
}
