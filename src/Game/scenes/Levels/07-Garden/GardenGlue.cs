using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The flower bed drinking: while the hose waters it, its flowers grow from thirsty to full size with
/// the water bar, and once the bar is empty the level's finish is shown around the mother.
/// </summary>
public sealed class FlowerBedGrowth : Behaviour
{
    /// <summary>How big a thirsty flower stands, against 1 when fully watered.</summary>
    public const float ThirstyScale = 0.45f;

    public Transform[] Flowers = Array.Empty<Transform>();
    /// <summary>Set when the hose starts; the bar means nothing to the bed before that.</summary>
    public bool Watering;

    private bool _done;

    public override void LateUpdate()
    {
        if (!Watering || _done) return;
        var gsh = Gameplay_Script_Handler.gsh;
        var bar = gsh?.fireSlider;
        if (gsh == null || bar == null) return;
        var scale = new Vector3(ThirstyScale + (1f - ThirstyScale) * (1f - bar.Value));
        for (int i = 0; i < Flowers.Length; i++) Flowers[i].LocalScale = scale;
        if (bar.Value > 0f) return;
        _done = true;
        gsh.enableLevelCompleteTrigger();
    }
}

/// <summary>
/// The mother with the garden hose, at the bed. Shown by the hose zone, it takes her place: she stands
/// at the hose spot facing the bed while this posed figure shows; the water button turns the jet and its
/// aim on with a full water bar, and the jet stops once the bar has run dry.
/// </summary>
public sealed class GardenHose : Behaviour
{
    public GameObject? Jet;
    /// <summary>The watering aim along the jet; it stays on once started.</summary>
    public GameObject? Aim;
    public GameObject? WaterButton;
    public FlowerBedGrowth? Bed;
    /// <summary>The hose zone's marker, which goes once she holds the hose.</summary>
    public GameObject? Zone;
    /// <summary>The coil she carried from the reel; the posed figure holds the hose from now on.</summary>
    public GameObject? HeldHose;

    private bool _spraying;

    public override void OnEnable()
    {
        var gsh = Gameplay_Script_Handler.gsh;
        var mother = gsh?.thirdPersonPlayer_Mother;
        if (mother == null) return;
        var walker = mother.GetComponent<ThirdPersonController>();
        if (walker != null) walker.ReadInput = false;
        mother.Transform.Position = Transform.Position;
        mother.Transform.Rotation = Transform.Rotation;
        gsh!.civilClothes?.SetActive(false);
        HeldHose?.SetActive(false);
    }

    /// <summary>The water button: the jet on, the water bar full and shown.</summary>
    public void Spray()
    {
        var bar = Gameplay_Script_Handler.gsh?.fireSlider;
        if (bar == null || Jet == null) return;
        bar.Value = 1f;
        bar.GameObject.SetActive(true);
        Jet.SetActive(true);
        Aim?.SetActive(true);
        WaterButton?.SetActive(false);
        if (Bed != null) Bed.Watering = true;
        _spraying = true;
    }

    public override void Update()
    {
        // Put away a frame after taking over, so every script of the zone has heard her step in.
        if (Zone != null && Zone.ActiveSelf) Zone.SetActive(false);
        if (!_spraying) return;
        var bar = Gameplay_Script_Handler.gsh?.fireSlider;
        if (bar != null && bar.GameObject.ActiveSelf) return;
        _spraying = false;
        Jet?.SetActive(false);
    }
}

/// <summary>A flower just planted: one of the pots leaves the mother's arms.</summary>
public sealed class PlantedFlower : Behaviour
{
    public GameObject? HeldPot;

    public override void OnEnable() => HeldPot?.SetActive(false);
}
