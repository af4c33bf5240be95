using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The eye scanner at a locked door: the scan button starts a 6-second eye scan, then a random draw
/// between the two bounds decides: a value of 1 or less lets the player in (the scanner closes
/// 2 seconds later), anything else shows the denied picture for 2 seconds and offers the button again.
/// </summary>
public sealed class EyeScanner_Handler : Behaviour
{
    public const float ScanSeconds = 6f;
    public const float ResultSeconds = 2f;

    public GameObject? scannerButton;
    public GameObject? scannerBar;
    public GameObject? scanBlinker;
    public GameObject? scannerLookAt;
    public GameObject? scanningEye;
    public GameObject? accessType;
    /// <summary>Inclusive first bound of the draw.</summary>
    public int randomAccessUpperLimit;
    /// <summary>Exclusive second bound of the draw.</summary>
    public int randmoAccessLowerLimit;
    public Sprite? accessGranted;
    public Sprite? accessDenied;

    /// <summary>The scan button: only reachable while the button is shown, so one scan runs at a time.</summary>
    public void startScanner()
    {
        if (scannerButton == null) return;
        scannerButton.SetActive(false);
        if (scanBlinker == null) return;
        scanBlinker.SetActive(true);
        if (scannerBar == null) return;
        scannerBar.SetActive(true);
        if (scannerLookAt == null) return;
        scannerLookAt.SetActive(true);
        StartRoutine(delayedEyeConfirm());
    }

    private IEnumerator<Wait> delayedEyeConfirm()
    {
        if (scanningEye == null) yield break;
        scanningEye.SetActive(true);
        yield return Wait.Seconds(ScanSeconds);
        scanningEye.SetActive(false);
        if (accessType == null) yield break;
        accessType.SetActive(true);
        int draw = Rng.Range(randomAccessUpperLimit, randmoAccessLowerLimit);
        var picture = accessType.GetComponent<Image>();
        if (draw <= 1)
        {
            if (picture == null) yield break;
            picture.Sprite = accessGranted;
            if (!HideScanLights()) yield break;
            accessApproved();
        }
        else
        {
            if (!HideScanLights()) yield break;
            if (picture == null) yield break;
            picture.Sprite = accessDenied;
            StartRoutine(delayedDenied());
        }
    }

    public void accessApproved() => StartRoutine(DoneDonaDone());

    private IEnumerator<Wait> DoneDonaDone()
    {
        yield return Wait.Seconds(ResultSeconds);
        GameObject.SetActive(false);
    }

    private IEnumerator<Wait> delayedDenied()
    {
        yield return Wait.Seconds(ResultSeconds);
        if (accessType == null) yield break;
        accessType.SetActive(false);
        scannerButton?.SetActive(true);
    }

    /// <summary>False when a light is missing, which ends the step there.</summary>
    private bool HideScanLights()
    {
        if (scanBlinker == null) return false;
        scanBlinker.SetActive(false);
        if (scannerLookAt == null) return false;
        scannerLookAt.SetActive(false);
        return true;
    }
}
