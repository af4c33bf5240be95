using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The loader's panel logic: the three sliding panels (colour, rear controls, front controls) open on one press
/// and close on the next, the tool dots show the chosen rear and front tools, the colour buttons repaint the
/// machine, and the hint button shows the current level's hint.
/// </summary>
public sealed class UIHnadler : Behaviour
{
    public GameManager? GameManagerhandler;
    public int selectedLevel_Prefs;
    public int counter_color, counter_bcontrols, counter_fcontrols;
    public GameObject? colorslider, backcontrolsslider, frontcontrolsslider;
    public GameObject? frontslider, pawslider;
    public GameObject?[] dot = new GameObject?[3];
    public GameObject?[] dotfront = new GameObject?[3];
    public Material? mat;
    public Texture2D?[] excavatorTextures = new Texture2D?[3];
    public GameObject?[] objHint = Array.Empty<GameObject?>();

    public void ShowHidePanelColor() => Slide(ref counter_color, colorslider, "ColorSliderOpenAnim", "ColorSliderCloseAnim");
    public void ShowHidePanelBackControls() => Slide(ref counter_bcontrols, backcontrolsslider, "backControlOpenAnim", "backControlCloseAnim");
    public void ShowHidePanelFrontControls() => Slide(ref counter_fcontrols, frontcontrolsslider, "frontControlOpenAnim", "frontControlCloseAnim");

    /// <summary>Odd presses open the panel, even presses close it.</summary>
    private static void Slide(ref int counter, GameObject? panel, string open, string close)
    {
        counter++;
        panel?.GetComponent<Animation>()?.Play(counter % 2 == 1 ? open : close);
    }

    public void HammerActive()
    {
        Mark(dot, 0);
        GameManagerhandler?.Buffle();
    }

    public void BucketActive()
    {
        Mark(dot, 1);
        GameManagerhandler?.Bucket();
    }

    public void GrapActive()
    {
        Mark(dot, 2);
        GameManagerhandler?.Ticks();
    }

    public void MudBucketActive()
    {
        Mark(dotfront, 0);
        ShowLoaderSlider(true);
    }

    public void LifterActive()
    {
        Mark(dotfront, 1);
        ShowLoaderSlider(true);
    }

    public void JackActive()
    {
        Mark(dotfront, 2);
        ShowLoaderSlider(false);
    }

    private void ShowLoaderSlider(bool loader)
    {
        frontslider?.SetActive(loader);
        pawslider?.SetActive(!loader);
    }

    private static void Mark(GameObject?[] dots, int shown)
    {
        for (int i = 0; i < dots.Length && i < 3; i++) dots[i]?.SetActive(i == shown);
    }

    public void Whitetexture() => Paint(0);
    public void Redtexture() => Paint(1);
    public void Yellowtexture() => Paint(2);

    private void Paint(int index)
    {
        GameConstant.currentTexure = index;
        SetTexture(excavatorTextures[GameConstant.currentTexure]);
    }

    public void SetTexture(Texture2D? texture) => mat?.SetTexture(Material.MainTextureProperty, texture);

    public void CurrentObjective() => Hint()?.SetActive(true);
    public void CloseCurrentObjective() => Hint()?.SetActive(false);

    /// <summary>The hint of the level being played: entry level − 1.</summary>
    private GameObject? Hint()
    {
        int index = selectedLevel_Prefs - 1;
        return index >= 0 && index < objHint.Length ? objHint[index] : null;
    }
}
