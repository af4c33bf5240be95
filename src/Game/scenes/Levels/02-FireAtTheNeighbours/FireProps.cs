using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The fire of level 2: flames in front of a house, smoke rising high above it (seen from the
/// family's street), an orange glow, the solid "Fire" body the hose aims at; the fire engine with
/// its hose box, and the hose laid out from the box to where the mother takes it.
/// </summary>
public static class FireProps
{
    /// <summary>
    /// Flames along the front wall of a house that faces +X, from <paramref name="frontWall"/> (the
    /// wall's foot at its middle). The flames burn as high as the fire bar is full.
    /// </summary>
    public static GameObject Blaze(Transform parent, Vector3 frontWall, float wallWidth)
    {
        var fire = new GameObject("Fire", parent);
        fire.Transform.Position = frontWall;
        var t = fire.Transform;
        // What the jet must hit: a solid body tagged "Fire" just in front of the wall.
        var body = new GameObject("Flames", t) { Tag = "Fire" };
        body.Transform.Position = frontWall + new Vector3(0.7f, 0f, 0f);
        var solid = body.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.4f, 3.2f, wallWidth - 1f);
        solid.Center = new Vector3(0f, 1.6f, 0f);

        var flames = new List<ParticleSystem>();
        for (float z = -wallWidth / 2f + 1f; z <= wallWidth / 2f - 0.9f; z += 1.5f)
        {
            var flame = new GameObject("Flame", t);
            flame.Transform.Position = frontWall + new Vector3(0.5f, 0.3f, z);
            flame.Transform.Rotation = EulerMath.FromEulerDegrees(-90f, 0f, 0f);
            var particles = flame.AddComponent<ParticleSystem>().UsePreset(ParticleKind.Fire);
            particles.Rate = 40f;
            particles.StartSize = 0.7f;
            particles.StartLifetime = 1.1f;
            flames.Add(particles);
        }
        var windowGlow = ModelKit.Paint("#FF8A2A");
        foreach (float z in new[] { -wallWidth / 3.2f, wallWidth / 3.2f })
        {
            var pane = ModelKit.Box(t, "BurningWindow", windowGlow, frontWall + new Vector3(0.05f, 1.7f, z), new Vector3(0.08f, 1.05f, 1.35f));
            pane.GetComponent<MeshRenderer>()!.Material = GlowMaterial;
        }
        var smoke = new GameObject("Smoke", t);
        smoke.Transform.Position = frontWall + new Vector3(-3f, 5f, 0f);
        smoke.Transform.Rotation = EulerMath.FromEulerDegrees(-90f, 0f, 0f);
        var smokeParticles = smoke.AddComponent<ParticleSystem>().UsePreset(ParticleKind.Smoke);
        smokeParticles.Rate = 25f;
        smokeParticles.StartSize = 2.2f;
        smokeParticles.StartLifetime = 6f;
        smokeParticles.StartSpeed = 2.5f;
        var plume = Plume(t, frontWall + new Vector3(-3f, 7f, 0f));

        var glow = new GameObject("Glow", t);
        glow.Transform.Position = frontWall + new Vector3(2f, 2f, 0f);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = Color.FromHex("#FF8A2A");
        light.Intensity = 2.5f;
        light.Range = 12f;

        var blaze = fire.AddComponent<FireBlaze>();
        blaze.Flames = flames.ToArray();
        blaze.Smoke = smokeParticles;
        blaze.Plume = plume;
        blaze.Glow = light;
        return fire;
    }

    private static Material GlowMaterial { get; } = new("BurningWindow", Color.FromHex("#FF8A2A")) { Emission = Color.FromHex("#FF6A10") };

    /// <summary>A column of grey puffs above the roof, big enough to be seen from the next streets.</summary>
    private static GameObject Plume(Transform parent, Vector3 foot)
    {
        var plume = new GameObject("SmokePlume", parent);
        plume.Transform.Position = foot;
        var grey = ModelKit.Paint("#6E6A6A");
        var light = ModelKit.Paint("#9A9696");
        for (int i = 0; i < 5; i++)
        {
            var puff = ModelKit.Ball(plume.Transform, "Puff", i % 2 == 0 ? grey : light, foot + new Vector3(i * 0.6f, i * 3.2f, (i % 2) * 0.8f), 3f + i * 1.1f);
            puff.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(0f, 12f + i * 4f, 0f);
        }
        return plume;
    }

    /// <summary>A red fire engine facing −Z with a ladder, blue lights and a hose box on its left side.</summary>
    public static GameObject FireEngine(Transform parent, Vector3 position, float yaw)
    {
        var engine = ModelKit.Group(parent, "FireEngine", position, yaw);
        var t = engine.Transform;
        var red = ModelKit.Paint("#D8322A");
        var white = ModelKit.Paint("#F4F4F0");
        var dark = ModelKit.Paint("#26262B");
        ModelKit.Box(t, "Body", red, new Vector3(0f, 1.5f, 0.8f), new Vector3(2.4f, 2.2f, 5.2f));
        ModelKit.Box(t, "Cab", red, new Vector3(0f, 1.4f, -2.6f), new Vector3(2.4f, 2f, 1.8f));
        ModelKit.Box(t, "Windscreen", ModelKit.Paint("#9FD3F0"), new Vector3(0f, 1.9f, -3.51f), new Vector3(2.1f, 0.8f, 0.04f));
        ModelKit.Box(t, "Stripe", white, new Vector3(0f, 1.1f, 0f), new Vector3(2.42f, 0.2f, 7f));
        ModelKit.Box(t, "Ladder", ModelKit.Paint("#C8C8CC"), new Vector3(0f, 2.75f, 0.6f), new Vector3(0.8f, 0.15f, 5.6f));
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            var beacon = ModelKit.Box(t, "Beacon", BeaconMaterial, new Vector3(x, 2.5f, -2.6f), new Vector3(0.3f, 0.18f, 0.3f));
            beacon.AddComponent<ConstantMotion>().AngularVelocity = new Vector3(0f, 360f, 0f);
        }
        ModelKit.Box(t, "HoseBox", ModelKit.Paint("#F2C230"), new Vector3(-1.25f, 1.2f, 1.4f), new Vector3(0.15f, 1f, 1.4f));
        ModelKit.Part(t, "HoseReel", Mesh.Cylinder, ModelKit.Paint("#3C9A4A"), new Vector3(-1.35f, 1.2f, 1.4f), new Vector3(0.8f, 0.12f, 0.8f), new Vector3(0f, 0f, 90f));
        foreach (float z in new[] { -2.5f, 1.2f, 2.6f })
            foreach (float x in new[] { -1.15f, 1.15f })
                ModelKit.Part(t, "Wheel", Mesh.Cylinder, dark, new Vector3(x, 0.5f, z), new Vector3(1f, 0.3f, 1f), new Vector3(0f, 0f, 90f));
        var solid = engine.AddComponent<BoxCollider>();
        solid.Size = new Vector3(2.4f, 2.8f, 7f);
        solid.Center = new Vector3(0f, 1.4f, 0f);
        return engine;
    }

    private static Material BeaconMaterial { get; } = new("Beacon", Color.FromHex("#3A7BFF")) { Emission = Color.FromHex("#2A5AFF") };

    /// <summary>The hose laid along the ground from one point to another, hidden until the mother takes it.</summary>
    public static GameObject HoseLine(Transform parent, Vector3 from, Vector3 to)
    {
        var line = new GameObject("HoseLaidOut", parent);
        var along = to - from;
        along.Y = 0f;
        float yaw = MathF.Atan2(-along.X, -along.Z) * EulerMath.Rad2Deg;
        ModelKit.Part(line.Transform, "Hose", Mesh.Cylinder, ModelKit.Paint("#3C9A4A"), (from + to) / 2f + new Vector3(0f, 0.05f, 0f),
            new Vector3(0.1f, along.Length(), 0.1f), new Vector3(90f, yaw, 0f));
        line.SetActive(false);
        return line;
    }
}
