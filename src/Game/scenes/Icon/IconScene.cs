using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The game's icon as a small scene: the mother, head and shoulders, in her first outfit, in front of
/// the family's red car on the splash screen's orange. The window and the installed build draw it
/// with the game's own renderer, so the icon always looks like the game.
/// </summary>
public static class IconScene
{
    /// <summary>The splash screen's orange, behind the picture.</summary>
    public const string Background = "#FF8A5C";

    public static void Build()
    {
        var cameraObject = new GameObject("IconCamera");
        cameraObject.Transform.Position = new Vector3(0.45f, 1.6f, 2.5f);
        cameraObject.Transform.LookAt(new Vector3(0.32f, 1.28f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.ClearColor = Color.FromHex(Background);

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(35f, -25f, 0f);
        sun.AddComponent<Light>();

        var mother = CharacterModel.Build(null, "Mother", CharacterKind.Mother, Vector3.Zero, 200f, OutfitMaterials.Mother.Top, OutfitMaterials.Mother.Bottom);
        mother.Transform.Position = Vector3.Zero;
        CarModel.Build(new GameObject("Street").Transform, "FamilyCar", CarStyle.Hatchback, "#E2483D", new Vector3(1.25f, 0f, -1.6f), 125f);
    }
}
