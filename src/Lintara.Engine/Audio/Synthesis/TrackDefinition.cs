namespace Lintara.Engine;

/// <summary>
/// One part of a piece: an instrument playing its patterns back to back, at a level and place in the stereo field,
/// sending some of itself to the piece's reverb and echo.
/// </summary>
internal sealed record TrackDefinition(
    string Name,
    InstrumentDefinition Instrument,
    IReadOnlyList<NoteEvent> Events,
    double Gain,
    double Pan,
    double ReverbSend,
    double EchoSend);
