using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// How a player loads the sand: drive straight up the yard onto the outline between the pile and the truck, then
/// three times dig into the pile, lift and turn the arm over the truck's bed until the bucket tips, and turn back;
/// at the end drive into the green parking ring and watch the worker.
/// </summary>
public static class LoadTheSandWalkthrough
{
    private static readonly Vector3 Dig = BuildingSite.DigSpot.Position;

    public static Walkthrough Create()
    {
        var steps = new List<IAutoplayStep>
        {
            // From wherever it stands, first to the foot of the drive, then up the drive's line onto the outline, so it
            // stands there straight (the arm reaches the pile and the truck from a loader a little crooked, not more).
            new LoaderDriveStep("drive to the foot of the drive", Dig + new Vector3(0f, 0f, 12f), reverse: false, tolerance: 2.5f)
                { DoneWhen = OnTheDrivesLine },
            new LoaderDriveStep("drive up onto the outline", Dig, reverse: false, tolerance: 0.35f, topSpeed: 2.5f, stop: true)
                { Along = BuildingSite.DigSpot.Facing },
            Steps.Click("SwitchPanels", "open the arm panel"),
        };
        var digSpot = new DigSpotReturn();
        for (int load = 1; load <= 3; load++)
        {
            steps.Add(new ArmStep($"dig load {load} from the pile", ArmPose.Scoop, "SandPile", until: play => play.IsShown(SandInBucket)) { DigSpot = digSpot });
            steps.Add(Steps.Saying("Lift the sand clear of the pile", Steps.WaitUntilShown("ExcavatorJoystick")));
            steps.Add(new ArmStep($"tip load {load} into the truck", ArmPose.OverTruck, "DumpTruck/Bed/TruckBedDropZone", until: play => !play.IsShown(SandInBucket))
                { DigSpot = digSpot, TurnsIntoReach = true });
        }
        steps.Add(new ArmStep("fold the arm for driving", ArmPose.Travel, aimAt: null, until: null));
        steps.Add(Steps.Saying("Look for the green parking ring", Steps.WaitUntilShown("LoaderParking")));
        steps.Add(new LoaderDriveStep("park in the green ring", BuildingSite.LoaderParking.Position, reverse: false, tolerance: 0.6f,
            doneWhenHidden: "LoaderParking"));
        return new Walkthrough(steps.ToArray());
    }

    private const string SandInBucket = "SandInBucket";

    /// <summary>
    /// The loader stands on the drive below the outline, facing up it (as it starts): the way onto the outline is
    /// straight on, so the foot of the drive is not needed.
    /// </summary>
    private static bool OnTheDrivesLine(AutoplayContext play)
    {
        var loader = play.FindInLevel("BackhoeLoader")?.Transform;
        if (loader == null) return false;
        var spot = BuildingSite.DigSpot;
        var from = loader.Position - spot.Position;
        float across = Vector3.Dot(from, new Vector3(-spot.Facing.Z, 0f, spot.Facing.X));
        float before = -Vector3.Dot(from, spot.Facing);
        return MathF.Abs(across) < 1.5f && before > 2f && Vector3.Dot(loader.Forward, spot.Facing) > 0.9f;
    }
}

/// <summary>Where the four arm joints go, in signed degrees (boom: positive is down; turn: negative is to the driver's left).</summary>
public readonly record struct ArmPose(float Boom, float Elbow, float Bucket, float Turn)
{
    public static readonly ArmPose Scoop = new(15f, 75f, 45f, 0f);
    public static readonly ArmPose OverTruck = new(-25f, 66f, 45f, -90f);
    public static readonly ArmPose Travel = new(-20f, 20f, 10f, 0f);
}

/// <summary>
/// Works the arm with its keys until every joint is at its pose, then until the level shows what the move was
/// for; if that does not come, it lowers the boom a little at a time (the bucket a bit deeper into the pile or bed).
/// With something to aim at, the arm turns to face it, as a player lines the arm up by eye.
/// </summary>
public sealed class ArmStep : IAutoplayStep
{
    private const float Tolerance = 2f;
    private const float DeeperPerSecond = 4f;
    private const float MaxExtraDepth = 20f;
    /// <summary>The swing post turns 100° either way; aims beyond this (its tolerance kept) are out of reach.</summary>
    private const float SwingReach = 97f;

    private readonly ArmPose _pose;
    private readonly Func<AutoplayContext, bool>? _until;
    private readonly string? _aimAt;
    private LoaderJoints? _joints;
    private Transform? _aim;
    private float _reachedAt = -1f;
    private float _lastError = float.MaxValue;

    public ArmStep(string name, ArmPose pose, string? aimAt, Func<AutoplayContext, bool>? until)
    {
        _aimAt = aimAt;
        Name = name;
        _pose = pose;
        _until = until;
    }

    public string Name { get; }
    /// <summary>Where the loader stood to dig, if a tip had to drive it round; a dig drives back there first.</summary>
    public DigSpotReturn? DigSpot { get; init; }
    /// <summary>True for a move that may drive the machine round when its aim is past the swing's reach.</summary>
    public bool TurnsIntoReach { get; init; }

    public bool Tick(AutoplayContext play)
    {
        _joints ??= LoaderJoints.Find(play);
        if (_joints == null) return false;
        if (_until != null && _until(play)) return true;
        if (!TurnsIntoReach && DigSpot != null && DigSpot.Driving(play)) return false;
        if (_aimAt != null) _aim ??= play.FindInLevel(_aimAt)?.Transform;
        float turn = _aim != null ? _joints.TurnTowards(_aim.Position) : _pose.Turn;
        if (TurnsIntoReach && MathF.Abs(turn) > SwingReach)
        {
            // Past the swing's reach (the loader came into the ring at another angle): a little drive with the wheel
            // turned brings the machine round toward it; the next dig drives back to where it stood.
            DigSpot?.Remember(_joints.Root.Position);
            play.HoldMove(true, false, turn > 0f, turn < 0f);
            turn = MathF.CopySign(SwingReach, turn);
        }
        else if (TurnsIntoReach) play.HoldMove(false, false, false, false);
        float extra = _reachedAt < 0f ? 0f : MathF.Min(MaxExtraDepth, (play.StepTime - _reachedAt) * DeeperPerSecond);
        float error = 0f;
        error += Drive(play, LoaderJoints.Signed(_joints.Boom.LocalEulerAngles.X), _pose.Boom + extra, LoaderKeys.BoomDown, LoaderKeys.BoomUp);
        error += Drive(play, LoaderJoints.Signed(_joints.Elbow.LocalEulerAngles.X), _pose.Elbow, LoaderKeys.ElbowIn, LoaderKeys.ElbowOut);
        error += Drive(play, LoaderJoints.Signed(_joints.Bucket.LocalEulerAngles.X), _pose.Bucket, LoaderKeys.BucketOpen, LoaderKeys.BucketCurl);
        error += Drive(play, LoaderJoints.Signed(_joints.Turn.LocalEulerAngles.Y), turn, LoaderKeys.TurnRight, LoaderKeys.TurnLeft);
        if (error < _lastError - 1f)
        {
            _lastError = error;
            play.Progressed();
        }
        bool there = error <= 4f * Tolerance;
        if (there && _reachedAt < 0f) _reachedAt = play.StepTime;
        // Digging deeper is progress until the arm reaches its deepest.
        if (there && extra > 0f && extra < MaxExtraDepth) play.Progressed();
        return _until == null && there;
    }

    /// <summary>Holds the key that moves a joint towards its angle; returns how far it still is.</summary>
    private static float Drive(AutoplayContext play, float angle, float target, Key increase, Key decrease)
    {
        float error = target - angle;
        play.Hold(increase, error > Tolerance);
        play.Hold(decrease, error < -Tolerance);
        return MathF.Abs(error) <= Tolerance ? 0f : MathF.Abs(error);
    }
}

/// <summary>
/// The spot in the dig ring a tip drove the loader away from (to bring the truck into the swing's reach); the next dig
/// backs the loader there again before it works the arm.
/// </summary>
public sealed class DigSpotReturn
{
    private const float Tolerance = 0.3f;
    private LoaderDriveStep? _back;

    /// <summary>Keeps the first spot only: the dig ring's, not one half-way round.</summary>
    public void Remember(Vector3 spot)
    {
        if (_back != null) return;
        _back = new LoaderDriveStep("back to the dig spot", spot, reverse: true, tolerance: Tolerance, topSpeed: 1.6f, stop: true);
    }

    /// <summary>True while the loader still backs to the spot (this frame's keys are set).</summary>
    public bool Driving(AutoplayContext play)
    {
        if (_back == null) return false;
        if (!_back.Tick(play)) return true;
        _back = null;
        return false;
    }
}

/// <summary>The loader's arm joints as the autoplay watches them.</summary>
public sealed class LoaderJoints
{
    public required Transform Root { get; init; }
    public required Transform Turn { get; init; }
    public required Transform Boom { get; init; }
    public required Transform Elbow { get; init; }
    public required Transform Bucket { get; init; }

    public static LoaderJoints? Find(AutoplayContext play)
    {
        var root = play.FindInLevel("BackhoeLoader")?.Transform;
        var turn = root?.Find("ArmSlide/SwingPost");
        var boom = turn?.Find("Boom");
        var elbow = boom?.Find("Dipper");
        var bucket = elbow?.Find("ToolRod/BucketJoint");
        if (root == null || turn == null || boom == null || elbow == null || bucket == null) return null;
        return new LoaderJoints { Root = root, Turn = turn, Boom = boom, Elbow = elbow, Bucket = bucket };
    }

    /// <summary>The swing post's yaw that points the arm at a place (positive turns towards the machine's right, +X).</summary>
    public float TurnTowards(Vector3 world)
    {
        var local = Root.InverseTransformPoint(world) - Root.InverseTransformPoint(Turn.Position);
        return MathF.Atan2(local.X, local.Z) * EulerMath.Rad2Deg;
    }

    /// <summary>A reported angle (0 to 360) as −180 to 180.</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}

/// <summary>
/// Drives the loader to a point with W/S and A/D, forwards or backing up, steering towards it and easing off in
/// time to stop there.
/// </summary>
public sealed class LoaderDriveStep : IAutoplayStep
{
    private const float SteerDeadZone = 3f;
    private const float Deceleration = 2f;

    private readonly Vector3 _target;
    private readonly bool _reverse;
    private readonly float _tolerance;
    private readonly float _topSpeed;
    private readonly string? _doneWhenHidden;
    private readonly bool _stop;
    private Transform? _loader;
    private Rigidbody? _body;
    private float _closest = float.MaxValue;

    public LoaderDriveStep(string name, Vector3 target, bool reverse, float tolerance, float topSpeed = 4f, string? doneWhenHidden = null,
        bool stop = false)
    {
        _stop = stop;
        Name = name;
        _target = target;
        _reverse = reverse;
        _tolerance = tolerance;
        _topSpeed = topSpeed;
        _doneWhenHidden = doneWhenHidden;
    }

    public string Name { get; }
    /// <summary>Seen done without driving (the loader already where this leg would bring it).</summary>
    public Func<AutoplayContext, bool>? DoneWhen { get; init; }

    public StepLook Look(AutoplayContext play) => DoneWhen != null && DoneWhen(play) ? StepLook.Done : StepLook.Unknown;

    /// <summary>
    /// The way to come onto the target, if it matters: the loader steers for a point a little ahead of it on the line
    /// through the target that way, so it joins the line and arrives along it.
    /// </summary>
    public Vector3? Along { get; init; }
    private const float LineLookahead = 5f, LinePast = 1.5f;
    /// <summary>An aim further round than this behind a loader driving forwards is turned towards by backing up first.</summary>
    private const float BackRoundAngle = 110f, BackRoundUntil = 60f;
    private bool _backingRound;

    public bool Tick(AutoplayContext play)
    {
        if (DoneWhen != null && DoneWhen(play)) return true;
        if (_loader == null || !_loader.GameObject.ActiveInHierarchy)
        {
            _loader = play.FindInLevel("BackhoeLoader")?.Transform;
            _body = _loader?.GameObject.GetComponent<Rigidbody>();
            if (_loader == null) return _doneWhenHidden != null && !play.IsShown(_doneWhenHidden);
        }
        if (_doneWhenHidden != null && !play.IsShown(_doneWhenHidden)) return true;
        var position = _loader.Position;
        var toTarget = _target - position;
        toTarget.Y = 0f;
        float distance = toTarget.Length();
        if (distance < _closest - 0.5f)
        {
            _closest = distance;
            play.Progressed();
        }
        var forward = _loader.Forward;
        var heading = _reverse ? -forward : forward;
        heading.Y = 0f;
        float speed = _body != null ? Vector3.Dot(_body.Velocity, heading) : 0f;
        bool passed = Vector3.Dot(heading, toTarget) < 0f && distance < 3f * _tolerance;
        if ((distance <= _tolerance || passed) && _doneWhenHidden == null)
        {
            // A waypoint is passed on the move; the goal is reached once the machine stands.
            play.HoldMove(false, false, false, false);
            return !_stop || MathF.Abs(speed) < 0.2f;
        }
        var toAim = toTarget;
        if (Along is { } along)
        {
            float onLine = Vector3.Dot(position - _target, along);
            // A little past the target at most, so the loader is still on the line as it stops there.
            toAim = _target + along * MathF.Min(onLine + LineLookahead, LinePast) - position;
            toAim.Y = 0f;
        }
        float cross = heading.X * toAim.Z - heading.Z * toAim.X;
        float angle = MathF.Atan2(cross, Vector3.Dot(heading, toAim)) * EulerMath.Rad2Deg;
        // Backing up, the front wheels turn the rear the other way.
        bool right = _reverse ? angle < -SteerDeadZone : angle > SteerDeadZone;
        bool left = _reverse ? angle > SteerDeadZone : angle < -SteerDeadZone;
        float stopping = speed > 0f ? speed * speed / (2f * Deceleration) : 0f;
        bool throttle = speed < _topSpeed && distance - _tolerance > stopping;
        // An aim behind: back up with the wheel turned away from it (the nose swings towards it), instead of a wide
        // forward circle that runs into the truck or the fence.
        float off = MathF.Abs(angle);
        if (!_reverse && (off > BackRoundAngle || (_backingRound && off > BackRoundUntil)))
        {
            _backingRound = true;
            play.HoldMove(false, speed > -_topSpeed, angle > 0f, angle < 0f);
            return false;
        }
        _backingRound = false;
        if (play.GameTime < _backOffUntil)
        {
            // Backing off the way it came with the wheel turned the other way, so the next try comes in at another angle.
            play.HoldMove(_reverse, !_reverse, right, left);
            return false;
        }
        if (throttle && MathF.Abs(speed) < 0.3f)
        {
            if (_stuckSince < 0f) _stuckSince = play.GameTime;
            else if (play.GameTime - _stuckSince > StuckSeconds)
            {
                _backOffUntil = play.GameTime + BackOffSeconds;
                _stuckSince = -1f;
            }
        }
        else _stuckSince = -1f;
        play.HoldMove(!_reverse && throttle, _reverse && throttle, left, right);
        return false;
    }

    /// <summary>Pressing on without moving this long means something is in the way (the truck, a fence).</summary>
    private const float StuckSeconds = 1.5f;
    private const float BackOffSeconds = 1.6f;
    private float _stuckSince = -1f, _backOffUntil = -1f;
}
