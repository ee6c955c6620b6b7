namespace Lintara.Engine;

/// <summary>One start of a voice, as <see cref="SilentAudioBackend"/> recorded it.</summary>
/// <param name="ClipName">The clip's name.</param>
/// <param name="Source">The source that played it.</param>
/// <param name="StartTime">Seconds on the backend's clock when the clip's start sounded (a delayed start that fell
/// within a frame is placed where it fell).</param>
/// <param name="Volume">The source's volume at the start, before the master volume.</param>
public readonly record struct PlayedSound(string ClipName, AudioSource Source, double StartTime, float Volume);
