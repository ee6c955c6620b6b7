using System.Numerics;

namespace Lintara.Engine;

/// <summary>
/// Emits small sprites (or soft dots) from its object that fly, fall, shrink and fade over their life.
/// </summary>
/// <remarks>
/// Distances, speeds, sizes and gravity are in the object's local canvas units. Particles simulate in the late
/// per-frame phase, so an emitter moved by a per-frame hook emits where it was moved to; one started during a frame
/// begins counting with the next frame (bursts at time 0 come out at once).
/// <see cref="Stop"/> ends emission and lets the live particles finish their lives. Random values come from the
/// system's own generator, seeded from <see cref="Seed"/> or else from the host's seed and the object's path, so
/// runs repeat and the game's own random sequence is left alone. Once warmed up (the first play allocates room for
/// <see cref="MaxParticles"/>) a frame allocates nothing.
/// Drawing: <see cref="AppendDrawCommands"/> adds one image command per live particle, oldest first.
/// </remarks>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private double _cycleTime;
    private double _emitDebt;
    private int _playFrame = -1;
    private Random? _random;
    private bool _playedOnCreate;

    // ---- authored settings ----

    /// <summary>Starts emitting when the component is first enabled.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>Seconds of one emission cycle; bursts repeat every cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Off: emission ends after one cycle.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts { get; set; } = new();

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Canvas units per second at emission.</summary>
    public float StartSpeed { get; set; } = 100f;

    /// <summary>Main direction of flight in the object's axes (normalised when used).</summary>
    public Vector2 Direction { get; set; } = Vector2.UnitY;

    /// <summary>Width of the cone of directions in degrees (0: all along <see cref="Direction"/>; 360: every way).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start at random within this radius around the object's origin (canvas units).</summary>
    public float EmitRadius { get; set; }

    /// <summary>Width and height in canvas units at emission.</summary>
    public float StartSize { get; set; } = 20f;

    /// <summary>Multiplier of the size at birth (X) and at death (Y), blended linearly over the life.</summary>
    public Vector2 SizeOverLife { get; set; } = Vector2.One;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies <see cref="StartColor"/> over the life (0 at birth, 1 at death); null keeps it.</summary>
    public ColorGradient? ColorOverLife { get; set; }

    /// <summary>Acceleration in canvas units per second squared (y up); in local space along the object's axes.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>The picture of a particle; null draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.Local;

    /// <summary>At most this many live particles; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Seed of the system's random values; null derives one from the host's seed and the object's path.</summary>
    public int? Seed { get; set; }

    // ---- state ----

    /// <summary>Emitting (between <see cref="Play"/> and <see cref="Stop"/>, or the end of a single cycle).</summary>
    public bool IsPlaying => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool HasLife => _emitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => (float)_cycleTime;

    /// <summary>Starts emitting from the beginning of a cycle. Playing while playing starts the cycle over; live
    /// particles stay.</summary>
    public void Play()
    {
        EnsureRandom();
        EnsureCapacity();
        _emitting = true;
        _cycleTime = 0;
        _emitDebt = 0;
        _playFrame = Host.Time.FrameCount;
        EmitBursts(-1.0, 0.0);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureRandom();
        EnsureCapacity();
        for (var i = 0; i < count; i++) EmitOne();
    }

    /// <summary>Puts the emitter at a world X/Y, keeping its own Z.</summary>
    public void SetWorldPosition(Vector2 world) => Transform.Position = new Vector3(world, Transform.Position.Z);

    protected internal override void OnCreate() => EnsureRandom();

    protected internal override void OnEnable()
    {
        if (!PlayOnCreate || _playedOnCreate) return;
        _playedOnCreate = true;
        Play();
    }

    protected internal override void OnLateUpdate()
    {
        if (_playFrame == Host.Time.FrameCount) return;
        Simulate(Host.Time.DeltaTime);
    }

    // ---- simulation ----

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_count > 0) Age(dt);
        if (!_emitting) return;

        var duration = Math.Max(Duration, 1e-3f);
        var from = _cycleTime;
        var to = _cycleTime + dt;
        var emitTime = (double)dt;
        if (!Looping && to >= duration)
        {
            emitTime = Math.Max(0.0, duration - from);
            EmitBursts(from, duration);
            _emitting = false;
            _cycleTime = duration;
        }
        else
        {
            while (to >= duration)
            {
                EmitBursts(from, duration);
                to -= duration;
                from = -1.0; // the new cycle's time-0 bursts come out too
            }
            EmitBursts(from, to);
            _cycleTime = to;
        }
        _emitDebt += RateOverTime * emitTime;
        var n = (int)Math.Floor(_emitDebt + 1e-9);
        if (n <= 0) return;
        _emitDebt -= n;
        for (var i = 0; i < n; i++) EmitOne();
    }

    private void Age(float dt)
    {
        var gravity = Gravity * dt;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += SimulationSpace == SimulationSpace.World ? gravity * p.UnitScale : gravity;
            p.Position += p.Velocity * dt;
            // Compact in place, keeping birth order (older particles draw underneath).
            if (kept != i) _particles[kept] = p;
            kept++;
        }
        _count = kept;
    }

    /// <summary>Bursts whose time lies in (from, to]; a <paramref name="from"/> below 0 includes time 0.</summary>
    private void EmitBursts(double from, double to)
    {
        var bursts = Bursts;
        if (bursts == null) return;
        for (var i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b == null || b.Time <= from || b.Time > to) continue;
            for (var k = 0; k < b.Count; k++) EmitOne();
        }
    }

    private void EmitOne()
    {
        if (_count >= _particles.Length || StartLifetime <= 0f) return;
        var rng = _random!;
        var dir = Direction.LengthSquared() > 1e-12f ? Vector2.Normalize(Direction) : Vector2.UnitY;
        var turn = (float)(rng.NextDouble() - 0.5) * Spread * Angles.Deg2Rad;
        var (sin, cos) = MathF.SinCos(turn);
        dir = new Vector2(dir.X * cos - dir.Y * sin, dir.X * sin + dir.Y * cos);
        var start = Vector2.Zero;
        if (EmitRadius > 0f)
        {
            var a = (float)rng.NextDouble() * MathF.Tau;
            var r = EmitRadius * MathF.Sqrt((float)rng.NextDouble());
            start = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var velocity = dir * StartSpeed;
        ref var p = ref _particles[_count++];
        p.Age = 0f;
        p.Lifetime = StartLifetime;
        p.Size = StartSize;
        if (SimulationSpace == SimulationSpace.World)
        {
            var m = Transform.LocalToWorld;
            p.Position = Apply(m, start) + new Vector2(m.M41, m.M42);
            p.Velocity = Apply(m, velocity);
            p.UnitScale = ObjectFrame.Of(Transform).AxisScale;
        }
        else
        {
            p.Position = start;
            p.Velocity = velocity;
            p.UnitScale = 1f;
        }
    }

    private static Vector2 Apply(in Matrix4x4 m, Vector2 v) => new(v.X * m.M11 + v.Y * m.M21, v.X * m.M12 + v.Y * m.M22);

    private void EnsureCapacity()
    {
        var max = Math.Max(0, MaxParticles);
        if (_particles.Length == max) return;
        var next = new Particle[max];
        _count = Math.Min(_count, max);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    private void EnsureRandom()
    {
        if (_random != null || SceneObject == null) return;
        _random = new Random(Seed ?? (Host.Random.Seed ^ StableHash(SceneObject.Path)));
    }

    private static int StableHash(string s)
    {
        // FNV-1a: string.GetHashCode differs between runs.
        var h = 2166136261u;
        foreach (var c in s) h = (h ^ c) * 16777619u;
        return (int)h;
    }

    // ---- drawing ----

    /// <summary>
    /// Adds one <see cref="DrawKind.Image"/> command per live particle, oldest first, for the draw list builder to
    /// call where the emitter's object stands in the drawing order. Each command's rectangle is centred on its
    /// particle (world units) and its <see cref="DrawCommand.LocalToScreen"/> maps it to screen pixels through the
    /// canvas's camera. <see cref="DrawCommand.Sprite"/> is null for a soft round dot, which the backend draws for
    /// commands whose <see cref="DrawCommand.Source"/> is a particle system.
    /// </summary>
    /// <param name="groupAlpha">The product of the canvas groups above the emitter.</param>
    internal void AppendDrawCommands(DrawList list, Canvas canvas, float groupAlpha)
    {
        if (_count == 0 || !IsActiveAndEnabled || groupAlpha <= 0f) return;
        // An orthographic view is affine: find where the world origin and axes land once, then map every particle.
        var origin = WorldToScreen(canvas, Vector3.Zero);
        var ex = WorldToScreen(canvas, Vector3.UnitX) - origin;
        var ey = WorldToScreen(canvas, Vector3.UnitY) - origin;
        var local = SimulationSpace == SimulationSpace.Local;
        var m = Transform.LocalToWorld;
        var localScale = local ? ObjectFrame.Of(Transform).AxisScale : 1f;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            var life = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
            var world = local ? Apply(m, p.Position) + new Vector2(m.M41, m.M42) : p.Position;
            var size = p.Size * (SizeOverLife.X + (SizeOverLife.Y - SizeOverLife.X) * life) * (local ? localScale : p.UnitScale);
            if (size <= 0f) continue;
            var color = StartColor;
            if (ColorOverLife != null) color *= ColorOverLife.Evaluate(life);
            color = color.WithAlpha(color.A * groupAlpha);
            if (color.A <= 0f) continue;
            var screen = origin + ex * world.X + ey * world.Y;
            ref var cmd = ref list.Add();
            cmd.Kind = DrawKind.Image;
            cmd.LocalToScreen = new Matrix3x2(ex.X, ex.Y, ey.X, ey.Y, screen.X, screen.Y);
            cmd.Rect = new Rect(-size * 0.5f, -size * 0.5f, size, size);
            cmd.Color = color;
            cmd.Sprite = Sprite;
            cmd.FillAmount = 1f;
            cmd.Source = this;
        }
    }

    private static Vector2 WorldToScreen(Canvas canvas, Vector3 world)
    {
        var cam = canvas.EffectiveCamera;
        if (cam != null)
        {
            var s = cam.WorldToScreenPoint(world);
            return new Vector2(s.X, s.Y);
        }
        // No camera: the canvas fills the screen, so go through its rectangle.
        var t = canvas.Transform;
        var local = t.InverseTransformPoint(world);
        var r = t.Rect;
        return new Vector2((local.X - r.XMin) * canvas.ScaleFactor, (local.Y - r.YMin) * canvas.ScaleFactor);
    }
}
