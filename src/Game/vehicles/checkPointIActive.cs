using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>A gate of the checkpoint chain that only the player counts: it chimes, counts once and goes.</summary>
public sealed class checkPointIActive : Behaviour
{
    /// <summary>Holds the audio source of the chime.</summary>
    public GameObject? CP_sound;
    private checkPointManger? CAR;

    public override void Awake() => CAR = GetComponentInParent<checkPointManger>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var chime = CP_sound?.GetComponent<AudioSource>();
        if (chime == null) return;
        chime.Play();
        if (CAR == null) return;
        CAR.NextCheckpoint();
        GameObject.SetActive(false);
    }
}
