namespace Lintara.Engine;

/// <summary>
/// The modulator of an FM pair: a sine at <see cref="Ratio"/> times the carrier's pitch that bends the carrier's phase
/// by <see cref="Index"/> radians, easing to <see cref="IndexEnd"/> with time constant <see cref="Decay"/> seconds
/// (a bright strike that mellows). Non-whole ratios give the clangy partials of bells and glass.
/// </summary>
internal sealed record FmSettings(double Ratio, double Index, double IndexEnd, double Decay);
