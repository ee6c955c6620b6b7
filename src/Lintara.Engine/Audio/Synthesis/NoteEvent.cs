namespace Lintara.Engine;

/// <summary>
/// One entry of a pattern on the beat grid: a note, a chord (several pitches at once) or an unpitched hit, held for
/// <see cref="Beats"/> beats at <see cref="Velocity"/> (0..1).
/// </summary>
/// <param name="Pitches">In hertz; null for an unpitched hit ("x"), which plays the instrument's own note.</param>
internal sealed record NoteEvent(double StartBeat, double Beats, IReadOnlyList<double>? Pitches, double Velocity);
