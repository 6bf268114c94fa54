namespace Tilefall.Platform;

/// <summary>How a shown placement ended.</summary>
public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>What a show reports back to.</summary>
public sealed class ShowOptions
{
    public Action<ShowResult>? ResultCallback { get; init; }
}

/// <summary>
/// An advertising service of rewarded videos by placement name. The result callback is called on the
/// game's main loop.
/// </summary>
public interface IPlacementAdsPlatform
{
    /// <summary>False where the service cannot run at all.</summary>
    bool IsSupported { get; }

    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    void Show(string placementId, ShowOptions options);
}
