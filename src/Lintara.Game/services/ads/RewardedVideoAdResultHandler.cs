namespace Velmorad;

/// <summary>Hears how a rewarded video ended: <paramref name="finished"/> when it was watched to the end.</summary>
public delegate void RewardedVideoAdResultHandler(bool finished);
