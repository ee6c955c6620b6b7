namespace Velmorad;

/// <summary>How a shown advertisement is getting on, as the status callbacks report it.</summary>
public enum AdState
{
    /// <summary>A show request for this type has arrived.</summary>
    BeforeShow = 0,
    /// <summary>The advertising SDK accepted the show request.</summary>
    ShowAttempt = 1,
    /// <summary>Nothing to show: not loaded, or the SDK refused.</summary>
    NotAvailable = 2,
    /// <summary>The SDK reports the advertisement on screen.</summary>
    Showed = 3,
    /// <summary>The SDK reports a close for which no show attempt was recorded.</summary>
    CloseAttemptButNotShowingBefore = 4,
    /// <summary>Closed after a recorded show attempt.</summary>
    Closed = 5,
}
