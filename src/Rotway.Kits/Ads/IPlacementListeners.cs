namespace Rotway.Kits.Ads;

/// <summary>Hears how the placement ad SDK's initialisation ended.</summary>
public interface IPlacementInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(PlacementInitializationError error, string message);
}

/// <summary>Hears how a placement load ended.</summary>
public interface IPlacementLoadListener
{
    void OnPlacementLoaded(string placementId);
    void OnPlacementFailedToLoad(string placementId, PlacementLoadError error, string message);
}

/// <summary>Hears the steps of a placement show.</summary>
public interface IPlacementShowListener
{
    void OnPlacementShowFailure(string placementId, PlacementShowError error, string message);
    void OnPlacementShowStart(string placementId);
    void OnPlacementShowClick(string placementId);
    void OnPlacementShowComplete(string placementId, PlacementShowCompletionState state);
}
