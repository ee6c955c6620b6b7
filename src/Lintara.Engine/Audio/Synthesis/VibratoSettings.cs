namespace Lintara.Engine;

/// <summary>A pitch wobble of ±<see cref="Depth"/> cents at <see cref="Rate"/> Hz, easing in over <see cref="Delay"/> seconds.</summary>
internal sealed record VibratoSettings(double Rate, double Depth, double Delay = 0);
