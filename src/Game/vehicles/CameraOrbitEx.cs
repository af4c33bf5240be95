using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The loader's work camera: orbits its target while the pointer is dragged in the middle of the screen, eases
/// towards the orbit pose, zooms with the scroll wheel, and holds still while right Shift is down.
/// </summary>
public sealed class CameraOrbitEx : Behaviour
{
    public const float DefaultXSpeed = 150f, DefaultYSpeed = 70f;

    public Transform? target_Car;
    public float distance = 6f;
    public float x, y;
    public float xSpeed = DefaultXSpeed, ySpeed = DefaultYSpeed;
    public float yMinLi = -10f, yMaxLi = 55f;

    private Camera? _camera;

    public override void Awake() => _camera = GetComponent<Camera>();

    public override void LateUpdate()
    {
        if (target_Car != null) Orbit(target_Car);
        float scroll = Input.GetAxis("Mouse ScrollWheel");
        if (scroll > 0f) Zoom(-1f);
        else if (scroll < 0f) Zoom(1f);
        if (Input.GetKeyDown(Key.RightShift)) xSpeed = ySpeed = 0f;
        if (Input.GetKeyUp(Key.RightShift))
        {
            xSpeed = DefaultXSpeed;
            ySpeed = DefaultYSpeed;
        }
    }

    private void Orbit(Transform target)
    {
        if (Input.PointerHeld && InCentralRegion(Input.PointerPosition, Screen.Width, Screen.Height))
        {
            x += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            y -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }
        y = ClampPitch(y, yMinLi, yMaxLi);
        // This frame is right-handed with forward along −Z: a positive pitch looks down and a positive yaw turns
        // right, as the drag expects, when both are applied negated, and the camera sits behind on +Z.
        var rotation = EulerMath.FromEulerDegrees(-y, -x, 0f);
        var position = Vector3.Transform(new Vector3(0f, 0f, distance), rotation) + target.Position;
        float t = Time.FixedDeltaTime * 0.5f;
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, rotation, t);
        Transform.Position = SlerpPositions(Transform.Position, position, t);
    }

    /// <summary>Strictly inside the middle half of the screen both ways (quarters truncated to whole pixels).</summary>
    public static bool InCentralRegion(Vector2 pointer, int width, int height)
    {
        int qx = width / 4, qy = height / 4;
        return pointer.Y > qy && pointer.Y < height - qy && pointer.X > qx && pointer.X < width - qx;
    }

    /// <summary>Wraps a pitch that went round once, then holds it within its limits.</summary>
    public static float ClampPitch(float pitch, float min, float max)
    {
        if (pitch < -360f) pitch += 360f;
        if (pitch > 360f) pitch -= 360f;
        return Math.Clamp(pitch, min, max);
    }

    private void Zoom(float step)
    {
        if (_camera != null) _camera.FieldOfView += step;
        distance += step;
    }

    /// <summary>Spherical interpolation of two points as vectors from the origin: direction and length blend apart.</summary>
    private static Vector3 SlerpPositions(Vector3 from, Vector3 to, float t)
    {
        float fromLength = from.Length(), toLength = to.Length();
        if (fromLength < 1e-5f || toLength < 1e-5f) return Vector3.Lerp(from, to, t);
        var a = from / fromLength;
        var b = to / toLength;
        float dot = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 direction;
        if (angle < 1e-4f) direction = Vector3.Normalize(Vector3.Lerp(a, b, t));
        else
        {
            float s = MathF.Sin(angle);
            direction = a * (MathF.Sin((1f - t) * angle) / s) + b * (MathF.Sin(t * angle) / s);
        }
        return direction * EulerMath.Lerp(fromLength, toLength, t);
    }
}
