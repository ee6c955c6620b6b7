namespace Lintara.Engine;

/// <summary>A slow swell of the level: it dips by <see cref="Depth"/> (0..1) and comes back, <see cref="Rate"/> times a second.</summary>
internal sealed record TremoloSettings(double Rate, double Depth);
