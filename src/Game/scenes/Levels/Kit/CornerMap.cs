using System.Numerics;
using FamilyDays.Engine;
using static FamilyDays.Game.HudStyle;

namespace FamilyDays.Game;

/// <summary>
/// A driving day's small map in the top-right corner: a square of the world with its roads drawn as
/// pale strips on the grass, the next goal as a gold dot and the goals after it as small ones, and the
/// vehicle at the wheel as a red arrow that turns with it. The road picture is laid out once, when the
/// level is built, from the road pieces marked <see cref="MapRoad"/>; each frame only moves the arrow
/// and the dots. It shows while the player drives and a goal of the drive is still showing.
/// </summary>
public sealed class CornerMap : Behaviour
{
    /// <summary>The map's square of ground, in canvas units, and the dark card round it.</summary>
    public const float Size = 196f, Border = 8f;
    /// <summary>Canvas units kept between the card and the window's top and right edges.</summary>
    public const float Margin = 18f;
    /// <summary>The least a road is drawn across, in canvas units, so a narrow road still reads.</summary>
    public const float MinRoadWidth = 8f;
    public const float NextDotSize = 20f, LaterDotSize = 10f, VehicleSize = 34f;

    public static readonly Color GrassColor = Color.FromHex("#7CCB6B");
    public static readonly Color RoadColor = Color.FromHex("#F4F1E6");
    public static readonly Color VehicleColor = Color.FromHex("#F0473C");
    public static readonly Color LaterGoalColor = Color.FromHex("#FFE59A");

    /// <summary>The card, shown and hidden with the map.</summary>
    public GameObject? Frame;
    public Arrowhead? Vehicle;
    /// <summary>The drive's goals in order; the first one showing is the next.</summary>
    public GameObject[] Goals = Array.Empty<GameObject>();
    /// <summary>One dot per goal, in the same order.</summary>
    public Image[] Dots = Array.Empty<Image>();

    /// <summary>
    /// The truck days' square: the whole highway from its west end, where the trucks start, to the
    /// building site by its east end (driven east, so the highway runs up the map and the site lies left).
    /// </summary>
    public static readonly Vector2 HighwayCentre = new(-10f, 60f);
    public const float HighwaySpan = 180f;

    /// <summary>The ground point at the map's middle, as X and Z.</summary>
    public Vector2 Centre;
    /// <summary>Metres of ground across the map.</summary>
    public float Span = 120f;
    /// <summary>The world's way (along X or Z) that points up on the map.</summary>
    public Vector3 Up = Vector3.UnitZ;

    private int _next = -2;

    /// <summary>The world's way to the map's right, as seen from above (not a mirror image).</summary>
    public Vector3 Right => Vector3.Cross(Up, Vector3.UnitY);

    /// <summary>Where a world point lies on the map, in canvas units from its middle (x right, y up).</summary>
    public Vector2 ToMap(Vector3 world)
    {
        var d = new Vector3(world.X - Centre.X, 0f, world.Z - Centre.Y);
        float scale = Size / Span;
        return new Vector2(Vector3.Dot(d, Right), Vector3.Dot(d, Up)) * scale;
    }

    /// <summary>The arrow's turn on screen for a heading on the ground: degrees clockwise from the map's up.</summary>
    public float HeadingOnMap(Vector3 forward) =>
        MathF.Atan2(Vector3.Dot(forward, Right), Vector3.Dot(forward, Up)) * EulerMath.Rad2Deg;

    /// <summary>The first goal showing, or −1.</summary>
    public int NextGoal
    {
        get
        {
            for (int i = 0; i < Goals.Length; i++)
                if (Goals[i].ActiveInHierarchy) return i;
            return -1;
        }
    }

    public override void LateUpdate()
    {
        if (Frame == null || Vehicle == null) return;
        var driven = PlayerVehicle.Driven();
        int next = driven != null ? NextGoal : -1;
        bool shown = next >= 0;
        if (Frame.ActiveSelf != shown) Frame.SetActive(shown);
        if (!shown) return;
        if (next != _next) MarkGoals(next);
        Place(Vehicle.RectTransform, ToMap(driven!.Transform.Position), VehicleSize);
        Vehicle.Heading = HeadingOnMap(driven.Transform.Forward);
        // The next goal's dot beats gently, so the eye finds it.
        float beat = 1f + 0.18f * MathF.Sin(Time.UnscaledTime * 6f);
        Dots[next].Transform.LocalScale = new Vector3(beat, beat, 1f);
    }

    /// <summary>The passed goals' dots go, the next one is large and gold, the later ones small and pale.</summary>
    private void MarkGoals(int next)
    {
        _next = next;
        for (int i = 0; i < Dots.Length; i++)
        {
            var dot = Dots[i];
            bool ahead = i >= next;
            if (dot.GameObject.ActiveSelf != ahead) dot.GameObject.SetActive(ahead);
            if (!ahead) continue;
            bool isNext = i == next;
            dot.Color = isNext ? LevelProps.MarkerGold : LaterGoalColor;
            dot.Transform.LocalScale = Vector3.One;
            Place(dot.RectTransform, ToMap(Goals[i].Transform.Position), isNext ? NextDotSize : LaterDotSize);
        }
        // The next goal's dot over the later ones, the arrow over all.
        Dots[next].Transform.SetAsLastSibling();
        Vehicle!.Transform.SetAsLastSibling();
    }

    /// <summary>Puts a mark's middle on a map point, kept whole inside the map when the point lies beyond it.</summary>
    private static void Place(RectTransform mark, Vector2 at, float size)
    {
        float limit = (Size - size) / 2f;
        mark.AnchoredPosition = new Vector2(Math.Clamp(at.X, -limit, limit), Math.Clamp(at.Y, -limit, limit));
        mark.SizeDelta = new Vector2(size, size);
    }

    /// <summary>
    /// Builds the map on its own canvas just under the gameplay interface (the pause and end panels
    /// cover it): the card, the grass, a strip for every marked road piece under <paramref name="roadRoots"/>
    /// cut to the square, a dot per goal and the vehicle's arrow.
    /// </summary>
    public static CornerMap Add(Transform level, IEnumerable<GameObject> goals, Vector2 centre, float span, Vector3 up, params GameObject?[] roadRoots)
    {
        var canvas = Ui.Canvas("CornerMapCanvas", 8, level);
        var map = canvas.GameObject.AddComponent<CornerMap>();
        map.Centre = centre;
        map.Span = span;
        map.Up = up;
        map.Goals = goals.ToArray();

        var frame = Ui.Image(canvas, "CornerMap", UiAnchor.TopRight, new Vector2(-Margin, -Margin), new Vector2(Size + 2f * Border, Size + 2f * Border), Panel, Rounded);
        frame.RaycastTarget = false;
        var ground = Ui.Image(frame, "Ground", UiAnchor.Center, Vector2.Zero, new Vector2(Size, Size), GrassColor);
        ground.RaycastTarget = false;
        foreach (var root in roadRoots)
        {
            if (root == null) continue;
            foreach (var road in root.GetComponentsInChildren<MapRoad>(includeInactive: true))
                map.DrawRoad(ground, road);
        }
        map.Dots = new Image[map.Goals.Length];
        for (int i = 0; i < map.Dots.Length; i++)
        {
            var dot = Ui.Image(ground, "Goal" + (i + 1), UiAnchor.Center, Vector2.Zero, new Vector2(LaterDotSize, LaterDotSize), LaterGoalColor, Round);
            dot.RaycastTarget = false;
            map.Dots[i] = dot;
        }
        var vehicle = new GameObject("Vehicle", ground.Transform);
        var rect = vehicle.AddComponent<RectTransform>();
        Ui.Place(rect, UiAnchor.Center, Vector2.Zero, new Vector2(VehicleSize, VehicleSize));
        map.Vehicle = vehicle.AddComponent<Arrowhead>();
        map.Vehicle.Color = VehicleColor;
        map.Frame = frame.GameObject.Hidden();
        return map;
    }

    /// <summary>A road piece as a strip on the map, at least <see cref="MinRoadWidth"/> across, cut to the square; nothing when it lies outside.</summary>
    private void DrawRoad(Image ground, MapRoad road)
    {
        var (min, max) = road.GroundBox();
        var a = ToMap(new Vector3(min.X, 0f, min.Y));
        var b = ToMap(new Vector3(max.X, 0f, max.Y));
        var low = Vector2.Min(a, b);
        var high = Vector2.Max(a, b);
        var middle = (low + high) / 2f;
        var half = Vector2.Max((high - low) / 2f, new Vector2(MinRoadWidth / 2f));
        low = Vector2.Max(middle - half, new Vector2(-Size / 2f));
        high = Vector2.Min(middle + half, new Vector2(Size / 2f));
        if (high.X <= low.X || high.Y <= low.Y) return;
        var strip = Ui.Image(ground, road.Name, UiAnchor.Center, (low + high) / 2f, high - low, RoadColor);
        strip.RaycastTarget = false;
    }
}
