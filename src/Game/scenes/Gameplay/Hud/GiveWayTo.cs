using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>
/// Glue for labels that help but say nothing a control does not: each hides while its rectangle would lie
/// over one of the given shown controls (as in a narrow window), and shows again once there is room.
/// </summary>
public sealed class GiveWayTo : Behaviour
{
    /// <summary>The labels that give way.</summary>
    public GameObject[] Items = Array.Empty<GameObject>();
    /// <summary>The controls they give way to.</summary>
    public GameObject?[] Others = Array.Empty<GameObject?>();

    public override void LateUpdate()
    {
        for (int i = 0; i < Items.Length; i++)
        {
            var item = Items[i];
            bool room = !OverAnOther(RectTransform.Of(item).GetScreenRect());
            if (item.ActiveSelf != room) item.SetActive(room);
        }
    }

    private bool OverAnOther(Rect item)
    {
        for (int j = 0; j < Others.Length; j++)
        {
            var other = Others[j];
            if (other == null || !other.ActiveInHierarchy) continue;
            var r = RectTransform.Of(other).GetScreenRect();
            if (!r.IsEmpty && item.X < r.XMax && r.X < item.XMax && item.Y < r.YMax && r.Y < item.YMax) return true;
        }
        return false;
    }
}
