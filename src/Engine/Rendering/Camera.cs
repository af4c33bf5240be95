using System.Numerics;

namespace FamilyDays.Engine;

public enum CameraClearFlags { Skybox, SolidColor, DepthOnly }

/// <summary>
/// A perspective view from its object's transform, looking along its forward (−Z). The desktop draws
/// through <see cref="Main"/>: the enabled camera with the highest depth (the first enabled wins a tie).
/// </summary>
public sealed class Camera : Behaviour, ILiveMember
{
    private float _fieldOfView = 60f;

    int ILiveMember.LiveSlot { get; set; } = -1;
    internal long EnableSequence;

    /// <summary>Vertical field of view in degrees, kept between 1 and 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set { if (float.IsFinite(value)) _fieldOfView = Math.Clamp(value, 1f, 179f); }
    }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The enabled camera with the highest depth, or null when none is enabled.</summary>
    public static Camera? Main => MainOf(Runtime.Current);

    public static Camera? MainOf(Runtime runtime)
    {
        var cameras = RenderRegistry.For(runtime).Cameras;
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (best == null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnableSequence < best.EnableSequence)) best = c;
        }
        return best;
    }

    public float Aspect
    {
        get
        {
            var rt = GameObject.Runtime ?? Runtime.Current;
            return rt.ScreenHeight > 0 ? (float)rt.ScreenWidth / rt.ScreenHeight : 1f;
        }
    }

    /// <summary>World-to-view matrix (row-vector order), ignoring the object's scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(world, out var view);
            return view;
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfView(_fieldOfView * EulerMath.Deg2Rad, Aspect, MathF.Max(NearClip, 1e-4f), MathF.Max(FarClip, NearClip + 1e-3f));

    /// <summary>Where a world point appears in window pixels (origin top-left); Z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var rt = GameObject.Runtime ?? Runtime.Current;
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        float depth = clip.W;
        if (MathF.Abs(clip.W) < 1e-8f) clip.W = 1e-8f;
        float x = (clip.X / clip.W * 0.5f + 0.5f) * rt.ScreenWidth;
        float y = (0.5f - clip.Y / clip.W * 0.5f) * rt.ScreenHeight;
        return new Vector3(x, y, depth);
    }

    /// <summary>The ray from the camera through a window pixel (origin top-left).</summary>
    public void ScreenPointToRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        var rt = GameObject.Runtime ?? Runtime.Current;
        float nx = rt.ScreenWidth > 0 ? screen.X / rt.ScreenWidth * 2f - 1f : 0f;
        float ny = rt.ScreenHeight > 0 ? 1f - screen.Y / rt.ScreenHeight * 2f : 0f;
        float tan = MathF.Tan(_fieldOfView * EulerMath.Deg2Rad * 0.5f);
        var local = new Vector3(nx * tan * Aspect, ny * tan, -1f);
        origin = Transform.Position;
        direction = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
    }

    public override void OnEnable()
    {
        var registry = RenderRegistry.Of(this);
        EnableSequence = registry.NextSequence();
        registry.Join(registry.Cameras, this);
    }

    public override void OnDisable()
    {
        var registry = RenderRegistry.Of(this);
        registry.Leave(registry.Cameras, this);
    }
}
