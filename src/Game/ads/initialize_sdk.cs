using FamilyDays.Engine;

namespace FamilyDays.Game;

/// <summary>Asks for advert initialisation when it first runs, unless it has been asked for already.</summary>
public sealed class initialize_sdk : Behaviour
{
    public override void Start()
    {
        if (!BrioAdsManager.IsInitialized) BrioAdsManager.InitializeAds(true, null);
    }
}
