using System.Numerics;
using FamilyDays.Engine;
using Raylib_cs;
using Transform = FamilyDays.Engine.Transform;

namespace FamilyDays.Desktop;

/// <summary>
/// Soft dark discs on the ground under characters and vehicles (anything with a character or vehicle
/// controller, or a rigid body), sized from the object's own meshes. All discs go to the card in one batch.
/// </summary>
public sealed class BlobShadows : IDisposable
{
    private readonly struct Caster
    {
        public readonly Transform Root;
        public readonly float BottomOffset, Radius;

        public Caster(Transform root, float bottomOffset, float radius)
        {
            Root = root;
            BottomOffset = bottomOffset;
            Radius = radius;
        }
    }

    private readonly Raylib_cs.Texture2D _dot = SoftDot.Create(64, 0.15f);
    private readonly List<Caster> _casters = new();
    private readonly HashSet<Transform> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Transform, Caster?> _measured = new(ReferenceEqualityComparer.Instance);
    private int _registryVersion = -1;

    public int Count => _casters.Count;

    /// <summary>Draws the discs and returns the draw calls used (0 or 1).</summary>
    public int Draw(RenderRegistry registry, Runtime runtime, in Frustum frustum)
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
            var p = c.Root.Position;
            var at = new Vector3(p.X, p.Y + c.BottomOffset + 0.03f, p.Z);
            if (!frustum.MayContain(at, c.Radius)) continue;
            float r = c.Radius;
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(at.X - r, at.Y, at.Z - r);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(at.X - r, at.Y, at.Z + r);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(at.X + r, at.Y, at.Z + r);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(at.X + r, at.Y, at.Z - r);
            drawn++;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return drawn > 0 ? 1 : 0;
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
                caster = MeasureUnder(body) is (float bottom, float radius) ? new Caster(body, bottom, radius) : null;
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

    /// <summary>How far below the object's origin its meshes reach, and half their larger ground extent.</summary>
    private static (float, float)? MeasureUnder(Transform root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        bool any = false;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in renderers)
        {
            if (r.Mesh == null || r.Material == null) continue;
            var g = r.Mesh.Geometry;
            if (g.Positions.Length == 0) continue;
            g.GrowWorldBox(r.Transform.WorldMatrix, ref min, ref max);
            any = true;
        }
        if (!any) return null;
        var origin = root.Position;
        float radius = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.6f;
        return radius > 0.05f ? (min.Y - origin.Y, radius) : null;
    }

    public void Dispose() => GpuObjects.Free(_dot);
}
