namespace Velmorad;

/// <summary>Hears every status change of an advertisement.</summary>
public delegate void AdsStatusHandler(AdType adType, AdState state);
