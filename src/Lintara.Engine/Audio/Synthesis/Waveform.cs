namespace Lintara.Engine;

/// <summary>What a layer's oscillator produces.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A pulse; its width comes from the layer (0.5 is a square).</summary>
    Square,
    Saw,
    /// <summary>White noise: every frequency equally loud; hiss.</summary>
    Noise,
    /// <summary>Pink noise: softer highs, like rain or air.</summary>
    Pink,
    /// <summary>Brown noise: mostly lows; rumble and room tone.</summary>
    Brown,
    /// <summary>A sine carrier whose phase a second sine modulates: bells, glass, electric pianos.</summary>
    Fm,
}
