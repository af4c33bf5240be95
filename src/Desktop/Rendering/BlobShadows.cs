using System.Numerics;
using FamilyDays.Engine;
using Raylib_cs;
using Transform = FamilyDays.Engine.Transform;

namespace FamilyDays.Desktop;

/// <summary>
/// Soft dark patches on the ground under characters and vehicles (anything with a character or vehicle
/// controller, or a rigid body), each the shape of the object's own meshes seen from above and turned with
/// it, so a long machine casts a long patch rather than a disc as wide as it is long. All go to the card in
/// one batch. Each corner is drawn a little towards the eye along its own line of sight: the patch looks
/// the same but always wins the depth test against the ground it lies on, which otherwise shows through
/// it in stripes where the two meet at a distance.
/// </summary>
public sealed class BlobShadows : IDisposable
{
    /// <summary>How much of its distance from the eye each corner is drawn nearer.</summary>
    public const float TowardsEye = 0.004f;
    /// <summary>How far the patch reaches past the body's outline, as a part of its half size (its edge is soft).</summary>
    public const float Spread = 1.2f;

    private readonly struct Caster
    {
        public readonly Transform Root;
        /// <summary>The body's footprint in its own frame: centre and half sizes across and along it.</summary>
        public readonly float BottomOffset, CentreX, CentreZ, HalfX, HalfZ;

        public Caster(Transform root, float bottomOffset, float centreX, float centreZ, float halfX, float halfZ)
        {
            Root = root;
            BottomOffset = bottomOffset;
            CentreX = centreX;
            CentreZ = centreZ;
            HalfX = halfX;
            HalfZ = halfZ;
        }
    }

    private readonly Raylib_cs.Texture2D _dot = SoftDot.Create(64, 0.15f);
    private readonly List<Caster> _casters = new();
    private readonly HashSet<Transform> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Transform, Caster?> _measured = new(ReferenceEqualityComparer.Instance);
    private int _registryVersion = -1;

    public int Count => _casters.Count;

    /// <summary>Draws the patches seen from <paramref name="eye"/> and returns the draw calls used (0 or 1).</summary>
    public int Draw(RenderRegistry registry, Runtime runtime, in Frustum frustum, Vector3 eye)
    {
        if (registry.Version != _registryVersion)
        {
            _registryVersion = registry.Version;
            FindCasters(registry.MeshRenderers);
        }
        if (_casters.Count == 0) return 0;
        int drawn = 0;
        Rlgl.SetTexture(_dot.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 110);
        for (int i = 0; i < _casters.Count; i++)
        {
            var c = _casters[i];
            if (c.Root.GameObject.IsDestroyed || !c.Root.GameObject.ActiveInHierarchy) continue;
            var rotation = c.Root.Rotation;
            var across = Flat(Vector3.Transform(Vector3.UnitX, rotation), Vector3.UnitX);
            var along = new Vector3(-across.Z, 0f, across.X);
            var p = c.Root.Position;
            var centre = p + across * c.CentreX + along * c.CentreZ;
            centre.Y = p.Y + c.BottomOffset + 0.03f;
            if (!frustum.MayContain(centre, MathF.Max(c.HalfX, c.HalfZ))) continue;
            var x = across * c.HalfX;
            var z = along * c.HalfZ;
            Corner(0, 0, centre - x - z, eye);
            Corner(0, 1, centre - x + z, eye);
            Corner(1, 1, centre + x + z, eye);
            Corner(1, 0, centre + x - z, eye);
            drawn++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return drawn > 0 ? 1 : 0;
    }

    /// <summary>One corner, moved towards the eye along its line of sight, so it lands on the same pixel.</summary>
    private static void Corner(float u, float v, Vector3 at, Vector3 eye)
    {
        var drawnAt = at + (eye - at) * TowardsEye;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(drawnAt.X, drawnAt.Y, drawnAt.Z);
    }

    /// <summary>A direction laid flat on the ground and made unit length; the fallback when it points straight up or down.</summary>
    private static Vector3 Flat(Vector3 d, Vector3 fallback)
    {
        d.Y = 0f;
        float length = d.Length();
        return length > 1e-4f ? d / length : fallback;
    }

    /// <summary>Forgets measured bodies (after a scene change).</summary>
    public void Forget()
    {
        _measured.Clear();
        _casters.Clear();
        _registryVersion = -1;
    }

    private void FindCasters(LiveSet<MeshRenderer> renderers)
    {
        _casters.Clear();
        _seen.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var body = CasterRoot(renderers[i].Transform);
            if (body == null || !_seen.Add(body)) continue;
            // Measured once per body: the set of renderers changes often (things shown and hidden), bodies rarely.
            if (!_measured.TryGetValue(body, out var caster))
            {
                caster = MeasureUnder(body);
                _measured[body] = caster;
            }
            if (caster is Caster c) _casters.Add(c);
        }
    }

    /// <summary>The nearest object at or above a renderer that walks or drives, or null.</summary>
    private static Transform? CasterRoot(Transform t)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            var go = at.GameObject;
            if (go.GetComponent<ThirdPersonController>() != null || go.GetComponent<VehicleController>() != null || go.GetComponent<Rigidbody>() != null)
                return at;
        }
        return null;
    }

    /// <summary>
    /// How far below the object's origin its meshes reach, and their outline seen from above in the object's
    /// own frame (so it turns with it); null for nothing to shade.
    /// </summary>
    private static Caster? MeasureUnder(Transform root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        if (!Matrix4x4.Invert(root.WorldMatrix, out var toRoot)) return null;
        bool any = false;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in renderers)
        {
            if (r.Mesh == null || r.Material == null) continue;
            var g = r.Mesh.Geometry;
            if (g.Positions.Length == 0) continue;
            g.GrowWorldBox(r.Transform.WorldMatrix * toRoot, ref min, ref max);
            any = true;
        }
        if (!any) return null;
        var scale = root.LossyScale;
        float halfX = (max.X - min.X) * 0.5f * MathF.Abs(scale.X) * Spread;
        float halfZ = (max.Z - min.Z) * 0.5f * MathF.Abs(scale.Z) * Spread;
        if (MathF.Max(halfX, halfZ) <= 0.05f) return null;
        return new Caster(root, min.Y * MathF.Abs(scale.Y), (min.X + max.X) * 0.5f * scale.X, (min.Z + max.Z) * 0.5f * scale.Z, halfX, halfZ);
    }

    public void Dispose() => GpuObjects.Free(_dot);
}
