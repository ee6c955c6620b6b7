namespace Lintara.Engine;

/// <summary>
/// Plays a layer <see cref="Count"/> times, <see cref="Interval"/> seconds apart, each copy <see cref="GainStep"/> dB
/// and <see cref="PitchStep"/> semitones from the one before, its start moved by up to ±<see cref="Jitter"/> seconds:
/// ticks, rattles, knocks and rustles.
/// </summary>
internal sealed record RepeatSpec(int Count, double Interval, double GainStep = 0, double PitchStep = 0, double Jitter = 0);
