using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// A glowing frame round the top of the truck's bed while the bucket holds sand: yellow says "tip it in here",
/// green says the bucket is over the bed now, so a player sees it even where the truck's side hides the bucket.
/// </summary>
public sealed class TipCue : Behaviour
{
    public static readonly Color Waiting = LevelProps.MarkerGold;
    public static readonly Color Over = new(0.3f, 0.95f, 0.35f);

    public GameObject? Frame;
    public Material? Paint;
    public GameObject? BucketSand;
    public BoxCollider? Bucket;
    public BoxCollider? BedVolume;
    public Transform? Loader;
    public Transform? SwingPost;

    /// <summary>True while the frame shows that the bucket is over the bed.</summary>
    public bool ShowsOver { get; private set; }

    /// <summary>Builds the frame on the bed's rim, hidden; the level wires what it watches.</summary>
    public static TipCue Build(Transform bed, Vector3 floorCentre, Vector3 inside)
    {
        var paint = new Material("TipCue", Waiting) { Emission = Waiting * 0.7f };
        var frame = ModelKit.Group(bed, "TipCue", floorCentre + new Vector3(0f, inside.Y + 0.08f, 0f));
        var t = frame.Transform;
        const float bar = 0.14f, high = 0.08f;
        float x = inside.X / 2f + 0.1f, z = inside.Z / 2f + 0.1f;
        ModelKit.Box(t, "Left", paint, new Vector3(-x, 0f, 0f), new Vector3(bar, high, 2f * z + bar));
        ModelKit.Box(t, "Right", paint, new Vector3(x, 0f, 0f), new Vector3(bar, high, 2f * z + bar));
        ModelKit.Box(t, "Front", paint, new Vector3(0f, 0f, -z), new Vector3(2f * x, high, bar));
        ModelKit.Box(t, "Back", paint, new Vector3(0f, 0f, z), new Vector3(2f * x, high, bar));
        frame.SetActive(false);
        var cue = frame.Transform.Parent!.GameObject.AddComponent<TipCue>();
        cue.Frame = frame;
        cue.Paint = paint;
        return cue;
    }

    public override void Update()
    {
        if (Frame == null) return;
        bool carrying = BucketSand != null && BucketSand.ActiveInHierarchy;
        if (Frame.ActiveSelf != carrying) Frame.SetActive(carrying);
        bool over = carrying && IsOver();
        if (over == ShowsOver) return;
        ShowsOver = over;
        if (Paint == null) return;
        var colour = over ? Over : Waiting;
        Paint.Color = colour;
        Paint.Emission = colour * 0.7f;
    }

    private bool IsOver()
    {
        if (Bucket == null || BedVolume == null || Loader == null || SwingPost == null) return false;
        var place = BucketReach.Of(Bucket.Transform.Position, BedVolume, Loader, SwingPost.Position);
        return place is BucketPlace.In or BucketPlace.Above;
    }
}
