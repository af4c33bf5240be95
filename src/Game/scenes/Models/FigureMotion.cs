using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Makes a <see cref="CharacterModel"/> figure walk, run and breathe: the legs and arms swing about their
/// joints at a pace that follows how fast the figure really moves (the walking player's own speed, or the
/// change of the figure's position for anyone a script moves), wider and quicker when running, with the
/// body dipping at each stride; standing, it only breathes. A limb that something else turns (a seat, a
/// tray, a hose, an animation clip) belongs to that pose and is left alone until the pose puts it back
/// at rest; it then eases into the stride again.
/// </summary>
public sealed class FigureMotion : Behaviour
{
    /// <summary>Speeds of the walking player (m/s): the stride widens from the one to the other.</summary>
    public const float WalkPace = 2.2f, RunPace = 5f;

    /// <summary>Metres a grown-up covers in one whole cycle (two steps) walking and running; children scale down.</summary>
    private const float WalkCycleLength = 1.5f, RunCycleLength = 2.3f;
    private const float WalkLegSwing = 28f, RunLegSwing = 50f;
    private const float WalkArmSwing = 22f, RunArmSwing = 45f;
    /// <summary>How far the body dips when the legs are apart, in the figure's own units.</summary>
    private const float WalkDip = 0.035f, RunDip = 0.07f;
    /// <summary>Below this the figure stands; from the second it strides fully (m/s).</summary>
    private const float StandBelow = 0.15f, StrideFrom = 0.8f;
    /// <summary>A move faster than this in one frame is a figure put somewhere else, not a step (m/s).</summary>
    private const float TeleportSpeed = 15f;
    private const float SpeedSmoothing = 10f;
    private const float BreathSeconds = 3.6f, BreathRise = 0.006f, ArmsOut = 2f, ArmsBreath = 1.5f;
    /// <summary>Seconds a limb takes to ease back into the motion once a pose lets go of it.</summary>
    private const float EaseBackSeconds = 0.25f;

    private const int LegL = 0, LegR = 1, ArmL = 2, ArmR = 3;
    private static readonly string[] LimbNames = { "LegL", "LegR", "ArmL", "ArmR" };
    private static readonly string[] RaisedNames = { "Body", "Head", "ArmL", "ArmR" };

    private readonly Limb[] _limbs = new Limb[4];
    private readonly Transform?[] _raised = new Transform?[4];
    private readonly Vector3[] _raisedRest = new Vector3[4];
    private ThirdPersonController? _player;
    private Animator? _animator;
    private Animation? _animation;
    private float _scale = 1f;
    private Vector3 _lastPosition;
    private bool _hasLastPosition;
    private float _breath;

    /// <summary>The smoothed speed the motion follows (m/s).</summary>
    public float Speed { get; private set; }
    /// <summary>0 standing, 1 striding fully.</summary>
    public float Stride { get; private set; }
    /// <summary>Where in the walk cycle the figure is (radians, 0 to 2π).</summary>
    public float Phase { get; private set; }

    public override void Awake()
    {
        for (int i = 0; i < _limbs.Length; i++)
            // The rest pose is where the model builds its limbs: anything else was put there by a pose.
            _limbs[i] = new Limb { Joint = Transform.Find(LimbNames[i]), Written = Quaternion.Identity, Weight = 1f };
        for (int i = 0; i < _raised.Length; i++)
        {
            _raised[i] = Transform.Find(RaisedNames[i]);
            _raisedRest[i] = _raised[i]?.LocalPosition ?? Vector3.Zero;
        }
        _scale = MathF.Max(0.1f, Transform.LocalScale.Y);
        // Figures that stand or set off together should not breathe and step in unison.
        var at = Transform.Position;
        float offset = at.X * 0.37f + at.Z * 0.61f;
        _breath = (offset - MathF.Floor(offset)) * MathF.Tau;
        Phase = _breath;
    }

    /// <summary>Looks for the walking player and the clips once the scene around the figure is built.</summary>
    public override void Start()
    {
        _player = GetComponentInParent<ThirdPersonController>();
        _animator = GetComponent<Animator>();
        _animation = GetComponent<Animation>();
    }

    public override void OnEnable() => _hasLastPosition = false;

    public override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        FollowSpeed(dt);

        float run = Math.Clamp((Speed - WalkPace) / (RunPace - WalkPace), 0f, 1f);
        Stride = SmoothStep(StandBelow, StrideFrom, Speed);
        float cycleLength = _scale * EulerMath.Lerp(WalkCycleLength, RunCycleLength, run);
        Phase = (Phase + MathF.Tau * Speed / cycleLength * dt) % MathF.Tau;
        float swing = MathF.Sin(Phase);
        float legs = Stride * EulerMath.Lerp(WalkLegSwing, RunLegSwing, run) * swing;
        float arms = Stride * EulerMath.Lerp(WalkArmSwing, RunArmSwing, run) * swing;

        _breath = (_breath + MathF.Tau / BreathSeconds * dt) % MathF.Tau;
        float breath = MathF.Sin(_breath);
        float idle = 1f - Stride;
        float armsOut = idle * (ArmsOut + ArmsBreath * (breath + 1f) * 0.5f);

        // A leg forward and the opposite arm forward, as people walk.
        Drive(LegL, legs, 0f, dt);
        Drive(LegR, -legs, 0f, dt);
        Drive(ArmL, -arms, -armsOut, dt);
        Drive(ArmR, arms, armsOut, dt);

        // Seated or otherwise posed legs carry no weight, so the body does not dip at a stride.
        bool onFeet = !_limbs[LegL].Held && !_limbs[LegR].Held;
        float dip = onFeet ? -Stride * EulerMath.Lerp(WalkDip, RunDip, run) * swing * swing : 0f;
        float rise = dip + idle * BreathRise * breath;
        for (int i = 0; i < _raised.Length; i++)
        {
            var part = _raised[i];
            if (part != null) part.LocalPosition = _raisedRest[i] + new Vector3(0f, rise, 0f);
        }
    }

    private void FollowSpeed(float dt)
    {
        var position = Transform.Position;
        float measured = Speed;
        if (_player != null) measured = _player.CurrentSpeed;
        else if (_hasLastPosition)
        {
            var moved = position - _lastPosition;
            moved.Y = 0f;
            float speed = moved.Length() / dt;
            if (speed < TeleportSpeed) measured = speed;
        }
        _lastPosition = position;
        _hasLastPosition = true;
        Speed += (measured - Speed) * (1f - MathF.Exp(-SpeedSmoothing * dt));
    }

    /// <summary>Turns a free limb to the motion's angles; leaves a held one alone and watches for its pose to end.</summary>
    private void Drive(int index, float forwardDegrees, float sideDegrees, float dt)
    {
        ref var limb = ref _limbs[index];
        var joint = limb.Joint;
        if (joint == null) return;
        var now = joint.LocalRotation;
        if (AnimatedByClip(LimbNames[index])) limb.Held = true;
        else if (!limb.Held) limb.Held = now != limb.Written;
        else if (MathF.Abs(now.W) > AtRest)
        {
            limb.Held = false;
            limb.Weight = 0f;
        }
        if (limb.Held) return;

        limb.Weight = MathF.Min(1f, limb.Weight + dt / EaseBackSeconds);
        joint.LocalRotation = EulerMath.FromEulerDegrees(forwardDegrees * limb.Weight, 0f, sideDegrees * limb.Weight);
        limb.Written = joint.LocalRotation;
    }

    /// <summary>|w| of a joint turned by less than about half a degree.</summary>
    private const float AtRest = 0.99999f;

    private bool AnimatedByClip(string limb)
    {
        if (_animator != null && _animator.IsActiveAndEnabled && Animates(_animator.CurrentState?.Clip, limb)) return true;
        return _animation != null && _animation.IsActiveAndEnabled && Animates(_animation.CurrentClip, limb);
    }

    private static bool Animates(AnimationClip? clip, string limb)
    {
        if (clip == null) return false;
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].Path == limb) return true;
        return false;
    }

    private static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private struct Limb
    {
        public Transform? Joint;
        /// <summary>The turn this motion last gave the joint: any other turn was made by a pose.</summary>
        public Quaternion Written;
        public bool Held;
        /// <summary>How much of the motion the limb takes, rising from 0 after a pose lets go.</summary>
        public float Weight;
    }
}
