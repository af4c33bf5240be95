using System.Numerics;
using Jitter2.LinearMath;

namespace FamilyDays.Engine;

/// <summary>
/// Suspension and tyre forces of the wheel colliders, worked out for every wheel from the same state of the bodies
/// and then applied together (applying them wheel by wheel makes a car drift sideways). Tyre forces act part of the
/// way up towards the centre of mass, which keeps a car on its wheels in hard turns.
/// </summary>
internal static class WheelPhysics
{
    /// <summary>Fraction of the height from the contact to the centre of mass at which tyre forces act.</summary>
    private const float TyreForceLift = 0.6f;
    /// <summary>Share of the sideways sliding a tyre removes per step (below 1 to avoid wobble).</summary>
    private const float SideGrip = 0.85f;
    private const float Grip = 1.0f;
    private const float RollingResistance = 0.015f;

    public static void Step(PhysicsWorld world, float dt)
    {
        var bodies = world.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var wheels = rb.Wheels;
            if (wheels.Count == 0) continue;
            for (int k = 0; k < wheels.Count; k++) Probe(world, rb, wheels[k], wheels.Count, dt);
            if (rb.IsKinematic) continue;
            var body = rb.Body!;
            for (int k = 0; k < wheels.Count; k++)
            {
                var w = wheels[k];
                if (!w.Grounded) continue;
                // A vehicle put to sleep stays asleep on its springs: its wheels do not wake it (driving, contacts and teleports do).
                if (w.PendingSuspension != Vector3.Zero) body.ApplyImpulse(w.PendingSuspension, w.ContactPoint, false);
                if (w.PendingTyre != Vector3.Zero) body.ApplyImpulse(w.PendingTyre, w.PendingTyrePoint, false);
                var groundBody = w.GroundCollider?.Owner;
                if (groundBody is { IsKinematic: false, Body: not null } && groundBody != rb)
                    groundBody.Body.ApplyImpulse(-(w.PendingSuspension + w.PendingTyre), w.ContactPoint, true);
            }
        }
    }

    private static void Probe(PhysicsWorld world, Rigidbody rb, WheelCollider w, int wheelCount, float dt)
    {
        var body = rb.Body!;
        w.PendingSuspension = w.PendingTyre = Vector3.Zero;
        var rotation = (System.Numerics.Quaternion)body.Orientation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var mount = w.Transform.TransformPoint(w.Center);
        float radius = w.Radius;
        float travel = w.SuspensionDistance;
        float reach = travel + radius;
        float inertia = MathF.Max(0.5f * MathF.Max(w.Mass, 0.1f) * radius * radius, 1e-3f);
        float brakeTorque = float.IsFinite(w.BrakeTorque) ? MathF.Max(0f, w.BrakeTorque) : 0f;
        float motorTorque = float.IsFinite(w.MotorTorque) ? w.MotorTorque : 0f;

        if (!ShapeMath.IsFinite(mount) || !CastDown(world, body, mount, up, rotation, reach, out var hit))
        {
            w.Grounded = false;
            w.GroundCollider = null;
            w.Compression = 0f;
            w.SuspensionForce = 0f;
            w.LongitudinalSlip = w.LateralSlip = 0f;
            // In the air the wheel spins up under the motor and down under the brake.
            float spin = w.AngularSpeed + motorTorque / inertia * dt;
            float brakeStep = brakeTorque / inertia * dt;
            spin = MathF.Abs(spin) <= brakeStep ? 0f : spin - MathF.Sign(spin) * brakeStep;
            w.AngularSpeed = spin * 0.995f;
            Advance(w, dt);
            return;
        }

        float compression = Math.Clamp(reach - hit.Distance, 0f, travel);
        float compressionSpeed = w.Grounded ? (compression - w.Compression) / dt : 0f;
        w.Grounded = true;
        w.GroundCollider = hit.Collider;
        w.HitDistance = hit.Distance;
        w.ContactPoint = hit.Point;
        w.ContactNormal = hit.Normal;
        w.Compression = compression;

        float facing = MathF.Max(0f, Vector3.Dot(hit.Normal, up));
        float spring = MathF.Max(0f, w.Spring * compression + w.Damper * compressionSpeed);
        if (!float.IsFinite(spring)) spring = 0f;
        float load = spring * facing;
        w.SuspensionForce = load;

        var steer = System.Numerics.Quaternion.CreateFromAxisAngle(up, -w.SteerAngle * EulerMath.Deg2Rad);
        var forward = Vector3.Transform(Vector3.Transform(-Vector3.UnitZ, rotation), steer);
        forward -= hit.Normal * Vector3.Dot(forward, hit.Normal);
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(forward, hit.Normal);
        if (right.LengthSquared() < 1e-8f) right = Vector3.Transform(Vector3.UnitX, rotation);
        right = Vector3.Normalize(right);

        var com = ShapeMath.ToVector(body.Position);
        var pointVelocity = ShapeMath.ToVector(body.Velocity) + Vector3.Cross(ShapeMath.ToVector(body.AngularVelocity), hit.Point - com);
        var ground = hit.Collider.Owner;
        if (ground is { Body: not null } && ground != rb)
            pointVelocity -= ShapeMath.ToVector(ground.Body.Velocity)
                + Vector3.Cross(ShapeMath.ToVector(ground.Body.AngularVelocity), hit.Point - ShapeMath.ToVector(ground.Body.Position));
        float along = Vector3.Dot(pointVelocity, forward);
        float across = Vector3.Dot(pointVelocity, right);

        float share = rb.Mass / wheelCount;
        float stopAlong = MathF.Abs(along) * share / dt;
        float drive = motorTorque / radius;
        float brake = brakeTorque / radius;
        float longitudinal;
        if (brake >= MathF.Abs(drive) && MathF.Abs(along) < 0.05f)
            longitudinal = -along * share / dt;          // a held brake keeps the wheel still
        else
            longitudinal = drive - MathF.Sign(along) * MathF.Min(brake + RollingResistance * load, stopAlong);
        float lateral = -across * share / dt * SideGrip;

        float maxAlong = Grip * MathF.Max(w.ForwardFriction, 0f) * load;
        float maxAcross = Grip * MathF.Max(w.SidewaysFriction, 0f) * load;
        float fa = Math.Clamp(longitudinal, -maxAlong, maxAlong);
        float fc = Math.Clamp(lateral, -maxAcross, maxAcross);
        if (maxAlong > 0f && maxAcross > 0f)
        {
            float usage = fa * fa / (maxAlong * maxAlong) + fc * fc / (maxAcross * maxAcross);
            if (usage > 1f) { float s = 1f / MathF.Sqrt(usage); fa *= s; fc *= s; }
        }

        // The wheel rolls with the ground; it locks when the brake is stronger than the grip and there is no drive.
        bool locked = brake > 0f && drive == 0f && brake > maxAlong;
        w.AngularSpeed = locked ? 0f : along / radius;
        w.LongitudinalSlip = w.AngularSpeed * radius - along;
        w.LateralSlip = across;
        Advance(w, dt);

        w.PendingSuspension = up * (load * dt);
        w.PendingTyre = (forward * fa + right * fc) * dt;
        w.PendingTyrePoint = hit.Point + up * (Vector3.Dot(com - hit.Point, up) * TyreForceLift);
    }

    /// <summary>
    /// The wheel's ray, tried once more a hair to the side when it misses: a ray running exactly along the shared
    /// edge of two mesh triangles passes between them.
    /// </summary>
    private static bool CastDown(PhysicsWorld world, Jitter2.Dynamics.RigidBody body, Vector3 mount, Vector3 up,
        System.Numerics.Quaternion rotation, float reach, out RaycastHit hit)
    {
        if (world.RaycastIgnoring(body, mount, -up, reach, out hit)) return true;
        var aside = Vector3.Transform(new Vector3(1e-3f, 0f, 0.7e-3f), rotation);
        return world.RaycastIgnoring(body, mount + aside, -up, reach, out hit);
    }

    private static void Advance(WheelCollider w, float dt)
    {
        float angle = w.RollAngle + w.AngularSpeed * dt;
        const float Turn = 2f * MathF.PI;
        angle %= Turn;
        if (angle < 0f) angle += Turn;
        w.RollAngle = float.IsFinite(angle) ? angle : 0f;
    }
}
