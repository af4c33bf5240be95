using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.Scenery;

namespace FamilyDays.Game;

/// <summary>
/// A classroom of the school, a closed room of its own: the blackboard with sums on it, the
/// teacher's desk, rows of pupils at their desks and windows along one side. Its camera looks
/// from the back of the room at the board, over the pupils' heads. Front is −Z.
/// </summary>
public static class Classroom
{
    private const float Width = 10f, Depth = 9f, Height = 3.4f;

    /// <summary>Builds the room around <paramref name="site"/> (the middle of its floor) and returns its camera.</summary>
    public static GameObject Build(Transform parent, Vector3 site)
    {
        var room = new GameObject("Classroom", parent);
        var t = room.Transform;
        Look(t, "Floor", Mesh.Cube, "#C9A27A", site + new Vector3(0f, 0.02f, 0f), new Vector3(Width, 0.04f, Depth));
        Look(t, "Ceiling", Mesh.Cube, "#FAF6EC", site + new Vector3(0f, Height, 0f), new Vector3(Width, 0.1f, Depth));
        Look(t, "FrontWall", Mesh.Cube, "#F4E9D0", site + new Vector3(0f, Height / 2f, -Depth / 2f), new Vector3(Width, Height, 0.2f));
        Look(t, "BackWall", Mesh.Cube, "#F4E9D0", site + new Vector3(0f, Height / 2f, Depth / 2f), new Vector3(Width, Height, 0.2f));
        Look(t, "LeftWall", Mesh.Cube, "#DDEBF2", site + new Vector3(-Width / 2f, Height / 2f, 0f), new Vector3(0.2f, Height, Depth));
        Look(t, "RightWall", Mesh.Cube, "#DDEBF2", site + new Vector3(Width / 2f, Height / 2f, 0f), new Vector3(0.2f, Height, Depth));
        for (int i = 0; i < 3; i++)
            Look(t, "Window", Mesh.Cube, "#9FD3F0", site + new Vector3(Width / 2f - 0.12f, 1.9f, -2.5f + i * 2.6f), new Vector3(0.05f, 1.3f, 1.8f));

        Look(t, "Blackboard", Mesh.Cube, "#2E4A3A", site + new Vector3(0f, 1.8f, -Depth / 2f + 0.12f), new Vector3(5f, 1.6f, 0.06f));
        Look(t, "BoardFrame", Mesh.Cube, "#9A6A3A", site + new Vector3(0f, 0.98f, -Depth / 2f + 0.16f), new Vector3(5.2f, 0.08f, 0.14f));
        for (int i = 0; i < 3; i++)
            Look(t, "Chalk", Mesh.Cube, "#F4F4F0", site + new Vector3(-1.6f + i * 1.3f, 2.1f - (i % 2) * 0.4f, -Depth / 2f + 0.16f), new Vector3(0.9f, 0.08f, 0.02f));
        Look(t, "TeacherDesk", Mesh.Cube, "#9A6A3A", site + new Vector3(2.8f, 0.4f, -2.8f), new Vector3(1.8f, 0.8f, 0.8f));
        CharacterModel.Build(t, "Teacher", CharacterKind.Father, site + new Vector3(-2.6f, 0f, -3.4f), 180f, ModelKit.Paint("#3E6FB0"), ModelKit.Paint("#2A2F3A"));

        var kinds = new[] { CharacterKind.Girl, CharacterKind.Boy };
        for (int row = 0; row < 2; row++)
            for (int column = 0; column < 3; column++)
            {
                var seat = site + new Vector3(-2.8f + column * 2.8f, 0f, -0.6f + row * 2f);
                Look(t, "Desk", Mesh.Cube, "#D9B27C", seat + new Vector3(0f, 0.55f, -0.45f), new Vector3(1.2f, 0.06f, 0.6f));
                Look(t, "DeskLegs", Mesh.Cube, "#6A6D75", seat + new Vector3(0f, 0.27f, -0.45f), new Vector3(1.1f, 0.54f, 0.05f));
                Look(t, "Chair", Mesh.Cube, "#3E8AD6", seat + new Vector3(0f, 0.3f, 0.15f), new Vector3(0.5f, 0.06f, 0.5f));
                var pupil = CharacterModel.Build(t, "Pupil", kinds[(row + column) % 2], seat + new Vector3(0f, 0.05f, 0.1f));
                CharacterPoses.Seated(pupil);
            }

        var view = new GameObject("ClassroomCamera", t);
        view.Transform.Position = site + new Vector3(0f, 2.4f, Depth / 2f - 0.4f);
        view.Transform.LookAt(site + new Vector3(0f, 1.4f, -Depth / 2f));
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.Depth = 15f;
        return room;
    }
}
