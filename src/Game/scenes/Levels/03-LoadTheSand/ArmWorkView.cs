using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The view while the rear-arm panel is open: from behind and above the arm, looking the way the driver faces, so
/// the arm's left and right are the screen's, with the arm, the sand pile on one side and the truck's bed on the
/// other all in the picture and down into the bed over its side. The picture sits between the loader's buttons on the
/// left and the arm panel on the right, measured on the screen in any window size, so neither covers them. It glides over from the driving camera, and gives way to the work camera and to the
/// end of the digging (the parking ring shown).
/// </summary>
public sealed class ArmWorkView : Behaviour
{
    /// <summary>How far from the swing post a pile or bed may be to be framed, in metres (the arm reaches about 6).</summary>
    public const float Reach = 10f;
    /// <summary>Room round each framed place and round the arm itself, in metres.</summary>
    public const float Margin = 2.4f;
    /// <summary>How steeply the camera looks down, in degrees: enough to see into the bed over its side.</summary>
    public const float Pitch = 50f;
    /// <summary>Kept clear beside what covers the screen at either side, as a share of its width.</summary>
    public const float Gap = 0.01f;
    /// <summary>The share of its height between the buttons along the top and the pedals along the bottom.</summary>
    public const float ClearHeight = 0.62f;
    /// <summary>How far the bucket swings out from the post, in metres, all of which stays in the picture.</summary>
    public const float ArmReach = 4.6f;
    public const float MinDistance = 6f;
    private const float Sharpness = 5f;

    public UIHnadler? Panels;
    public Transform? Loader;
    public Transform? SwingPost;
    /// <summary>The places to keep in view when near: the sand pile and the truck's bed.</summary>
    public Transform?[] Sights = Array.Empty<Transform?>();
    /// <summary>The loader's own work camera: while it is on, it has the view.</summary>
    public GameObject? WorkCamera;
    /// <summary>Shown once the digging is over: then the driving view comes back for the drive to it.</summary>
    public GameObject? DoneWhenShown;
    public GameObject? DrivingCamera;
    /// <summary>What covers the screen down the left (the loader's buttons, the joystick) and the arm panel on the right.</summary>
    public RectTransform?[] LeftCovers = Array.Empty<RectTransform?>();
    public RectTransform? RightCover;

    private Camera? _camera;
    private bool _placed;

    public override void Awake()
    {
        _camera = GetComponent<Camera>();
        if (_camera != null) _camera.Enabled = false;
    }

    /// <summary>True while this view has the screen.</summary>
    public bool Framing => _camera != null && _camera.Enabled;

    public override void LateUpdate()
    {
        if (_camera == null) return;
        bool wanted = Wanted();
        if (wanted != _camera.Enabled)
        {
            _camera.Enabled = wanted;
            _placed = false;
        }
        if (!wanted || Loader == null || SwingPost == null) return;
        var (eye, rotation) = Framed(Loader, SwingPost.Position);
        if (!_placed)
        {
            _placed = true;
            // From where the driving view stood, so the picture glides over instead of jumping.
            if (DrivingCamera != null && DrivingCamera.ActiveInHierarchy)
                Transform.SetPositionAndRotation(DrivingCamera.Transform.Position, DrivingCamera.Transform.Rotation);
            else Transform.SetPositionAndRotation(eye, rotation);
        }
        float t = Math.Clamp(Sharpness * Time.DeltaTime, 0f, 1f);
        Transform.SetPositionAndRotation(Vector3.Lerp(Transform.Position, eye, t), Quaternion.Slerp(Transform.Rotation, rotation, t));
    }

    private bool Wanted()
    {
        if (Panels == null || Panels.counter_bcontrols % 2 == 0) return false;
        if (!Panels.GameObject.ActiveInHierarchy) return false;
        if (WorkCamera != null && WorkCamera.ActiveSelf) return false;
        return DoneWhenShown == null || !DoneWhenShown.ActiveInHierarchy;
    }

    /// <summary>Where the camera goes to frame the arm and the places near it, and which way it looks.</summary>
    public (Vector3 eye, Quaternion rotation) Framed(Transform loader, Vector3 post)
    {
        var forward = Flat(loader.Forward);
        var right = new Vector3(-forward.Z, 0f, forward.X);
        // The box, across (u) and along (v) the loader, round everything to show: where the bucket can swing
        // behind and beside the post, and each place near enough with room round it.
        var box = new Box(post, right, forward);
        box.Add(post - forward * ArmReach, 0f);
        box.Add(post + right * ArmReach, 0f);
        box.Add(post - right * ArmReach, 0f);
        for (int i = 0; i < Sights.Length; i++)
        {
            var s = Sights[i];
            if (s != null && s.GameObject.ActiveInHierarchy && Vector3.Distance(s.Position, post) <= Reach) box.Add(s.Position, Margin);
        }
        float tanUp = MathF.Tan(_camera!.FieldOfView * 0.5f * EulerMath.Deg2Rad);
        float tanAcross = tanUp * _camera.Aspect;
        float pitch = Pitch * EulerMath.Deg2Rad;
        var (coveredLeft, coveredRight) = Covered();
        float clearWidth = MathF.Max(0.2f, 1f - coveredLeft - coveredRight);
        float distance = MathF.Max(MinDistance, MathF.Max(box.HalfAcross / (tanAcross * clearWidth),
            box.HalfAlong * MathF.Sin(pitch) / (tanUp * ClearHeight)));
        // The framed middle sits in the middle of the clear part of the screen, between the buttons and the panel.
        var middle = box.Middle;
        var focus = new Vector3(middle.X, post.Y - 1f, middle.Z) + right * ((coveredRight - coveredLeft) * tanAcross * distance);
        var look = forward * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch);
        var eye = focus - look * distance;
        return (eye, EulerMath.LookRotation(look, Vector3.UnitY));
    }

    /// <summary>The shares of the screen's width covered now at the left and at the right, in any window size.</summary>
    private (float left, float right) Covered()
    {
        float width = Screen.Width;
        if (width <= 0f) return (0f, 0f);
        float left = 0f, right = 0f;
        for (int i = 0; i < LeftCovers.Length; i++)
        {
            var cover = LeftCovers[i];
            if (cover != null && cover.GameObject.ActiveInHierarchy) left = MathF.Max(left, cover.GetScreenRect().XMax / width + Gap);
        }
        if (RightCover != null && RightCover.GameObject.ActiveInHierarchy)
            right = Math.Clamp(1f - RightCover.GetScreenRect().X / width + Gap, 0f, 1f);
        return (Math.Clamp(left, 0f, 1f), right);
    }

    /// <summary>A box on the ground, across and along the loader, grown to take in points with room round them.</summary>
    private struct Box
    {
        private readonly Vector3 _origin, _right, _forward;
        private float _uMin, _uMax, _vMin, _vMax;

        public Box(Vector3 origin, Vector3 right, Vector3 forward)
        {
            (_origin, _right, _forward) = (origin, right, forward);
            _uMin = _uMax = _vMin = _vMax = 0f;
        }

        public void Add(Vector3 point, float room)
        {
            var d = point - _origin;
            float u = Vector3.Dot(d, _right), v = Vector3.Dot(d, _forward);
            _uMin = MathF.Min(_uMin, u - room);
            _uMax = MathF.Max(_uMax, u + room);
            _vMin = MathF.Min(_vMin, v - room);
            _vMax = MathF.Max(_vMax, v + room);
        }

        public float HalfAcross => (_uMax - _uMin) / 2f;
        public float HalfAlong => (_vMax - _vMin) / 2f;
        public Vector3 Middle => _origin + _right * ((_uMin + _uMax) / 2f) + _forward * ((_vMin + _vMax) / 2f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > 1e-4f ? v / length : -Vector3.UnitZ;
    }
}
