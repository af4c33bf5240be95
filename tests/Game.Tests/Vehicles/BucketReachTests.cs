using System.Numerics;
using FamilyDays.Engine;
using FamilyDays.Game.Tests.TestSupport;

namespace FamilyDays.Game.Tests.Vehicles;

/// <summary>
/// Where the bucket is against a volume, as the loader's goal line tells it: a loader facing −Z with its swing post
/// 3 m behind, and a 2 m box standing 3 m to the driver's right of the post (as the truck's bed does).
/// </summary>
public sealed class BucketReachTests : GameTest
{
    [Theory]
    [InlineData(3f, 1f, 3f, BucketPlace.In)]        // inside the box
    [InlineData(3f, 4f, 3f, BucketPlace.Above)]     // over it, too high
    [InlineData(0f, 1f, 6f, BucketPlace.TurnRight)] // straight behind the post: turn right to reach it
    [InlineData(6f, 1f, 0f, BucketPlace.TurnLeft)]  // ahead of it on the right, past it: turn back left
    [InlineData(1.2f, 1f, 3.2f, BucketPlace.TooNear)] // in line with it, short of it
    [InlineData(5f, 1f, 3.4f, BucketPlace.TooFar)]  // in line with it, beyond it
    public void The_bucket_is_told_where_it_is_against_the_box(float x, float y, float z, BucketPlace expected)
    {
        var loader = new GameObject("Loader").Transform;
        var post = new Vector3(0f, 1.5f, 3f);
        var boxObject = new GameObject("Bed");
        boxObject.Transform.Position = new Vector3(3f, 0f, 3f);
        var box = boxObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 1.5f, 0f);
        box.Size = new Vector3(2f, 3f, 2f);

        Assert.Equal(expected, BucketReach.Of(new Vector3(x, y, z), box, loader, post));
    }

    [Fact]
    public void Left_and_right_follow_the_loader_when_it_is_turned_round()
    {
        var loader = new GameObject("Loader").Transform;
        loader.Rotation = EulerMath.FromEulerDegrees(0f, 180f, 0f);
        var boxObject = new GameObject("Bed");
        boxObject.Transform.Position = new Vector3(3f, 0f, 0f);
        var box = boxObject.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 3f, 2f);
        box.Center = new Vector3(0f, 1.5f, 0f);

        // Facing +Z, the box at +X is on the driver's left: a bucket behind the post turns left to it.
        Assert.Equal(BucketPlace.TurnLeft, BucketReach.Of(new Vector3(0f, 1f, -3f), box, loader, Vector3.Zero));
    }
}
