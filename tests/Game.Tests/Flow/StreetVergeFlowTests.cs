using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game.Tests.Flow;

/// <summary>
/// Along the side streets a family-car day drives, nothing solid stands on the pavement's outer half or within a
/// car's swing beyond it, where a driver who takes a corner wide or swerves round oncoming traffic runs (the shared
/// world's row of trees crossed Elm Road with trunks 2 m off its pavements, and one stood on School Road's pavement at
/// the corner): rays along lines beside the road, at bumper and bonnet height.
/// </summary>
public sealed class StreetVergeFlowTests : FlowTest
{
    [Theory]
    // level, the street's middle (z), from x to x along it, and the sides looked along (+1 north, −1 south)
    [InlineData(2, 30f, -8f, 36f, 1f)]    // Elm Road's north side, from the main street to Oak Avenue
    [InlineData(2, 30f, -8f, 36f, -1f)]   // ... its south side
    [InlineData(6, -70f, -18f, -56f, 1f)] // School Road's north side, from the corner to the car park
    public void Nothing_solid_stands_beside_the_side_street(int number, float streetZ, float fromX, float toX, float side)
    {
        GameScenes.Register(World.Runtime);
        PrefsStore.SetInt(PrefsKeys.SelectedLevel, number);
        World.Runtime.Scenes.LoadNow(GameScenes.Gameplay);
        World.Step(2);
        float kerb = Streets.RoadWidth / 2f;
        var inTheWay = new List<string>();
        foreach (float out_ in new[] { kerb + Streets.PavementWidth * 0.75f, kerb + Streets.PavementWidth + 1f, kerb + Streets.PavementWidth + 2f })
            foreach (float height in new[] { 0.4f, 1.2f })
            {
                var origin = new Vector3(fromX, height, streetZ + side * out_);
                var along = new Vector3(toX > fromX ? 1f : -1f, 0f, 0f);
                if (Physics.Raycast(origin, along, out var hit, MathF.Abs(toX - fromX)) && !IsTraffic(hit.Collider.Transform))
                    inTheWay.Add($"{hit.Collider.Transform.Parent?.Name}/{hit.Collider.Name} at {hit.Point}");
            }
        Assert.True(inTheWay.Count == 0, string.Join("; ", inTheWay));
    }

    private static bool IsTraffic(Transform t)
    {
        for (var p = t; p != null; p = p.Parent) if (p.Name == "Traffic") return true;
        return false;
    }
}
