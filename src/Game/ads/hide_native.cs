using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Hides the rectangle banner each time its object is shown.</summary>
public sealed class hide_native : Behaviour
{
    public override void OnEnable() => BrioAdsManager.HideLargeBanner();
}
