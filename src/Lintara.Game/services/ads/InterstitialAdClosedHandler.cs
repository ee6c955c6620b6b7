namespace Velmorad;

/// <summary>Hears that an interstitial was closed.</summary>
public delegate void InterstitialAdClosedHandler();
