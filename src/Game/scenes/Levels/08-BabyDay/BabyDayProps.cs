using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>The small things of the baby day: the baby, her bottle, the gift, the breakfast tray, the shutter and the door's sparkles.</summary>
public static class BabyDayProps
{
    /// <summary>How long the shutter takes to roll up.</summary>
    public const float ShutterSeconds = 3f;

    /// <summary>The baby in a pink onesie, sitting up or lying down, at a local position.</summary>
    public static GameObject Baby(Transform parent, string name, Vector3 position, bool lying)
    {
        var baby = ModelKit.Group(parent, name, position);
        var t = baby.Transform;
        var suit = ModelKit.Paint("#F7A8C4");
        var skin = ModelKit.Paint("#F1C6A0");
        if (lying)
        {
            ModelKit.Part(t, "Body", Mesh.Capsule, suit, new Vector3(0.08f, 0f, 0f), new Vector3(0.2f, 0.16f, 0.18f), new Vector3(0f, 0f, 90f));
            ModelKit.Ball(t, "Head", skin, new Vector3(-0.22f, 0.02f, 0f), 0.2f);
        }
        else
        {
            ModelKit.Part(t, "Body", Mesh.Capsule, suit, new Vector3(0f, 0.1f, 0f), new Vector3(0.2f, 0.14f, 0.18f));
            ModelKit.Ball(t, "Head", skin, new Vector3(0f, 0.33f, 0f), 0.2f);
        }
        ModelKit.Ball(t, "Bonnet", ModelKit.Paint("#FFFFFF"), lying ? new Vector3(-0.27f, 0.05f, 0f) : new Vector3(0f, 0.38f, 0.03f), 0.17f);
        return baby;
    }

    public static GameObject Bottle(Transform parent, string name, Vector3 position)
    {
        var bottle = ModelKit.Group(parent, name, position);
        ModelKit.Part(bottle.Transform, "Milk", Mesh.Cylinder, ModelKit.Paint("#FFFFFF"), new Vector3(0f, 0.08f, 0f), new Vector3(0.07f, 0.16f, 0.07f));
        ModelKit.Part(bottle.Transform, "Teat", Mesh.Cone, ModelKit.Paint("#F4B942"), new Vector3(0f, 0.19f, 0f), new Vector3(0.05f, 0.06f, 0.05f));
        return bottle;
    }

    public static GameObject Gift(Transform parent, string name, Vector3 position)
    {
        var gift = ModelKit.Group(parent, name, position);
        ModelKit.Box(gift.Transform, "Box", ModelKit.Paint("#9B6BD6"), Vector3.Zero, new Vector3(0.24f, 0.2f, 0.24f));
        ModelKit.Box(gift.Transform, "Ribbon", ModelKit.Paint("#FFD34D"), new Vector3(0f, 0.01f, 0f), new Vector3(0.26f, 0.21f, 0.05f));
        ModelKit.Box(gift.Transform, "Bow", ModelKit.Paint("#FFD34D"), new Vector3(0f, 0.12f, 0f), new Vector3(0.12f, 0.05f, 0.12f));
        return gift;
    }

    /// <summary>The breakfast tray with a cup and a plate, and the gift hidden on it until it is put there.</summary>
    public static GameObject Tray(Transform parent, Vector3 position, out GameObject giftOnTray)
    {
        var tray = ModelKit.Group(parent, "BreakfastTray", position);
        Dress(tray.Transform);
        giftOnTray = Gift(tray.Transform, "GiftOnTray", new Vector3(0.13f, 0.13f, 0f));
        giftOnTray.Transform.LocalScale = new Vector3(0.8f);
        giftOnTray.SetActive(false);
        return tray;
    }

    /// <summary>Poses a figure holding the tray out in front of it, with the gift on it.</summary>
    public static void HoldTray(GameObject figure)
    {
        CharacterPoses.Turn(figure, "ArmL", new Vector3(70f, 0f, 0f));
        CharacterPoses.Turn(figure, "ArmR", new Vector3(70f, 0f, 0f));
        var tray = ModelKit.Group(figure.Transform, "TrayInHands", new Vector3(0f, 1.05f, -0.5f));
        Dress(tray.Transform);
        Gift(tray.Transform, "Gift", new Vector3(0.13f, 0.13f, 0f)).Transform.LocalScale = new Vector3(0.8f);
    }

    private static void Dress(Transform t)
    {
        ModelKit.Box(t, "Board", ModelKit.Paint("#C8803C"), Vector3.Zero, new Vector3(0.6f, 0.04f, 0.4f));
        ModelKit.Part(t, "Plate", Mesh.Cylinder, ModelKit.Paint("#FFFFFF"), new Vector3(-0.13f, 0.03f, 0f), new Vector3(0.22f, 0.02f, 0.22f));
        ModelKit.Ball(t, "Toast", ModelKit.Paint("#E0A050"), new Vector3(-0.13f, 0.06f, 0f), 0.1f);
        ModelKit.Part(t, "Cup", Mesh.Cylinder, ModelKit.Paint("#E8453C"), new Vector3(0.05f, 0.07f, 0.12f), new Vector3(0.08f, 0.1f, 0.08f));
    }

    /// <summary>The garage's roller shutter, closed, with an animator that rolls it up once switched on.</summary>
    public static GameObject Shutter(Transform parent, Vector3 site)
    {
        var shutter = ModelKit.Part(parent, "RollerShutter", Mesh.Cube, ModelKit.Paint("#C9D1D8"), site + BabyDayHouse.ShutterClosed,
            BabyDayHouse.ShutterSize);
        shutter.AddComponent<BoxCollider>();
        // Slats: darker bands across the shutter, on the garden side.
        for (int i = 0; i < 5; i++)
            ModelKit.Part(shutter.Transform, "Slat" + i, Mesh.Cube, ModelKit.Paint("#9AA5AF"), new Vector3(0f, -0.4f + i * 0.2f, 0.55f), new Vector3(1f, 0.03f, 0.2f));
        shutter.AddComponent<Animator>().Enabled = false;
        return shutter;
    }

    /// <summary>
    /// The shutter's roll: it shrinks up into its box over <see cref="ShutterSeconds"/>; at the top the
    /// golden ball shows inside, Dad's thanks close and the step card points at the ball.
    /// </summary>
    public static void ShutterOpens(GameObject shutter, GameObject finish, GameObject dialogue, Text stepCard)
    {
        var closed = shutter.Transform.LocalPosition;
        var size = shutter.Transform.LocalScale;
        var open = closed + new Vector3(0f, size.Y / 2f - 0.1f, 0f);
        var clip = new AnimationClip("RollUp")
            .Position("", (0f, closed), (ShutterSeconds, open))
            .Scale("", (0f, size), (ShutterSeconds, new Vector3(size.X, 0.2f, size.Z)))
            .Event(ShutterSeconds, () =>
            {
                finish.SetActive(true);
                dialogue.SetActive(false);
                stepCard.Content = "The garage is open! Walk in to the golden ball.";
            });
        shutter.GetComponent<Animator>()!.Controller = new AnimatorController("Shutter").AddState("RollUp", clip);
    }

    /// <summary>A bright cartoon on the television's screen: a sky, a sun and a green hill.</summary>
    public static GameObject Cartoon(Transform parent, Vector3 screen)
    {
        var cartoon = ModelKit.Group(parent, "CartoonOnTv", screen);
        var t = cartoon.Transform;
        ModelKit.Part(t, "Sky", Mesh.Cube, Glowing("#7FD6FF"), new Vector3(0.01f, 0f, 0f), new Vector3(0.02f, 0.7f, 1.4f));
        ModelKit.Part(t, "Hill", Mesh.Sphere, Glowing("#6FD26F"), new Vector3(0.02f, -0.35f, -0.2f), new Vector3(0.02f, 0.45f, 1f));
        ModelKit.Part(t, "Sun", Mesh.Sphere, Glowing("#FFE066"), new Vector3(0.02f, 0.18f, 0.4f), new Vector3(0.02f, 0.22f, 0.22f));
        return cartoon;
    }

    private static Material Glowing(string hex) => new("Cartoon " + hex, Color.FromHex(hex)) { Emission = Color.FromHex(hex) * 0.7f };

    /// <summary>The sparkles over the door when the code is right.</summary>
    public static GameObject Sparkles(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = position;
        var particles = go.AddComponent<ParticleSystem>();
        particles.Kind = ParticleKind.Sparks;
        particles.PlayOnAwake = true;
        go.SetActive(false);
        return go;
    }
}
