/*
 * Keeps a rigid-body simulation and the scene's transforms in line, in both directions.
 * Registration mostly records objects and raises dirty flags; Sync, early in a step, turns the
 * flags into owners, shapes and mass. Moves are found by comparing a transform's Version with the
 * SyncedVersion stored at the last look, so physics code that moves a transform must store the new
 * version too. A frame runs BeginFrameSteps, then its Steps, then EndFrameSteps, so that steps see
 * true poses and blended ones are only shown. Simulated bodies sit at their centre of mass, so
 * poses are shifted by ActiveCenterOfMass on the way in and out.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FamilyDays.Engine;

/// <summary>
/// The physics of one runtime, over a Jitter2 world. It is created the first time a collider or rigid body is
/// enabled and becomes the runtime's physics system. Each fixed step it: picks up poses that scripts gave to
/// transforms, applies forces and wheel forces, advances the world, writes dynamic bodies' poses back to their
/// transforms, then reports trigger enter/stay/exit and collision enter, one per collider pair.
/// Trigger volumes are tested by the engine itself and never push anything.
/// </summary>
public sealed class PhysicsWorld : IPhysicsSystem, IDisposable
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new(512);
    private readonly List<Collider> _triggers = new(64);
    private readonly List<Rigidbody> _bodies = new(64);
    private readonly List<WheelCollider> _wheels = new(32);
    /// <summary>
    /// Maps a solid shape's id back to its collider. RegisterShapes and ForgetShapes must keep it
    /// equal to the contents of the colliders' Shapes lists, or a lookup would return a collider
    /// that has since let go of the shape.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _shapeOwners = new(1024);
    /// <summary>
    /// Shared by BuildStatic and RebuildShapes, which clear it before filling it. Neither may run
    /// while the other is still using the contents.
    /// </summary>
    private readonly List<RigidBodyShape> _shapeScratch = new(16);
    private readonly TriggerTracker _triggerTracker;
    private readonly ContactEvents _contacts;
    private readonly RayCaster _rays;
    private readonly Action<Arbiter> _onBeginCollide;
    /// <summary>
    /// Set when ownership or a collider's shape may have changed. The work waits for
    /// ResolveAttachments, so many changes between two steps cost one pass.
    /// </summary>
    private bool _attachmentsDirty;
    private bool _disposed;

    private PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        // The library's faster solver orders contacts differently from one process to the next, so a seeded headless
        // run could end two ways (a car landing off a kerb took another bounce); the deterministic one plays it the same.
        _world = new World { AllowDeactivation = true, SolveMode = SolveMode.Deterministic };
        _triggerTracker = new TriggerTracker(this);
        _contacts = new ContactEvents(this);
        _rays = new RayCaster(this);
        // One delegate is kept and added to the bodies made here, so creating a body needs no new
        // one. It can only be made once _contacts exists.
        _onBeginCollide = _contacts.OnBeginCollide;
        runtime.ShuttingDown += Dispose;
    }

    /// <summary>The physics world of a runtime, created (and installed as its physics system) on first use.</summary>
    public static PhysicsWorld For(Runtime runtime)
    {
        var world = runtime.Service(static r => new PhysicsWorld(r));
        // A physics system that is already installed stays in place, so the returned world is not
        // necessarily runtime.Physics. Dispose checks for the same case.
        runtime.Physics ??= world;
        return world;
    }

    public Runtime Runtime { get; }
    internal World Jitter => _world;
    internal IReadOnlyList<Collider> Triggers => _triggers;
    internal IReadOnlyList<Rigidbody> Bodies => _bodies;
    /// <summary>
    /// Holds 0.02 until the first step, because ApplySettings needs a step length for its damping
    /// as soon as a body is added.
    /// </summary>
    internal float FixedDelta { get; private set; } = 0.02f;

    public Vector3 Gravity
    {
        get => ShapeMath.ToVector(_world.Gravity);
        // A gravity with NaN or infinity is ignored and the previous value stays, since it would
        // spread into the velocity of each falling body.
        set { if (ShapeMath.IsFinite(value)) _world.Gravity = value; }
    }

    public int ColliderCount => _colliders.Count;
    public int RigidbodyCount => _bodies.Count;

    // ------------------------------------------------------------------ stepping

    public void Step(float fixedDelta)
    {
        // Written as !(x > 0) so that NaN is refused together with zero and negative steps;
        // IsFinite then catches positive infinity.
        if (_disposed || !(fixedDelta > 0f) || !float.IsFinite(fixedDelta)) return;
        FixedDelta = fixedDelta;
        // Must come before the forces: it builds shapes, mass and centre of mass, and the effect
        // of an impulse depends on them.
        Sync();
        ApplyPendingForces();
        PrepareKinematicMoves(fixedDelta);
        WheelPhysics.Step(this, fixedDelta);
        RecordPoses(before: true);
        // Contacts are reported through BeginCollide while the world steps, so the collector has
        // to be readied first.
        _contacts.BeginStep();
        _world.Step(fixedDelta, false);
        RecordPoses(before: false);
        FinishKinematicMoves();
        WriteBackDynamicPoses();
        SyncTriggers(); // triggers riding on bodies moved with them
        // Callbacks come last, when transforms already hold this step's poses. Detection is
        // finished before the first delivery, so a script that moves things in a callback does not
        // alter which trigger pairs this step finds.
        _triggerTracker.Detect();
        _triggerTracker.Deliver();
        _contacts.Deliver();
    }

    // ------------------------------------------------------------------ smoothing between steps

    /// <summary>Puts the true pose back on smoothed bodies, so that the frame's steps and their scripts work on it.</summary>
    public void BeginFrameSteps()
    {
        if (_disposed) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.ShowsBlendedPose) continue;
            rb.ShowsBlendedPose = false;
            var t = rb.Transform;
            if (t.Version != rb.SyncedVersion) continue; // a script placed it meanwhile; that pose wins
            // CurrentPosition is the centre of mass, so the rotated offset is taken off to get the
            // transform's origin. With a centre of mass of (0, 1, 0), no rotation and a recorded
            // position of (0, 5, 0), the transform goes to (0, 4, 0).
            PlaceForPhysics(rb, rb.CurrentPosition - Vector3.Transform(rb.ActiveCenterOfMass, rb.CurrentRotation), rb.CurrentRotation);
        }
    }

    /// <summary>Shows smoothed bodies part of the way between their last two step poses.</summary>
    public void EndFrameSteps(float stepFraction)
    {
        if (_disposed) return;
        // A fraction that is not finite counts as 1, which shows the latest step pose. At 0.25, a
        // body that rose from height 2 to 3 is shown at 2.25.
        float a = float.IsFinite(stepFraction) ? Math.Clamp(stepFraction, 0f, 1f) : 1f;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.Interpolate || rb.IsKinematic || !rb.HasSteppedPose || rb.Body == null) continue;
            var t = rb.Transform;
            // A transform changed since the last look keeps the script's pose; the next Sync will
            // take it into the physics.
            if (t.Version != rb.SyncedVersion) continue;
            var rotation = Quaternion.Slerp(rb.PreviousRotation, rb.CurrentRotation, a);
            // The centre of mass is blended rather than the transform's origin, so a spinning body
            // turns about its centre instead of having its centre cut corners.
            var center = Vector3.Lerp(rb.PreviousPosition, rb.CurrentPosition, a);
            PlaceForPhysics(rb, center - Vector3.Transform(rb.ActiveCenterOfMass, rotation), rotation);
            rb.ShowsBlendedPose = true;
        }
    }

    /// <summary>
    /// Runs just before and just after the world step to give EndFrameSteps its two ends.
    /// HasSteppedPose becomes true only on the second call, when both poses are known, and is
    /// dropped while interpolation is off so that stale poses are not blended later.
    /// </summary>
    private void RecordPoses(bool before)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.Interpolate) { rb.HasSteppedPose = false; continue; }
            // Body is not null for a listed body: Add sets it before listing, and Remove clears it
            // and takes the body off the list in the same call.
            var body = rb.Body!;
            var position = ShapeMath.ToVector(body.Position);
            var rotation = (Quaternion)body.Orientation;
            if (before) { rb.PreviousPosition = position; rb.PreviousRotation = rotation; }
            else { rb.CurrentPosition = position; rb.CurrentRotation = rotation; rb.HasSteppedPose = true; }
        }
    }

    /// <summary>Brings the physics world in line with the scene: new or changed colliders and poses moved by scripts.</summary>
    internal void Sync()
    {
        if (_attachmentsDirty) ResolveAttachments();
        // ResolveAttachments only marks bodies as dirty, so a body that gained several colliders
        // is rebuilt once here.
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].ShapesDirty) RebuildShapes(_bodies[i]);
        SyncStaticColliders();
        SyncTriggers();
        SyncRigidbodies();
        // A collider moved under (or out from under) a rigid body changes owner.
        if (_attachmentsDirty)
        {
            ResolveAttachments();
            for (int i = 0; i < _bodies.Count; i++)
                if (_bodies[i].ShapesDirty) RebuildShapes(_bodies[i]);
        }
    }

    /// <summary>Builds a body's shapes now if colliders changed since (so its centre of mass can be read at once).</summary>
    internal void EnsureShapes(Rigidbody rb)
    {
        if (_disposed) return;
        if (_attachmentsDirty) ResolveAttachments();
        // Without a physics body there is nothing to build yet; ShapesDirty stays set, and Add
        // raises it again in any case.
        if (rb.ShapesDirty && rb.Body != null) RebuildShapes(rb);
    }

    /// <summary>
    /// Applies what scripts asked for since the last step. A force acts over the step and an
    /// impulse at once, so a force of 100 over 0.02 s adds 2 to the impulse. The pending values are
    /// cleared for kinematic bodies as well, or they would all be released when the body turned
    /// dynamic.
    /// </summary>
    private void ApplyPendingForces()
    {
        float dt = FixedDelta;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            // Sleep is handled before wake, so a body with both requests ends up awake.
            if (rb.SleepRequested) { body.SetActivationState(false); rb.SleepRequested = false; }
            if (rb.WakeRequested) { body.SetActivationState(true); rb.WakeRequested = false; }
            if (!rb.IsKinematic)
            {
                var linear = rb.PendingImpulse + rb.PendingForce * dt;
                if (linear != Vector3.Zero) body.ApplyImpulse(linear, true);
                var angular = rb.PendingAngularImpulse + rb.PendingTorque * dt;
                if (angular != Vector3.Zero) ApplyAngularImpulse(body, angular);
            }
            rb.PendingForce = rb.PendingImpulse = rb.PendingTorque = rb.PendingAngularImpulse = Vector3.Zero;
        }
    }

    /// <summary>Turns a body by an angular impulse, as a pair of opposite pushes about its centre of mass.</summary>
    private static void ApplyAngularImpulse(RigidBody body, Vector3 angularImpulse)
    {
        // Below a length of 1e-9 the impulse has no usable direction, and normalising zero would
        // give NaN.
        if (angularImpulse.LengthSquared() < 1e-18f) return;
        var axis = Vector3.Normalize(angularImpulse);
        // Any unit vector at right angles to the axis will do. Crossing with Y fails when the axis
        // is nearly Y itself, so X is used there. For an impulse of (0, 0, 4) the lever is (-1, 0,
        // 0) and the push (0, -2, 0); each push turns by (0, 0, 2), together 4, while their linear
        // parts cancel.
        var lever = MathF.Abs(axis.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitX));
        // lever × push = impulse / 2 for each of the two pushes.
        var push = Vector3.Cross(angularImpulse, lever) * 0.5f;
        var com = ShapeMath.ToVector(body.Position);
        body.ApplyImpulse(push, com + lever, true);
        body.ApplyImpulse(-push, com - lever, true);
    }

    /// <summary>
    /// Gives a kinematic body the velocity that carries it to its target within this step, so that
    /// bodies it touches feel a moving surface instead of a jump. FinishKinematicMoves must follow
    /// the world step to take that velocity away.
    /// </summary>
    private void PrepareKinematicMoves(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsKinematic || !rb.HasKinematicTarget) continue;
            var body = rb.Body!;
            var rotation = rb.KinematicTargetRotation;
            var target = rb.KinematicTargetPosition + Vector3.Transform(rb.ActiveCenterOfMass, rotation);
            // Measured from where the body really is, so an error left by an earlier move is not
            // carried on. A gap of 0.1 with a step of 0.02 gives a speed of 5.
            body.Velocity = (target - ShapeMath.ToVector(body.Position)) / dt;
            var current = (Quaternion)body.Orientation;
            var delta = rotation * Quaternion.Conjugate(current);
            // A quaternion and its negative are the same rotation; the one with positive W turns
            // the shorter way round.
            if (delta.W < 0f) delta = -delta;
            float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
            var angular = Vector3.Zero;
            // The vector part is the axis times the sine of half the angle. Near zero there is no
            // axis to divide out, so the body is left without spin. For a quarter turn, sinHalf
            // and W are both about 0.707, the angle is about 1.571, and over 0.02 s the spin is
            // about 78.5 radians per second.
            if (sinHalf > 1e-7f)
            {
                float angle = 2f * MathF.Atan2(sinHalf, delta.W);
                angular = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
            }
            body.AngularVelocity = angular;
        }
    }

    private void FinishKinematicMoves()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsKinematic || !rb.HasKinematicTarget) continue;
            var body = rb.Body!;
            // Without this the body would keep gliding in later steps that have no target.
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.HasKinematicTarget = false;
            var t = rb.Transform;
            if (t.Version != rb.SyncedVersion) continue; // a script moved it again meanwhile; that pose wins
            PlaceForPhysics(rb, rb.KinematicTargetPosition, rb.KinematicTargetRotation);
        }
    }

    /// <summary>
    /// Copies simulated poses to the transforms of dynamic bodies. Sleeping bodies did not move and
    /// are skipped, which leaves their transform's Version alone and spares the next Sync the work.
    /// </summary>
    private void WriteBackDynamicPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.IsKinematic || !body.IsActive) continue;
            var t = rb.Transform;
            if (t.Version != rb.SyncedVersion) continue; // moved by a script during the step's callbacks
            var rotation = (Quaternion)body.Orientation;
            var position = ShapeMath.ToVector(body.Position) - Vector3.Transform(rb.ActiveCenterOfMass, rotation);
            PlaceForPhysics(rb, position, rotation);
        }
    }

    /// <summary>
    /// Moves a body's transform for the physics (write-back, smoothing) without taking it for a script's move. Child
    /// colliders that a script had moved on the body since the last look stay marked as moved.
    /// </summary>
    private static void PlaceForPhysics(Rigidbody rb, Vector3 position, Quaternion rotation)
    {
        var attached = rb.Attached;
        // Noted before the move, because moving the body's transform can change its children's
        // versions too. A child with Version and SyncedVersion both 7 is in step and gets the new
        // version below; one at 7 against 6 was moved by a script and keeps the difference for
        // ChildPartsMoved to find.
        for (int j = 0; j < attached.Count; j++) attached[j].WasSynced = attached[j].Transform.Version == attached[j].SyncedVersion;
        var t = rb.Transform;
        t.SetPositionAndRotation(position, rotation);
        rb.SyncedVersion = t.Version;
        for (int j = 0; j < attached.Count; j++)
            if (attached[j].WasSynced) attached[j].SyncedVersion = attached[j].Transform.Version;
    }

    // ------------------------------------------------------------------ registration

    internal void Add(Collider c)
    {
        // A second Add is ignored. Nothing is built here: the collider gets its owner and shapes
        // at the next ResolveAttachments.
        if (c.Registered || _disposed) return;
        c.World = this;
        c.Registered = true;
        c.Owner = null;
        c.NeedsRebuild = true;
        _colliders.Add(c);
        _attachmentsDirty = true;
    }

    internal void Remove(Collider c)
    {
        if (!c.Registered) return;
        // Detach finds the shapes through StaticBody and Owner, so it must run before Owner is
        // cleared. After Dispose the world is gone and only the lists are tidied.
        if (!_disposed) Detach(c);
        if (c.InTriggerList) { _triggers.Remove(c); c.InTriggerList = false; }
        _colliders.Remove(c);
        _triggerTracker.Forget(c);
        c.Registered = false;
        c.World = null;
        c.Owner = null;
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.World != null || _disposed) return;
        rb.World = this;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.BeginCollide += _onBeginCollide;
        rb.Body = body;
        // Makes the next Sync or EnsureShapes call RebuildShapes, which places the body at its
        // transform and stores the real version. Until then the int.MinValue below marks the
        // transform as not yet read.
        rb.ShapesDirty = true;
        rb.SyncedVersion = int.MinValue;
        _bodies.Add(rb);
        ApplySettings(rb);
        // Goes after ApplySettings, which sets the motion type. Only dynamic bodies take the
        // stored velocity back, since a kinematic one moves by its targets.
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
        // Colliders and wheels already registered below this body must look for their owner again;
        // until now they may have been static or held by a body further up.
        _attachmentsDirty = true;
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.World != this) return;
        for (int i = rb.Attached.Count - 1; i >= 0; i--)
        {
            var c = rb.Attached[i];
            // Has to happen here: once Owner is null, Detach no longer finds these shapes, and
            // their ids would stay in _shapeOwners. NeedsRebuild then makes ResolveAttachments
            // give the collider a new owner or a static body.
            ForgetShapes(c);
            c.Owner = null;
            c.NeedsRebuild = true;
        }
        rb.Attached.Clear();
        // Triggers carried by this body become unowned until attachments are resolved again.
        for (int i = 0; i < _triggers.Count; i++)
            if (_triggers[i].Owner == rb) { _triggers[i].Owner = null; _triggers[i].NeedsRebuild = true; }
        for (int i = 0; i < rb.Wheels.Count; i++) rb.Wheels[i].Owner = null;
        rb.Wheels.Clear();
        if (rb.Body != null && !_disposed)
        {
            // Keep the velocity for a later re-enable, as a paused body would.
            rb.StoreVelocity(ShapeMath.ToVector(rb.Body.Velocity), ShapeMath.ToVector(rb.Body.AngularVelocity));
            _world.Remove(rb.Body);
        }
        rb.Body = null;
        rb.World = null;
        _bodies.Remove(rb);
        _attachmentsDirty = true;
    }

    internal void Add(WheelCollider w)
    {
        if (w.World != null || _disposed) return;
        w.World = this;
        w.Owner = null;
        _wheels.Add(w);
        _attachmentsDirty = true;
    }

    internal void Remove(WheelCollider w)
    {
        if (w.World != this) return;
        w.Owner?.Wheels.Remove(w);
        w.Owner = null;
        w.World = null;
        _wheels.Remove(w);
    }

    internal void MarkShapeChanged(Collider c)
    {
        c.NeedsRebuild = true;
        _attachmentsDirty = true;
    }

    /// <summary>
    /// For changes that affect the compound shape or mass but not who owns which collider, so no
    /// ownership pass is asked for.
    /// </summary>
    internal void MarkShapesDirty(Rigidbody rb) => rb.ShapesDirty = true;

    /// <summary>Pushes a rigid body's flags (kinematic, gravity, drag, frozen axes) to its physics body.</summary>
    internal void ApplySettings(Rigidbody rb)
    {
        var body = rb.Body;
        // Settings changed while the body is not in a world need no handling; Add applies them
        // when it creates the physics body.
        if (body == null) return;
        var wanted = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != wanted)
        {
            body.MotionType = wanted;
            if (rb.IsKinematic) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
        }
        body.AffectedByGravity = rb.UseGravity;
        float dt = FixedDelta;
        // Turns drag into the share of velocity lost per step. Drag 5 at 0.02 s gives 1 - 1/1.1,
        // about 0.09; zero drag gives 0, and however large the drag, the share does not pass 1, so
        // motion is not reversed.
        body.Damping = (1f - 1f / (1f + rb.Drag * dt), 1f - 1f / (1f + rb.AngularDrag * dt));
        body.AllowedMotion = AllowedMotion(rb.Constraints);
        // A sleeping body would not react to the new settings, for instance to gravity being
        // switched on.
        body.SetActivationState(true);
    }

    private static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <summary>
    /// Null when the shape is not registered, for example because its collider was removed or
    /// rebuilt meanwhile. Trigger shapes are not in this map.
    /// </summary>
    internal Collider? OwnerOf(RigidBodyShape shape) => _shapeOwners.TryGetValue(shape.ShapeId, out var c) ? c : null;
    internal Collider? OwnerOf(ulong shapeId) => _shapeOwners.TryGetValue(shapeId, out var c) ? c : null;

    // ------------------------------------------------------------------ building shapes

    /// <summary>Gives every collider its owner (nearest enabled rigid body above it, or none) and its shapes.</summary>
    private void ResolveAttachments()
    {
        _attachmentsDirty = false;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            var owner = w.GetComponentInParent<Rigidbody>();
            // A body that is not in this world, such as one whose World is null, cannot carry
            // anything here and counts as no owner.
            if (owner != null && owner.World != this) owner = null;
            if (owner == w.Owner) continue;
            w.Owner?.Wheels.Remove(w);
            w.Owner = owner;
            owner?.Wheels.Add(w);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var owner = c.FindOwner();
            if (owner != null && owner.World != this) owner = null;
            // Left alone only if the owner is the same, no rebuild was asked for, and the trigger
            // flag agrees with the list the collider is in. The last test catches a collider
            // switched between trigger and solid.
            if (owner == c.Owner && !c.NeedsRebuild && (c.IsTrigger == c.InTriggerList)) continue;
            // Must run while c.Owner is still the old owner, so that the old body drops the
            // collider and is marked for a rebuild.
            Detach(c);
            c.NeedsRebuild = false;
            c.Owner = owner;
            // Triggers remember their owner but do not join its Attached list, so they add no
            // shape, mass or friction to the body.
            if (c.IsTrigger)
            {
                if (!c.InTriggerList) { _triggers.Add(c); c.InTriggerList = true; }
                BuildTriggerShape(c);
                continue;
            }
            if (c.InTriggerList) { _triggers.Remove(c); c.InTriggerList = false; _triggerTracker.Forget(c); }
            if (owner != null)
            {
                owner.Attached.Add(c);
                owner.ShapesDirty = true;
            }
            else BuildStatic(c);
        }
    }

    /// <summary>Takes a collider's shapes out of the world, wherever they were.</summary>
    private void Detach(Collider c)
    {
        if (c.StaticBody != null)
        {
            ForgetShapes(c);
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
        }
        // For a trigger the removal returns false, as it was not attached, and the body is spared
        // a rebuild.
        if (c.Owner != null && c.Owner.Attached.Remove(c))
        {
            ForgetShapes(c);
            c.Owner.ShapesDirty = true;
        }
    }

    /// <summary>
    /// Clears only the bookkeeping. The caller must also take the shapes out of the physics body,
    /// by removing the body or through ClearShapes.
    /// </summary>
    private void ForgetShapes(Collider c)
    {
        for (int i = 0; i < c.Shapes.Count; i++) _shapeOwners.Remove(c.Shapes[i].ShapeId);
        c.Shapes.Clear();
    }

    private void RegisterShapes(Collider c, List<RigidBodyShape> shapes, int from)
    {
        // The list can hold shapes of several colliders. If the first added two and the second
        // one, the second is registered from index 2 and claims only its own.
        for (int i = from; i < shapes.Count; i++)
        {
            c.Shapes.Add(shapes[i]);
            _shapeOwners[shapes[i].ShapeId] = c;
        }
    }

    private static Vector3 ScaleOf(Transform t) => Collider.Abs(t.LossyScale);

    /// <summary>A transform's world pose, or false when a script left it at infinity or NaN (then the physics keeps the last good pose).</summary>
    private static bool TryPose(Transform t, out Vector3 position, out Quaternion rotation)
    {
        position = t.Position;
        rotation = t.Rotation;
        // One test covers the whole rotation: if any component is NaN or infinite, the sum is not
        // finite either. The out values are filled in even when the result is false, so callers
        // must not use them then.
        return ShapeMath.IsFinite(position) && float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W);
    }

    /// <summary>
    /// The shape is kept on the collider and not added to the world, so the solver does not see it.
    /// Scale is baked into it, while position and rotation are applied separately, so a plain move
    /// needs only UpdateTriggerPose.
    /// </summary>
    private void BuildTriggerShape(Collider c)
    {
        var t = c.Transform;
        c.BuiltScale = ScaleOf(t);
        c.LocalShape = c.BuildShape(c.BuiltScale);
        UpdateTriggerPose(c);
    }

    private static void UpdateTriggerPose(Collider c)
    {
        var t = c.Transform;
        // Stored before the pose is checked, so a bad pose is looked at once per change; the last
        // good pose and bounds stay in use.
        c.SyncedVersion = t.Version;
        if (!TryPose(t, out var position, out var rotation)) return;
        c.WorldPosition = position;
        c.WorldRotation = rotation;
        JQuaternion ori = c.WorldRotation;
        JVector pos = c.WorldPosition;
        c.LocalShape!.CalculateBoundingBox(ori, pos, out c.WorldBounds);
    }

    private void BuildStatic(Collider c)
    {
        var t = c.Transform;
        c.BuiltScale = ScaleOf(t);
        _shapeScratch.Clear();
        // The shapes are built around the collider's own origin and the body carries the pose. A
        // later move then only sets the body's pose; only a change of scale needs new shapes.
        c.BuildPlacedShapes(c.BuiltScale, Vector3.Zero, Quaternion.Identity, _shapeScratch);
        c.SyncedVersion = t.Version;
        // A collider that yields no shapes gets no body, and SyncStaticColliders passes it over.
        // It is tried again when ResolveAttachments next has a reason to rebuild it.
        if (_shapeScratch.Count == 0) return;
        var body = _world.CreateRigidBody();
        body.Tag = c;
        if (TryPose(t, out var position, out var rotation))
        {
            body.Position = position;
            body.Orientation = rotation;
        }
        body.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        body.MotionType = MotionType.Static;
        body.Friction = c.Friction;
        body.BeginCollide += _onBeginCollide;
        RegisterShapes(c, _shapeScratch, 0);
        c.StaticBody = body;
    }

    /// <summary>Rebuilds the compound shape, mass and centre of mass of a rigid body from its attached colliders.</summary>
    private void RebuildShapes(Rigidbody rb)
    {
        // The order matters from here on: local poses first, since the centre of mass is computed
        // from them; then the shapes, which are placed relative to that centre; then the mass,
        // which reads the shapes on the body.
        rb.ShapesDirty = false;
        var body = rb.Body!;
        var attached = rb.Attached;
        for (int i = 0; i < attached.Count; i++) ForgetShapes(attached[i]);
        if (body.Shapes.Count > 0) body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var t = rb.Transform;
        if (!TryPose(t, out var origin, out var bodyRotation))
        {
            origin = ShapeMath.ToVector(body.Position);
            bodyRotation = body.Orientation;
        }
        var inverse = Quaternion.Conjugate(bodyRotation);
        for (int i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            var ct = c.Transform;
            bool placed = TryPose(ct, out var position, out var rotation);
            // The collider's place as seen from the body, which ChildPartsMoved later compares
            // with. With an unrotated body at (10, 0, 0), a collider at (10, 1, 0) is stored as
            // (0, 1, 0). A collider with a bad pose is put at the body's origin.
            c.BuiltLocalPosition = placed ? Vector3.Transform(position - origin, inverse) : Vector3.Zero;
            c.BuiltLocalRotation = placed ? Quaternion.Normalize(inverse * rotation) : Quaternion.Identity;
            c.BuiltScale = ScaleOf(ct);
        }

        var com = rb.CenterOfMassSet ? rb.ExplicitCenterOfMass : ComputeCenterOfMass(attached);
        rb.ActiveCenterOfMass = com;

        _shapeScratch.Clear();
        float friction = float.MaxValue;
        for (int i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            int from = _shapeScratch.Count;
            // The physics body's origin is its centre of mass, so shapes are shifted back by it.
            // With a centre of (0, 0.5, 0), a collider at local (0, 1, 0) is placed at (0, 0.5,
            // 0).
            c.BuildPlacedShapes(c.BuiltScale, c.BuiltLocalPosition - com, c.BuiltLocalRotation, _shapeScratch);
            RegisterShapes(c, _shapeScratch, from);
            friction = MathF.Min(friction, c.Friction);
            c.SyncedVersion = c.Transform.Version;
        }

        // Kept and put back below, so that a dynamic body whose colliders change in mid-motion
        // goes on at the same speed.
        var velocity = body.Velocity;
        var angular = body.AngularVelocity;
        body.Position = origin + Vector3.Transform(com, bodyRotation);
        body.Orientation = bodyRotation;
        if (_shapeScratch.Count > 0) body.AddShapes(_shapeScratch, MassInertiaUpdateMode.Preserve);
        SetMass(rb, body);
        // The slipperiest attached collider decides for the whole body. MaxValue surviving the
        // loop means there were no colliders, and 0.5 is used.
        body.Friction = friction == float.MaxValue ? 0.5f : friction;
        if (!rb.IsKinematic) { body.Velocity = velocity; body.AngularVelocity = angular; }
        rb.SyncedVersion = t.Version;
    }

    /// <summary>
    /// Averages the shapes' centres weighted by their own computed mass: 2 at height 0 and 1 at
    /// height 3 give height 1. Mesh colliders are left out, and with nothing else to weigh the
    /// result is the body's origin. It needs the Built fields that RebuildShapes fills first.
    /// </summary>
    private static Vector3 ComputeCenterOfMass(List<Collider> attached)
    {
        var sum = Vector3.Zero;
        float total = 0f;
        for (int i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            if (c.IsMesh) continue;
            var shape = ShapeMath.Place(c.BuildShape(c.BuiltScale), c.BuiltLocalPosition, c.BuiltLocalRotation);
            shape.CalculateMassInertia(out _, out _, out var mass);
            shape.GetCenter(out var center);
            sum += ShapeMath.ToVector(center) * mass;
            total += mass;
        }
        return total > 1e-9f ? sum / total : Vector3.Zero;
    }

    /// <summary>Mass from the rigid body, inertia shaped by its solid colliders (a ball when it has none).</summary>
    private static void SetMass(Rigidbody rb, RigidBody body)
    {
        var inertia = new JSymmetricMatrix();
        float shapeMass = 0f;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i] is TriangleShape) continue;
            shapes[i].CalculateMassInertia(out var I, out _, out var m);
            inertia += I;
            shapeMass += m;
        }
        float mass = rb.Mass;
        // The shapes' own masses give only the distribution, which is scaled to the mass that was
        // set: shapes weighing 4 on a body of mass 8 double the inertia. Without solid shapes, 0.1
        // × mass equals a solid ball of radius 0.5 (0.4 × 0.25).
        if (shapeMass > 1e-9f) inertia = inertia * (mass / shapeMass);
        else inertia = JSymmetricMatrix.CreateScale(0.1f * mass, 0.1f * mass, 0.1f * mass);
        body.SetMassInertia(inertia, mass, false);
    }

    // ------------------------------------------------------------------ picking up script moves

    private void SyncStaticColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            var body = c.StaticBody;
            if (body == null) continue;
            var t = c.Transform;
            int version = t.Version;
            if (version == c.SyncedVersion) continue;
            // The collider now sits under a rigid body. Its static body stays until
            // ResolveAttachments, later in the same Sync, hands the collider over.
            if (c.FindOwner() != null) { _attachmentsDirty = true; c.SyncedVersion = version; continue; }
            if (ScaleOf(t) != c.BuiltScale)
            {
                Detach(c);
                BuildStatic(c);
                continue;
            }
            c.SyncedVersion = version;
            if (!TryPose(t, out var position, out var rotation)) continue;
            body.Position = position;
            body.Orientation = rotation;
        }
    }

    private void SyncTriggers()
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            var c = _triggers[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            // Only flagged here. When called from Sync the owner is corrected at its end; when
            // called after the world step it waits for the next Sync.
            if (c.FindOwner() != c.Owner) _attachmentsDirty = true;
            if (ScaleOf(t) != c.BuiltScale) BuildTriggerShape(c);
            else UpdateTriggerPose(c);
        }
    }

    private void SyncRigidbodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.Transform;
            if (t.Version == rb.SyncedVersion)
            {
                // The body itself stayed put, but a collider on a child may have been moved
                // against it.
                if (ChildPartsMoved(rb)) RebuildShapes(rb);
                continue;
            }
            var body = rb.Body!;
            rb.SyncedVersion = t.Version;
            rb.HasSteppedPose = false; // a placed body is shown where it was put, not blended from before
            if (!TryPose(t, out var position, out var rotation)) continue;
            // A kinematic body is not moved at once but given a target, so PrepareKinematicMoves
            // can turn the move into a velocity. A dynamic one is placed directly and keeps its
            // velocity.
            if (rb.IsKinematic)
            {
                rb.HasKinematicTarget = true;
                rb.KinematicTargetPosition = position;
                rb.KinematicTargetRotation = rotation;
            }
            else
            {
                body.Position = position + Vector3.Transform(rb.ActiveCenterOfMass, rotation);
                body.Orientation = rotation;
            }
            if (ChildPartsMoved(rb)) RebuildShapes(rb);
        }
    }

    /// <summary>True when an attached collider sits differently on its body than when the shapes were built.</summary>
    private bool ChildPartsMoved(Rigidbody rb)
    {
        var attached = rb.Attached;
        if (attached.Count == 0) return false;
        var t = rb.Transform;
        // On a bad body pose the colliders' versions are not stored, so their moves are still
        // found once the pose is good again.
        if (!TryPose(t, out var origin, out var rotation)) return false;
        var inverse = Quaternion.Conjugate(rotation);
        bool moved = false;
        for (int i = 0; i < attached.Count; i++)
        {
            var c = attached[i];
            var ct = c.Transform;
            if (ct.Version == c.SyncedVersion) continue;
            // The answer can be had only once per move, since asking stores the version; a caller
            // that gets true must rebuild. The loop does not stop at the first moved collider, so
            // the rest are checked for a new owner too.
            c.SyncedVersion = ct.Version;
            // A collider on the body's own object moves with it and cannot shift against it.
            if (ct == t) continue;
            if (c.FindOwner() != rb) { _attachmentsDirty = true; continue; }
            var local = Vector3.Transform(ct.Position - origin, inverse);
            var turn = inverse * ct.Rotation;
            // Rounding in the world poses gives tiny differences that should not cost a rebuild.
            // The limits are 0.0001 in distance (1e-8 squared) and about 0.16 degrees of turn; Abs
            // is there because a rotation and its negative are equal.
            if (Vector3.DistanceSquared(local, c.BuiltLocalPosition) > 1e-8f
                || MathF.Abs(Quaternion.Dot(turn, c.BuiltLocalRotation)) < 0.999999f
                || ScaleOf(ct) != c.BuiltScale)
                moved = true;
        }
        return moved;
    }

    // ------------------------------------------------------------------ queries

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        return !_disposed && _rays.Cast(origin, direction, maxDistance, layerMask, triggers, null, out hit);
    }

    /// <summary>A ray that passes the given body's own shapes (wheels, characters).</summary>
    internal bool RaycastIgnoring(RigidBody? ignore, Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit) =>
        _rays.Cast(origin, direction, maxDistance, Physics.AllLayers, QueryTriggerInteraction.Ignore, ignore, out hit);

    public void Dispose()
    {
        if (_disposed) return;
        // Set before the world is released. Colliders and bodies removed later still clear their
        // own links and lists, but see the flag and leave the world alone.
        _disposed = true;
        _world.Dispose();
        // Another physics system may be the installed one, and it is left in place.
        if (Runtime.Physics == this) Runtime.Physics = null;
    }
}
