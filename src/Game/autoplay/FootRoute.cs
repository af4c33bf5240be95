using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Finds a way on foot round the solid things a player sees in the way (walls, furniture, fences, a parked car), the way a
/// player finds the doorways out of one room and into the next. It lays a floor grid over the walk, marks every cell
/// within reach of a solid collider at body height as blocked, and searches the grid for the shortest way, then keeps only
/// the corners where the way turns. Trigger volumes (markers, a swing door) are walked through. Planned once when a walk
/// takes a new goal (and for a car stuck well off its route, with a car's clearance), never per frame.
/// </summary>
internal sealed class FootRoute
{
    /// <summary>Side of a floor cell, in metres.</summary>
    public const float CellSize = 0.2f;
    /// <summary>How far from anything solid a walk keeps her middle: her 0.3 m radius and a little room.</summary>
    public const float WalkingClearance = 0.4f;
    /// <summary>How far from anything solid a drive keeps the car's middle: half its width and a little room.</summary>
    public const float DrivingClearance = 1.4f;
    /// <summary>Solid things lower than this over her feet are stepped over (kerbs, rugs, the floor itself).</summary>
    private const float StepOver = 0.35f;
    /// <summary>Nothing higher than this over her feet is in her way (a lintel, a roof).</summary>
    private const float HeadHeight = 1.6f;
    /// <summary>Room round the walk's two ends that the way may use, and the largest side of the grid.</summary>
    private const float Margin = 12f, MaxSide = 120f;
    /// <summary>How far a walk's end may move to the nearest free cell when it stands right by a wall.</summary>
    private const float EndSlack = 1.2f;

    private readonly float _minX, _minZ, _clearance;
    private readonly int _width, _depth;
    private readonly bool[] _blocked;

    private FootRoute(float minX, float minZ, int width, int depth, float clearance)
    {
        _clearance = clearance;
        _minX = minX;
        _minZ = minZ;
        _width = width;
        _depth = depth;
        _blocked = new bool[width * depth];
    }

    /// <summary>
    /// The grid for a walk from <paramref name="from"/> to <paramref name="to"/>, with every solid collider of the
    /// runtime's scene marked except those of <paramref name="walker"/> (her own body and what she carries, or the car she
    /// drives), kept <paramref name="clearance"/> from her middle.
    /// </summary>
    public static FootRoute Around(Runtime runtime, Transform walker, Vector3 from, Vector3 to, float clearance = WalkingClearance) =>
        Around(runtime, walker, from, to, clearance, standingOnly: false);

    /// <summary>
    /// The grid for a drive: only what stands still is marked (buildings, rails, trees, parked cars), not what moves with a
    /// body of its own (the traffic), which a way round would only aim at where a car was a moment ago.
    /// </summary>
    public static FootRoute ForDriving(Runtime runtime, Transform vehicle, Vector3 from, Vector3 to) =>
        Around(runtime, vehicle, from, to, DrivingClearance, standingOnly: true);

    private static FootRoute Around(Runtime runtime, Transform walker, Vector3 from, Vector3 to, float clearance, bool standingOnly)
    {
        float minX = MathF.Min(from.X, to.X) - Margin, maxX = MathF.Max(from.X, to.X) + Margin;
        float minZ = MathF.Min(from.Z, to.Z) - Margin, maxZ = MathF.Max(from.Z, to.Z) + Margin;
        Clip(ref minX, ref maxX, from.X);
        Clip(ref minZ, ref maxZ, from.Z);
        var grid = new FootRoute(minX, minZ, (int)MathF.Ceiling((maxX - minX) / CellSize), (int)MathF.Ceiling((maxZ - minZ) / CellSize), clearance);
        var colliders = new List<Collider>();
        foreach (var root in runtime.Roots)
        {
            if (!root.ActiveInHierarchy) continue;
            colliders.Clear();
            root.GetComponentsInChildren(colliders);
            foreach (var collider in colliders)
                if (collider.IsActiveAndEnabled && !collider.IsTrigger && !collider.Transform.IsChildOf(walker)
                    && !(standingOnly && collider.AttachedRigidbody != null))
                    grid.Mark(collider, from.Y);
        }
        return grid;
    }

    /// <summary>Keeps an over-long grid centred on the walker.</summary>
    private static void Clip(ref float min, ref float max, float at)
    {
        if (max - min <= MaxSide) return;
        min = MathF.Max(min, at - MaxSide / 2f);
        max = min + MaxSide;
    }

    /// <summary>True when the straight line between the two points keeps clear of everything solid.</summary>
    public bool Clear(Vector3 a, Vector3 b) => Clear(Flat(a), Flat(b));

    /// <summary>
    /// The corners of the shortest way from <paramref name="from"/> to <paramref name="to"/>, the last one at or near
    /// <paramref name="to"/>; empty when the straight line is clear or no way is found (then the walk goes straight on).
    /// </summary>
    public List<Vector3> Corners(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        if (Clear(from, to)) return corners;
        if (!TryCell(from, out int start) || !TryCell(to, out int goal)) return corners;
        int free = NearestFree(start);
        goal = NearestFree(goal);
        if (free < 0 || goal < 0) return corners;
        var cells = Search(free, goal);
        if (cells == null) return corners;
        // Pressed against a wall she first steps clear of it; from each corner on, to the farthest cell of the way still in plain view.
        var at = Flat(from);
        if (free != start)
        {
            at = CentreOf(free);
            corners.Add(new Vector3(at.X, to.Y, at.Y));
        }
        int i = 0;
        while (i < cells.Count - 1)
        {
            int farthest = i + 1;
            for (int j = cells.Count - 1; j > i + 1; j--)
                if (Clear(at, CentreOf(cells[j])))
                {
                    farthest = j;
                    break;
                }
            at = CentreOf(cells[farthest]);
            corners.Add(new Vector3(at.X, to.Y, at.Y));
            i = farthest;
        }
        return corners;
    }

    private void Mark(Collider collider, float feet)
    {
        switch (collider)
        {
            case BoxCollider box:
                MarkBox(box.Transform.WorldMatrix, box.Center, box.Size * 0.5f, feet);
                break;
            case SphereCollider sphere:
                MarkRound(sphere.Transform, sphere.Center, sphere.Radius, sphere.Radius, feet);
                break;
            case CapsuleCollider { Direction: CapsuleDirection.Y } capsule:
                MarkRound(capsule.Transform, capsule.Center, capsule.Radius, MathF.Max(capsule.Height * 0.5f, capsule.Radius), feet);
                break;
            case CapsuleCollider capsule:
                // Lying along X or Z: a box round it is near enough.
                var half = capsule.Direction == CapsuleDirection.X
                    ? new Vector3(capsule.Height * 0.5f, capsule.Radius, capsule.Radius)
                    : new Vector3(capsule.Radius, capsule.Radius, capsule.Height * 0.5f);
                MarkBox(capsule.Transform.WorldMatrix, capsule.Center, half, feet);
                break;
            // Triangle meshes are ground and ramps here, walked on rather than round.
        }
    }

    private void MarkBox(Matrix4x4 world, Vector3 centre, Vector3 half, float feet)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = centre + new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(local, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (max.Y < feet + StepOver || min.Y > feet + HeadHeight) return;
        if (!Matrix4x4.Invert(world, out var toLocal)) return;
        float y = Math.Clamp(feet + 1f, min.Y, max.Y);
        ForCellsIn(min.X - _clearance, min.Z - _clearance, max.X + _clearance, max.Z + _clearance, (cell, point) =>
        {
            var world3 = new Vector3(point.X, y, point.Y);
            var local = Vector3.Transform(world3, toLocal);
            var nearest = Vector3.Clamp(local, centre - half, centre + half);
            var gap = Vector3.Transform(nearest, world) - world3;
            return gap.X * gap.X + gap.Z * gap.Z <= _clearance * _clearance;
        });
    }

    private void MarkRound(Transform t, Vector3 centre, float radius, float halfHeight, float feet)
    {
        var scale = t.LossyScale;
        var middle = t.TransformPoint(centre);
        float r = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)), h = halfHeight * MathF.Abs(scale.Y);
        if (middle.Y + h < feet + StepOver || middle.Y - h > feet + HeadHeight) return;
        float reach = r + _clearance;
        ForCellsIn(middle.X - reach, middle.Z - reach, middle.X + reach, middle.Z + reach,
            (_, point) => Vector2.DistanceSquared(point, new Vector2(middle.X, middle.Z)) <= reach * reach);
    }

    private void ForCellsIn(float x0, float z0, float x1, float z1, Func<int, Vector2, bool> blocks)
    {
        int i0 = Math.Max(0, (int)MathF.Floor((x0 - _minX) / CellSize)), i1 = Math.Min(_width - 1, (int)MathF.Floor((x1 - _minX) / CellSize));
        int k0 = Math.Max(0, (int)MathF.Floor((z0 - _minZ) / CellSize)), k1 = Math.Min(_depth - 1, (int)MathF.Floor((z1 - _minZ) / CellSize));
        for (int k = k0; k <= k1; k++)
            for (int i = i0; i <= i1; i++)
            {
                int cell = k * _width + i;
                if (!_blocked[cell] && blocks(cell, CentreOf(cell))) _blocked[cell] = true;
            }
    }

    private bool Clear(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int samples = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.5f)));
        for (int s = 0; s <= samples; s++)
        {
            var p = Vector2.Lerp(a, b, s / (float)samples);
            if (TryCell(new Vector3(p.X, 0f, p.Y), out int cell) && _blocked[cell]) return false;
        }
        return true;
    }

    private bool TryCell(Vector3 p, out int cell)
    {
        int i = (int)MathF.Floor((p.X - _minX) / CellSize), k = (int)MathF.Floor((p.Z - _minZ) / CellSize);
        cell = k * _width + i;
        return i >= 0 && k >= 0 && i < _width && k < _depth;
    }

    private Vector2 CentreOf(int cell) => new(_minX + (cell % _width + 0.5f) * CellSize, _minZ + (cell / _width + 0.5f) * CellSize);

    /// <summary>The cell itself when free, else the nearest free one within <see cref="EndSlack"/>; -1 when there is none.</summary>
    private int NearestFree(int cell)
    {
        if (!_blocked[cell]) return cell;
        int reach = (int)MathF.Ceiling(EndSlack / CellSize), ci = cell % _width, ck = cell / _width;
        int best = -1, bestDistance = int.MaxValue;
        for (int dk = -reach; dk <= reach; dk++)
            for (int di = -reach; di <= reach; di++)
            {
                int i = ci + di, k = ck + dk, d = di * di + dk * dk;
                if (i < 0 || k < 0 || i >= _width || k >= _depth || d >= bestDistance || d > reach * reach) continue;
                if (_blocked[k * _width + i]) continue;
                best = k * _width + i;
                bestDistance = d;
            }
        return best;
    }

    /// <summary>A* over the free cells, eight ways, never cutting a blocked corner; the cells from start to goal, or null.</summary>
    private List<int>? Search(int start, int goal)
    {
        var cost = new float[_blocked.Length];
        Array.Fill(cost, float.MaxValue);
        var from = new int[_blocked.Length];
        var open = new PriorityQueue<int, float>();
        cost[start] = 0f;
        open.Enqueue(start, Estimate(start, goal));
        while (open.TryDequeue(out int cell, out float priority))
        {
            if (cell == goal) return Trace(from, start, goal);
            if (priority > cost[cell] + Estimate(cell, goal) + 1e-3f) continue;
            int ci = cell % _width, ck = cell / _width;
            for (int dk = -1; dk <= 1; dk++)
                for (int di = -1; di <= 1; di++)
                {
                    if (di == 0 && dk == 0) continue;
                    int i = ci + di, k = ck + dk;
                    if (i < 0 || k < 0 || i >= _width || k >= _depth) continue;
                    int next = k * _width + i;
                    if (_blocked[next]) continue;
                    if (di != 0 && dk != 0 && (_blocked[ck * _width + i] || _blocked[k * _width + ci])) continue;
                    float step = di != 0 && dk != 0 ? 1.41421356f : 1f;
                    float reached = cost[cell] + step;
                    if (reached >= cost[next]) continue;
                    cost[next] = reached;
                    from[next] = cell;
                    open.Enqueue(next, reached + Estimate(next, goal));
                }
        }
        return null;
    }

    private float Estimate(int cell, int goal)
    {
        int di = Math.Abs(cell % _width - goal % _width), dk = Math.Abs(cell / _width - goal / _width);
        return Math.Max(di, dk) + 0.41421356f * Math.Min(di, dk);
    }

    private static List<int> Trace(int[] from, int start, int goal)
    {
        var cells = new List<int>();
        for (int cell = goal; cell != start; cell = from[cell]) cells.Add(cell);
        cells.Add(start);
        cells.Reverse();
        return cells;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
