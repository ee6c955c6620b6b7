namespace Lintara.Engine;

/// <summary>
/// A filter on a layer or on a whole sound. The cutoff may glide from <see cref="Cutoff"/> to <see cref="To"/> over
/// <see cref="Time"/> seconds (bent by <see cref="Curve"/>), which is how plucks darken and whooshes rise.
/// </summary>
/// <param name="Keytrack">0 keeps the cutoff in hertz; 1 moves it with the note (relative to C4), so an instrument
/// sounds equally bright high and low.</param>
internal sealed record FilterSettings(
    FilterType Type,
    double Cutoff,
    double Q = 0.7071,
    double? To = null,
    double Time = 0,
    double Curve = 0,
    double Keytrack = 0);
