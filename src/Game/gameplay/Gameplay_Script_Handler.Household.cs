using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The walking mother's household actions (water hose, vacuum cleaner, guitar), the progress bars
/// they show, the door button, the outfit swap and the fade to black.
/// </summary>
public partial class Gameplay_Script_Handler
{
    public GameObject[] Door = Array.Empty<GameObject>();
    public GameObject? DoorOpenBtn;
    public GameObject? fadeToBlack;
    public GameObject? fireFighterClothes, civilClothes;
    public GameObject? hoseInHand_Person;
    public GameObject? sprayWater;
    public GameObject? vaccumbutton;
    public Texture2D? civilClothes_tex, firefighterClothes_tex;
    public Material? pantsMaterial;
    public Slider? taskslider;
    public Slider? fireSlider;
    public GameObject? VaccumMan;
    public GameObject? Guitar_Mom;
    public GameObject? Guitar_button;
    /// <summary>A button offered at a ladder.</summary>
    public GameObject? ActionButton;
    /// <summary>Frame and fill of the parking progress ring that vehicle task volumes fill.</summary>
    public Image? imageParent, imageFiller;

    /// <summary>The value the guitar's bar is left at when the guitar is put down.</summary>
    private const float GuitarBarRestValue = 0.1f;

    public void sprayWater_ON()
    {
        PlaceAtMother(hoseInHand_Person);
        PlaySound(sprayWater);
        hoseInHand_Person?.SetActive(true);
        taskslider?.GameObject.SetActive(true);
        hideAllControls();
    }

    public void sprayWater_OFF()
    {
        StopSound(sprayWater);
        if (!IsActive(hoseInHand_Person)) return;
        hoseInHand_Person!.SetActive(false);
        loadThirdPersonControls();
        fireSlider?.GameObject.SetActive(false);
    }

    public void Vaccuum_On()
    {
        PlaceAtMother(VaccumMan);
        PlaySound(vaccumbutton);
        taskslider?.GameObject.SetActive(true);
        VaccumMan?.SetActive(true);
        hideAllControls();
    }

    public void Vaccum_Off()
    {
        StopSound(vaccumbutton);
        if (!IsActive(VaccumMan)) return;
        VaccumMan!.SetActive(false);
        loadThirdPersonControls();
        fireSlider?.GameObject.SetActive(false);
    }

    public void Guitar_On()
    {
        PlaceAtMother(Guitar_Mom);
        PlaySound(Guitar_button);
        taskslider?.GameObject.SetActive(true);
        Guitar_Mom?.SetActive(true);
        hideAllControls();
    }

    public void Guitar_Off()
    {
        StopSound(Guitar_button);
        if (!IsActive(Guitar_Mom)) return;
        Guitar_Mom!.SetActive(false);
        loadThirdPersonControls();
        if (taskslider == null) return;
        taskslider.GameObject.SetActive(false);
        taskslider.Value = GuitarBarRestValue;
    }

    /// <summary>Shows the task progress bar.</summary>
    public void task_slider() => taskslider?.GameObject.SetActive(true);

    /// <summary>Shows the level's completion trigger, the last child of the level object.</summary>
    public void enableLevelCompleteTrigger()
    {
        var level = CurrentLevel;
        if (level == null || level.Transform.ChildCount == 0) return;
        level.Transform.GetChild(level.Transform.ChildCount - 1).GameObject.SetActive(true);
    }

    /// <summary>Opens the door of the house the player stands at and lets the player walk through.</summary>
    public void DoorOpenBtnPressed()
    {
        Sound?.buttonClickSound();
        int house = GameConstants.HouseNo;
        if (house < 0 || house >= Door.Length || Door[house] == null)
        {
            Debug.LogWarning($"There is no door for house {house}.");
            return;
        }
        var door = Door[house];
        var animator = door.GetComponent<Animator>();
        if (animator != null) animator.Enabled = true;
        var collider = door.GetComponent<BoxCollider>();
        if (collider != null) collider.IsTrigger = true;
        DoorOpenBtn?.SetActive(false);
    }

    public void civilClothesHandler()
    {
        civilClothes?.SetActive(true);
        fireFighterClothes?.SetActive(false);
        if (pantsMaterial != null) pantsMaterial.MainTexture = civilClothes_tex;
    }

    public void fireFighterClothesHandler()
    {
        civilClothes?.SetActive(false);
        fireFighterClothes?.SetActive(true);
        if (pantsMaterial != null) pantsMaterial.MainTexture = firefighterClothes_tex;
    }

    /// <summary>Fades in with 1 and out again 2 seconds later; any other speed does nothing.</summary>
    public void initFadeToBlack(float animSpeed) => StartRoutine(FadeToBlack(animSpeed));

    private IEnumerator<Wait> FadeToBlack(float animSpeed)
    {
        if (animSpeed == 1f)
        {
            fadeToBlack?.SetActive(true);
            yield return Wait.Seconds(2f);
            initFadeToBlack(-1f);
        }
        else if (animSpeed == -1f)
        {
            fadeToBlack?.GetComponent<Animator>()?.SetBool("fadeToBlack", true);
            yield return Wait.Seconds(2f);
            fadeToBlack?.SetActive(false);
        }
    }

    private void PlaceAtMother(GameObject? model)
    {
        if (model == null || thirdPersonPlayer_Mother == null) return;
        model.Transform.Position = thirdPersonPlayer_Mother.Transform.Position;
        model.Transform.Rotation = thirdPersonPlayer_Mother.Transform.Rotation;
    }

    private static bool IsActive(GameObject? go) => go != null && go.ActiveSelf;

    private static void PlaySound(GameObject? holder) => holder?.GetComponent<AudioSource>()?.Play();

    private static void StopSound(GameObject? holder)
    {
        var source = holder?.GetComponent<AudioSource>();
        if (source != null && source.IsPlaying) source.Stop();
    }
}
