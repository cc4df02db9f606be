namespace Rotway.Kits.Ads;

/// <summary>Why the placement ad SDK failed to initialise.</summary>
public enum PlacementInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
    NetworkError,
}

/// <summary>Why a placement failed to load.</summary>
public enum PlacementLoadError
{
    Unknown,
    NotInitialized,
    NoFill,
    NetworkError,
    InvalidArgument,
}

/// <summary>Why a placement failed to show.</summary>
public enum PlacementShowError
{
    NotInitialized,
    NotReady,
    AlreadyShowing,
    InvalidArgument,
    InternalError,
}

/// <summary>How a placement show ended; only <see cref="Completed"/> means watched to the end.</summary>
public enum PlacementShowCompletionState
{
    Skipped,
    Completed,
    Unknown,
}
