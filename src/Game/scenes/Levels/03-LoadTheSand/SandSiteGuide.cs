using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Names the next goal of the sand level in the loader's goal line: drive to the ring, dig, swing over the truck
/// and tip, the loads so far, and at the end the parking ring. The yellow dig ring goes once the first scoop is in.
/// Keys in braces are named as the player laid them out.
/// </summary>
public sealed class SandSiteGuide : Behaviour
{
    public const float NearDigRing = 3f;

    public const string DriveToPile = "Drive the loader onto the yellow outline by the sand pile, nose to its arrow";
    public const string Dig = "{Tab} opens the arm. Boom down ({Down}), elbow out ({L}), bucket open ({I}) into the sand";
    public const string Lifting = "Scooped! The arm lifts the bucket out of the pile...";
    public const string ToTruck = "Boom up ({Up}), turn the arm over the truck ({Left}), lower the bucket into the bed ({L}, {I})";
    public const string Park = "The truck is full! Park the loader in the green ring";
    private static readonly string[] Loads =
    {
        "Back to the pile: scoop the first load",
        "1 load of 3 in the truck. Back to the pile for the next ({Right})",
        "2 loads of 3 in the truck. One more ({Right})",
        "3 loads of 3: the truck is full!",
    };

    public Transform? Loader;
    public GameObject? BucketSand;
    public Hand_Over_Dump_Truck? DropZone;
    public Escavator_Hand_Sand_Detector? Detector;
    public GameObject? DigRing;
    public GameObject? Parking;
    public Text? GoalText;

    // The goal lines with the keys named as the player laid them out, filled in once so no frame builds a string.
    private readonly string _dig = KeyText.Fill(Dig), _toTruck = KeyText.Fill(ToTruck);
    private readonly string[] _loads = KeyText.Fill(Loads);

    public override void Update()
    {
        if (GoalText == null) return;
        string goal = CurrentGoal();
        if (!ReferenceEquals(GoalText.Content, goal)) GoalText.Content = goal;
        if (Detector != null && Detector.once && DigRing != null && DigRing.ActiveSelf) DigRing.SetActive(false);
    }

    private string CurrentGoal()
    {
        if (Parking != null && Parking.ActiveInHierarchy) return Park;
        int loads = DropZone?.sands_InDumpTruckLength ?? 0;
        if (BucketSand != null && BucketSand.ActiveSelf)
            return Detector != null && Detector.gm is { inTrigger: true } ? Lifting : _toTruck;
        if (Detector == null || !Detector.once)
        {
            bool near = Loader != null && DigRing != null
                && System.Numerics.Vector3.Distance(Loader.Position, DigRing.Transform.Position) < NearDigRing;
            return near ? _dig : DriveToPile;
        }
        return _loads[Math.Min(loads, _loads.Length - 1)];
    }
}
