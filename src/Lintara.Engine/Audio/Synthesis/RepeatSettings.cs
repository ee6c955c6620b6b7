namespace Lintara.Engine;

/// <summary>
/// Plays a layer <see cref="Count"/> times, <see cref="Interval"/> seconds apart, each copy <see cref="GainStep"/> dB
/// and <see cref="PitchStep"/> semitones from the one before, each copy after the first moved by up to
/// ±<see cref="Jitter"/> of the interval (0 keeps strict time, 0.5 sounds handmade): ticks, rattles, knocks, rustles.
/// </summary>
/// <remarks>The jitter follows from the repeat's own values, so layers that repeat alike stay together (the click and
/// the ring of one ratchet tooth).</remarks>
internal sealed record RepeatSettings(int Count, double Interval, double GainStep = 0, double PitchStep = 0, double Jitter = 0);
