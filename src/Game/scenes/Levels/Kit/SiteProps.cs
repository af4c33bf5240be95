using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Pieces the truck levels share: the parking ring at the site, effects, a hidden finish and cut-scene cameras.</summary>
public static class SiteProps
{
    /// <summary>A big parking ring for a truck (a vehicle task volume, not the level's end), hidden until shown.</summary>
    public static GameObject TruckParking(Transform level, string name, Vector3 position, GameObject next, string hint)
    {
        var ring = LevelProps.GroundMarker(level, name, position, LevelProps.MarkerGold, 3f);
        ring.AddComponent<LevelTaskHandler>().spawnNextTrigger = next;
        ring.AddComponent<StepHint>().Text = hint;
        ring.SetActive(false);
        return ring;
    }

    /// <summary>A hidden particle effect of a kind, shown by a cut-scene.</summary>
    public static GameObject Effect(Transform parent, string name, Vector3 position, ParticleKind kind, float rate, float size)
    {
        var effect = new GameObject(name, parent);
        effect.Transform.Position = position;
        var particles = effect.AddComponent<ParticleSystem>().UsePreset(kind);
        particles.Rate = rate;
        particles.StartSize = size;
        effect.SetActive(false);
        return effect;
    }

    /// <summary>
    /// The level's completion trigger, the last child: these levels end with their cut-scenes, so it
    /// stays hidden unless the controller is asked to show it.
    /// </summary>
    public static void UnusedFinish(Transform level, Vector3 position) => LevelProps.FinishBall(level, position).SetActive(false);
}
