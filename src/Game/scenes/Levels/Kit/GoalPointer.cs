using System.Numerics;
using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// The route arrow's label on screen: over the next goal while it is in view ("Gate 2 of 5" with a
/// mark under it), or at the left or right edge, pointing the way to turn, while it is out of view
/// or behind. It names the goal the <see cref="RouteArrow"/> points at, and hides with the arrow.
/// </summary>
public sealed class GoalPointer : Behaviour
{
    /// <summary>Window pixels kept clear at the top for the timer and the message box, and at the sides.</summary>
    public const float TopBand = 120f, SideMargin = 90f, BottomMargin = 60f;
    /// <summary>How high over a goal's foot the label sits, in metres.</summary>
    public const float LabelHeight = 4f;

    public RouteArrow? Route;
    public Text? Label;
    /// <summary>One name per goal of the route, in the same order.</summary>
    public string[] Captions = Array.Empty<string>();

    /// <summary>The corner map's card, which the label keeps under while both show.</summary>
    public RectTransform? Map;

    /// <summary>
    /// How far to one side of straight behind a goal must lie, as the sine of its angle off the line behind, before the
    /// edge label moves to that side: a goal just behind would otherwise flip the label from edge to edge as it sways.
    /// </summary>
    public const float BehindSideSwitch = 0.35f;

    private string[] _over = Array.Empty<string>(), _left = Array.Empty<string>(), _right = Array.Empty<string>();
    private int _edgeGoal = -1;
    private bool _edgeRight;

    public override void Start()
    {
        int n = Captions.Length;
        _over = new string[n];
        _left = new string[n];
        _right = new string[n];
        for (int i = 0; i < n; i++)
        {
            _over[i] = Captions[i] + "\nv";
            _left[i] = "< " + Captions[i];
            _right[i] = Captions[i] + " >";
        }
    }

    public override void LateUpdate()
    {
        if (Label == null || Route == null) return;
        int goal = Route.ShownGoalIndex;
        var camera = Camera.Main;
        bool shown = goal >= 0 && goal < Captions.Length && camera != null && Route.Arrow != null && Route.Arrow.ActiveSelf;
        if (Label.GameObject.ActiveSelf != shown) Label.GameObject.SetActive(shown);
        if (!shown) return;
        float width = Screen.Width, height = Screen.Height;
        var target = Route.Goals[goal].Transform.Position + new Vector3(0f, LabelHeight, 0f);
        var screen = camera!.WorldToScreenPoint(target);
        bool inView = screen.Z > 0.1f && screen.X > SideMargin && screen.X < width - SideMargin && screen.Y < height - BottomMargin;
        string text;
        Vector2 at;
        if (inView)
        {
            text = _over[goal];
            at = new Vector2(screen.X, MathF.Max(screen.Y, TopBand));
            // In view, the side it was named on last no longer holds.
            _edgeGoal = -1;
        }
        else
        {
            bool right = PointsRight(goal, target - camera.Transform.Position, camera.Transform);
            text = right ? _right[goal] : _left[goal];
            // The whole label inside the window, its near end a margin from the edge.
            float inset = MathF.Max(SideMargin, Label.RectTransform.SizeDelta.X * CanvasScale(Label.RectTransform) / 2f + 16f);
            at = new Vector2(right ? width - inset : inset, height * 0.42f);
        }
        if (!ReferenceEquals(Label.Content, text)) Label.Content = text;
        at.Y = MathF.Max(at.Y, MathF.Max(BelowMessages(at.X), BelowMap(at.X)));
        Place(Label.RectTransform, at, height);
    }

    /// <summary>Which edge names a goal out of view: the side it lies on, kept while the same goal sways about straight behind.</summary>
    private bool PointsRight(int goal, Vector3 toGoal, Transform camera)
    {
        toGoal.Y = 0f;
        float length = toGoal.Length();
        float across = length > 1e-4f ? Vector3.Dot(toGoal, camera.Right) / length : 0f;
        bool right = across >= 0f;
        bool nearlyBehind = Vector3.Dot(toGoal, camera.Forward) < 0f && MathF.Abs(across) < BehindSideSwitch;
        if (nearlyBehind && goal == _edgeGoal) right = _edgeRight;
        _edgeGoal = goal;
        _edgeRight = right;
        return right;
    }

    /// <summary>The lowest centre height (window pixels from the top) that keeps the label under the message boxes above it.</summary>
    private float BelowMessages(float centreX)
    {
        if (Label == null || MessageArea.Current is not { } messages) return 0f;
        var size = Label.RectTransform.GetScreenRect();
        float halfWidth = size.Width / 2f, halfHeight = size.Height / 2f;
        float bottom = messages.BottomOver(centreX - halfWidth, centreX + halfWidth);
        return bottom > 0f ? bottom + halfHeight : 0f;
    }

    /// <summary>The lowest centre height that keeps the label under the corner map, when the map shows above it; else 0.</summary>
    private float BelowMap(float centreX)
    {
        if (Label == null || Map == null || !Map.GameObject.ActiveInHierarchy) return 0f;
        var size = Label.RectTransform.GetScreenRect();
        var map = Map.GetScreenRect();
        bool sharesColumns = centreX - size.Width / 2f < map.XMax && centreX + size.Width / 2f > map.X;
        return sharesColumns ? map.YMax + size.Height / 2f : 0f;
    }

    /// <summary>The label keeps under the map's card while the map shows.</summary>
    public void KeepClearOf(CornerMap map) => Map = map.Frame?.GetComponent<RectTransform>();

    /// <summary>Puts the label's centre on a window pixel (origin top-left) of a canvas anchored bottom-left.</summary>
    private static void Place(RectTransform rect, Vector2 pixel, float height)
    {
        float scale = CanvasScale(rect);
        rect.AnchoredPosition = new Vector2(pixel.X / scale, (height - pixel.Y) / scale);
    }

    private static float CanvasScale(RectTransform rect)
    {
        var canvas = rect.GameObject.GetComponentInParent<Canvas>();
        float scale = canvas != null ? canvas.ScaleFactor : 1f;
        return scale > 0f ? scale : 1f;
    }

    /// <summary>"Gate 1 of 5" … "Gate 5 of 5".</summary>
    public static IEnumerable<string> GateCaptions(int count)
    {
        for (int i = 1; i <= count; i++) yield return $"Gate {i} of {count}";
    }

    /// <summary>The label's canvas just under the gameplay interface, so the pause and end panels cover it.</summary>
    public static GoalPointer Add(Transform level, RouteArrow route, IEnumerable<string> captions)
    {
        var canvas = Ui.Canvas("GoalPointerCanvas", 8, level);
        var pointer = canvas.GameObject.AddComponent<GoalPointer>();
        pointer.Route = route;
        pointer.Captions = captions.ToArray();
        var label = Ui.Label(canvas, "GoalLabel", "", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(260f, 70f), 26f, LevelProps.MarkerGold);
        // Placed by its centre: over the goal, and clear of the edges by its half size.
        label.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        label.Outline = true;
        label.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        label.GameObject.SetActive(false);
        pointer.Label = label;
        return pointer;
    }
}
