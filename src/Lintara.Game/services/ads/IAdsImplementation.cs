namespace Velmorad;

/// <summary>The advertising operations, shared by the provider and the advertising client.</summary>
public interface IAdsImplementation
{
    /// <summary>True when the SDK accepted the show request.</summary>
    bool ShowAd(AdType adType);

    /// <summary>Loads an advertisement of that type if none is loaded.</summary>
    void FetchAd(AdType adType);

    /// <summary>Whether one is loaded and ready.</summary>
    bool IsAdAvailable(AdType adType);

    /// <summary>Whether the SDK says one can be shown now.</summary>
    bool IsAdCanShow(AdType adType);

    void HideAd(AdType adType);

    /// <summary>The app regained focus.</summary>
    void OnGameActivityChanges();
}
