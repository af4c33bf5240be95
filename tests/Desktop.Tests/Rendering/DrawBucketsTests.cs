/*
 * Checks that DrawBuckets groups objects by how they look, not by which material object they hold,
 * and that its buckets do not grow without end. Each frame starts with BeginFrame, takes one Add
 * per object and leaves the frame's groups in Used. The first test varies the look of two
 * materials. The other two change a colour every frame, and watch the number of buckets kept and
 * the memory allocated.
 */
using System.Numerics;
using FamilyDays.Desktop;
using FamilyDays.Engine;

namespace FamilyDays.Desktop.Tests;

/// <summary>How moving objects are grouped into instanced draws.</summary>
public class DrawBucketsTests
{
    /// <summary>
    /// One shared texture object, so that two materials can differ as objects and still have the
    /// same texture.
    /// </summary>
    private static readonly Texture2D Stripes = new("Stripes", 4, 4);

    /// <summary>Two props on one mesh with materials of their own, and whether they may share one draw.</summary>
    public static TheoryData<string, Material, Material, bool> Pairs => new()
    {
        { "same colour", new Material("a", new Color(0.2f, 0.6f, 0.3f)), new Material("b", new Color(0.2f, 0.6f, 0.3f)), true },
        { "same colour and texture", new Material("a", Color.White, Stripes), new Material("b", Color.White, Stripes), true },
        { "other colour", new Material("a", new Color(0.2f, 0.6f, 0.3f)), new Material("b", new Color(0.2f, 0.6f, 0.31f)), false },
        { "other texture", new Material("a", Color.White, Stripes), new Material("b", Color.White), false },
        { "one glows", new Material("a", Color.White), new Material("b", Color.White) { Emission = new Color(1f, 0.5f, 0f) }, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Props_that_look_alike_share_one_draw_even_with_separate_material_objects(string pair, Material first, Material second, bool shared)
    {
        var buckets = new DrawBuckets();
        buckets.BeginFrame();
        // The two materials alternate, fifty objects each. The draw count shows whether they were
        // merged, and the sum of 100 below shows that no object was lost or added twice.
        for (int i = 0; i < 100; i++)
            buckets.Add(Mesh.Cube, i % 2 == 0 ? first : second, Matrix4x4.CreateTranslation(i, 0f, 0f), i);
        Assert.True(buckets.Used.Count == (shared ? 1 : 2), $"{pair}: {buckets.Used.Count} draws");
        Assert.Equal(100, buckets.Used.Sum(b => b.Count));
    }

    [Fact]
    public void A_colour_that_changes_every_frame_does_not_pile_up_buckets()
    {
        var buckets = new DrawBuckets();
        var fading = new Material("fading", Color.White);
        var still = new Material("still", Color.Black);
        for (int frame = 0; frame < 1000; frame++)
        {
            // The same material object takes a new colour each frame, so its bucket from the last
            // frame no longer fits.
            fading.Color = new Color(frame / 1000f, 0.5f, 0.5f);
            buckets.BeginFrame();
            buckets.Add(Mesh.Cube, fading, Matrix4x4.Identity, 1f);
            buckets.Add(Mesh.Cube, still, Matrix4x4.Identity, 1f);
            Assert.Equal(2, buckets.Used.Count);
        }
        // With a bucket kept for every look there would be 1001 here: a thousand fading colours
        // and the still one.
        Assert.True(buckets.KnownBuckets < 100, $"{buckets.KnownBuckets} buckets kept");
    }

    [Fact]
    public void A_colour_that_changes_every_frame_takes_spare_buckets_and_allocates_nothing_once_settled()
    {
        var buckets = new DrawBuckets();
        var fading = new Material("fading", Color.White);
        var crowd = new Material("crowd", Color.Black);
        void Frame(int frame)
        {
            // The remainder is taken before the division. Frames stop at 899, so it does not wrap
            // here and each frame brings a colour not seen before.
            fading.Color = new Color(frame % 997 / 997f, 0.5f, 0.5f);
            buckets.BeginFrame();
            for (int i = 0; i < 20; i++) buckets.Add(Mesh.Cube, crowd, Matrix4x4.CreateTranslation(i, 0f, 0f), i);
            buckets.Add(Mesh.Cube, fading, Matrix4x4.Identity, 1f);
        }
        // The first hundred frames may allocate while lists grow and spare buckets build up; only
        // the frames after them are measured.
        for (int frame = 0; frame < 100; frame++) Frame(frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 100; frame < 900; frame++) Frame(frame);
        // The counter covers this thread alone, and the difference is taken before the assertion
        // builds its message, so that text is not counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes allocated over 800 frames of a fading colour");
        Assert.Equal(2, buckets.Used.Count);
    }
}
