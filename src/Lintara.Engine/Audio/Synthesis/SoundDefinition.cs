namespace Lintara.Engine;

/// <summary>A parsed sound definition: the layers of an effect or an ambience loop and what is done to their mix.</summary>
internal sealed record SoundDefinition
{
    public IReadOnlyList<LayerDefinition> Layers { get; init; } = Array.Empty<LayerDefinition>();

    public int Channels { get; init; } = 1;

    /// <summary>A loop plays round and round: no fades, and whatever rings past its end continues at its start.</summary>
    public bool Loop { get; init; }

    /// <summary>Length in seconds; a one-shot without one ends when its last sound has died away.</summary>
    public double? Length { get; init; }

    /// <summary>Where the loudest sample lands, in dBFS.</summary>
    public double Peak { get; init; } = -3;

    /// <summary>How far the limiter may push the sound into its ceiling, in dB; 0 leaves the dynamics alone.</summary>
    public double Drive { get; init; }

    public FilterSettings? Filter { get; init; }

    public EchoSettings? Echo { get; init; }

    public ReverbSettings? Reverb { get; init; }
}
