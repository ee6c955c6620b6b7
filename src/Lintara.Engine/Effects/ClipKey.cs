namespace Lintara.Engine;

/// <summary>A value at a time (seconds into the clip).</summary>
[Serializable]
public sealed class ClipKey
{
    public float Time;

    public float Value;

    public ClipKey() { }

    public ClipKey(float time, float value)
    {
        Time = time;
        Value = value;
    }
}
