using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The menu's live backdrop: vehicles first; after 15 s a fade covers the cut to the family, who
/// stand idle for 9 s; a second fade then cuts to another camera. 27 s in all, once per visit.
/// </summary>
public sealed class MainMenuLive : Behaviour
{
    public const string IdleClip = "Idle";

    public GameObject? vehicledata;
    public GameObject? charactorsPart;
    public GameObject? fadeimage;
    public GameObject? camera;

    public override void Start() => StartRoutine(CutScenHandler());

    /// <summary>
    /// Leaving the main screen ends the routine; a fade it had raised would otherwise stay over the
    /// backdrop for good, since nothing else lowers it.
    /// </summary>
    public override void OnDisable() => fadeimage?.SetActive(false);

    public IEnumerator<Wait> CutScenHandler()
    {
        yield return Wait.Seconds(15f);
        fadeimage?.SetActive(true);
        charactorsPart?.SetActive(true);
        vehicledata?.SetActive(false);
        yield return Wait.Seconds(2f);
        if (charactorsPart != null && charactorsPart.Transform.ChildCount > 0)
            charactorsPart.Transform.GetChild(0).GameObject.GetComponent<Animation>()?.Play(IdleClip);
        fadeimage?.SetActive(false);
        yield return Wait.Seconds(9f);
        fadeimage?.SetActive(true);
        camera?.SetActive(true);
        charactorsPart?.SetActive(false);
        yield return Wait.Seconds(1f);
        fadeimage?.SetActive(false);
    }
}
