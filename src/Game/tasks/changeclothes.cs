using FamilyDays.Engine;

namespace FamilyDays.Game;

// The script keeps the all-lower-case name the scenes know it by.
#pragma warning disable CS8981

/// <summary>
/// The wardrobe spot: walking in opens the clothes panel, an outfit button dresses the father under a
/// fade, and the choice arms the next step (walking off without one leaves the step waiting).
/// </summary>
public sealed class changeclothes : Behaviour
{
    /// <summary>How long the screen stays dark while the father changes.</summary>
    public const float FadeSeconds = 2f;

    public GameObject? ClothChanging2d;
    public GameObject? ClothChangingtrigger;
    public GameObject? FadeToBlack;
    public Material? boy_mat;
    public Texture2D? DadDressBlue, DadDress2Brown, DadDress3Red;
    public int choice;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) ClothChanging2d?.SetActive(true);
    }

    /// <summary>An outfit button: 1 blue, 2 brown, anything else red. The choice made, the next step is armed at once.</summary>
    public void ClothChangePressed(int num)
    {
        choice = num;
        StartRoutine(ShirtchangeDelay());
        ClothChangingtrigger?.SetActive(true);
    }

    public IEnumerator<Wait> ShirtchangeDelay()
    {
        var fade = FadeToBlack;
        if (!SceneStep.Set(fade, true)) yield break;
        yield return Wait.Seconds(FadeSeconds);
        fade!.SetActive(false);
        if (boy_mat == null) yield break;
        var outfit = choice switch
        {
            1 => DadDressBlue,
            2 => DadDress2Brown,
            _ => DadDress3Red,
        };
        boy_mat.SetTexture(Material.MainTextureProperty, outfit);
        ClothChanging2d?.SetActive(false);
    }
}
