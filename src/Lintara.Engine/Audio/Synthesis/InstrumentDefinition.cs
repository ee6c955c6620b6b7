namespace Lintara.Engine;

/// <summary>
/// A playable instrument built from layers whose pitch follows the note (times their ratio) and whose gate is the
/// note's length (times <see cref="Gate"/>, so 0.9 leaves a little air between notes).
/// </summary>
/// <param name="Note">The pitch of an unpitched hit ("x" in a pattern).</param>
internal sealed record InstrumentDefinition(string Name, IReadOnlyList<LayerDefinition> Layers, double Gain, double Gate, double Note);
