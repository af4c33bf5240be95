using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Names the next move of the sand level in the loader's goal line, one move at a time and with its key: drive onto
/// the outline, open the arm panel, then for each load the one thing still missing (turn the arm to the pile, boom
/// down into the sand, elbow folded in, bucket open; then over the truck and the same until it tips), the loads so far,
/// and at the end the parking ring. It reads the same things the pile and the drop zone test, so the line is never
/// satisfied while they are not. The yellow dig ring goes once the first scoop is in. Keys in braces are named as the
/// player laid them out.
/// </summary>
public sealed class SandSiteGuide : Behaviour
{
    /// <summary>How far the loader's middle may stand from the outline's, along and across it, to be on it (metres).</summary>
    public const float OnOutlineAlong = 2.5f, OnOutlineAcross = 1.5f;
    /// <summary>Slower than this (m/s) the loader counts as stopped on the outline.</summary>
    public const float Stopped = 0.3f;

    public const string DriveToPile = "Drive straight up the yard ({W}) onto the yellow outline between the sand and the truck";
    public const string StopHere = "Nearly there! Let go of {W} now to stop on the outline";
    public const string BackUp = "Past the outline: back up ({S}) onto it";
    /// <summary>
    /// How hard the loader slows with no pedal held, m/s², to tell when letting go stops it on the outline (its coast
    /// brake: let go at 4.4 m/s, it stands 1.8 m on).
    /// </summary>
    public const float CoastDeceleration = 5.4f;
    /// <summary>
    /// Told to let go this much before the stop would land on the outline's middle, in metres: a player lets go a
    /// moment after reading it, and the outline is 5 m long.
    /// </summary>
    public const float LetGoLead = 1f;
    public const string OpenArm = "Stopped. Now {Tab} opens the arm panel";
    public const string Lifting = "Scooped! The arm lifts the bucket out of the pile...";
    public const string Tipping = "Tipping the sand into the truck!";
    public const string Park = "The truck is full! Drive the loader straight on ({W}) into the green ring";

    /// <summary>What to do at the pile, by where the empty bucket is (the scoop needs it in the sand, the elbow folded and the bucket open).</summary>
    private static readonly string[] DigMoves =
    {
        "Turn the arm left to the sand pile ({Left})",
        "Turn the arm right to the sand pile ({Right})",
        "Lower the boom ({Down}) into the sand",
        "Stretch the elbow out ({J}) to reach the sand",
        "Fold the elbow in ({L}) over the sand",
        "In the sand! Fold the elbow in ({L})",
        "In the sand! Open the bucket ({I})",
    };

    /// <summary>What to do with a full bucket, by where it is (the drop needs it over the bed, the elbow folded and the bucket open).</summary>
    private static readonly string[] TipMoves =
    {
        "Sand in! Turn the arm left over the truck's bed ({Left})",
        "Sand in! Turn the arm right over the truck's bed ({Right})",
        "Over the bed! Lower the boom ({Down})",
        "Stretch the elbow out ({J}) to reach over the bed",
        "Fold the elbow in ({L}) over the bed",
        "Over the bed! Fold the elbow in ({L}) to tip",
        "Over the bed! Open the bucket ({I}) to tip",
        "Sand in! Raise the boom ({Up}) to lift it over the truck's side",
    };

    private const int Turn = 0, Lower = 2, Reach = 3, Elbow = 5, Open = 6, Raise = 7;
    private static readonly string[] LoadsIn = { "", "1 load of 3 in. ", "2 loads of 3 in. " };

    public Transform? Loader;
    public Rigidbody? LoaderBody;
    public Transform? SwingPost;
    public BoxCollider? Bucket;
    public GameObject? BucketSand;
    public GameObject? Elbow3;
    public GameObject? BucketJoint;
    public BoxCollider? PileVolume;
    public BoxCollider? BedVolume;
    public Hand_Over_Dump_Truck? DropZone;
    public Escavator_Hand_Sand_Detector? Detector;
    public UIHnadler? Panels;
    public GameObject? DigRing;
    public GameObject? Parking;
    public Text? GoalText;

    // Every line with the keys named as the player laid them out, and with each count of loads, made once so no frame
    // builds a string.
    private readonly string _drive = KeyText.Fill(DriveToPile), _stop = KeyText.Fill(StopHere), _back = KeyText.Fill(BackUp), _open = KeyText.Fill(OpenArm), _park = KeyText.Fill(Park);
    private readonly string[] _tip = KeyText.Fill(TipMoves);
    private readonly string[][] _dig = DigLines();

    private static string[][] DigLines()
    {
        var moves = KeyText.Fill(DigMoves);
        var lines = new string[LoadsIn.Length][];
        for (int loads = 0; loads < LoadsIn.Length; loads++)
        {
            lines[loads] = new string[moves.Length];
            for (int i = 0; i < moves.Length; i++) lines[loads][i] = LoadsIn[loads] + moves[i];
        }
        return lines;
    }

    /// <summary>The line shown now (the same string object while nothing changes).</summary>
    public string Line => CurrentGoal();

    public override void Update()
    {
        if (GoalText == null) return;
        string goal = CurrentGoal();
        if (!ReferenceEquals(GoalText.Content, goal)) GoalText.Content = goal;
        if (Detector != null && Detector.once && DigRing != null && DigRing.ActiveSelf) DigRing.SetActive(false);
    }

    private string CurrentGoal()
    {
        if (Parking != null && Parking.ActiveInHierarchy) return _park;
        int loads = DropZone?.sands_InDumpTruckLength ?? 0;
        bool full = BucketSand != null && BucketSand.ActiveSelf;
        if (full && Detector?.gm is { inTrigger: true }) return Lifting;
        if (DropZone is { once_inStay: true }) return Tipping;
        if (!full && (Detector == null || !Detector.once))
        {
            string? drive = DriveLine();
            if (drive != null) return drive;
        }
        if (Panels != null && Panels.counter_bcontrols % 2 == 0) return _open;
        if (full) return _tip[TipMove()];
        return _dig[Math.Min(loads, LoadsIn.Length - 1)][DigMove()];
    }

    /// <summary>The line for driving onto the outline, or null once the loader stands on it.</summary>
    private string? DriveLine()
    {
        if (Loader == null || DigRing == null) return null;
        var forward = Loader.Forward;
        forward.Y = 0f;
        var toRing = DigRing.Transform.Position - Loader.Position;
        toRing.Y = 0f;
        float ahead = System.Numerics.Vector3.Dot(toRing, forward);
        float speed = LoaderBody != null ? System.Numerics.Vector3.Dot(LoaderBody.Velocity, forward) : 0f;
        var across = new System.Numerics.Vector3(-forward.Z, 0f, forward.X);
        // On the outline: the loader's middle within its length and width, as the outline is drawn.
        bool near = MathF.Abs(ahead) <= OnOutlineAlong && MathF.Abs(System.Numerics.Vector3.Dot(toRing, across)) <= OnOutlineAcross;
        if (speed > Stopped)
        {
            float stopsIn = speed * speed / (2f * CoastDeceleration);
            if (ahead > -OnOutlineAlong && ahead - stopsIn <= LetGoLead) return _stop;
            return ahead < -OnOutlineAlong ? _back : _drive;
        }
        if (speed < -Stopped) return near ? _stop : _back;
        if (near) return null;
        return ahead < 0f ? _back : _drive;
    }

    private int DigMove()
    {
        var place = Place(PileVolume);
        if (place == BucketPlace.In)
            return !Escavator_Hand_Sand_Detector.PitchAbove(Elbow3, Escavator_Hand_Sand_Detector.ArmPitch) ? Elbow : Open;
        return Move(place);
    }

    private int TipMove()
    {
        var place = Place(BedVolume);
        if (place == BucketPlace.In)
            return !Escavator_Hand_Sand_Detector.PitchAbove(Elbow3, Escavator_Hand_Sand_Detector.ArmPitch) ? Elbow : Open;
        // Swinging round low would drag the sand through the truck's side: up first, over the top of the volume's floor.
        if (place is BucketPlace.TurnLeft or BucketPlace.TurnRight && BedVolume != null && Bucket != null
            && Bucket.Transform.Position.Y < BedVolume.Transform.Position.Y)
            return Raise;
        return Move(place);
    }

    private static int Move(BucketPlace place) => place switch
    {
        BucketPlace.TurnLeft => Turn,
        BucketPlace.TurnRight => Turn + 1,
        BucketPlace.Above => Lower,
        BucketPlace.TooNear => Reach,
        _ => Reach + 1,
    };

    private BucketPlace Place(BoxCollider? volume)
    {
        if (volume == null || Bucket == null || Loader == null || SwingPost == null) return BucketPlace.Above;
        return BucketReach.Of(Bucket.Transform.Position, volume, Loader, SwingPost.Position);
    }
}
