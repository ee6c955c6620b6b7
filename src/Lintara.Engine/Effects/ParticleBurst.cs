namespace Lintara.Engine;

/// <summary>A number of particles emitted at once, at a time into each emission cycle.</summary>
[Serializable]
public sealed class ParticleBurst
{
    /// <summary>Seconds into the cycle (0: at the start).</summary>
    public float Time;

    public int Count;

    public ParticleBurst() { }

    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }
}
