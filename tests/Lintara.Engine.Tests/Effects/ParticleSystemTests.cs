/*
 * Checks a ParticleSystem through what can be read from outside: its particle count, its playing
 * state and the draw commands it appends. Emitter builds a scene with one system, each test sets
 * the rate, lifetime or motion it needs, and stepping the host for a known time makes the expected
 * counts and places follow from simple products. The last test calls Simulate directly, without
 * the host, to watch memory.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Engine.Tests.Physics;

namespace Lintara.Engine.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// The starting settings emit nothing by themselves and let a particle live 10 s, longer than
    /// the tests that keep this value run, so none dies while it is counted. Setup runs before
    /// AddComponent, so the system joins the scene with its final settings.
    /// </summary>
    private static (PhysicsScene Scene, ParticleSystem Fx) Emitter(Action<ParticleSystem>? setup = null)
    {
        var scene = new PhysicsScene();
        var o = scene.Add("sparks", Vector2.Zero, new Vector2(10, 10));
        var fx = new ParticleSystem { RateOverTime = 0f, StartLifetime = 10f };
        setup?.Invoke(fx);
        o.AddComponent(fx);
        return (scene, fx);
    }

    [Fact]
    public void Rate_and_bursts_emit_their_counts_over_time_and_loop_per_cycle()
    {
        var (scene, fx) = Emitter(f =>
        {
            f.RateOverTime = 10f;
            f.Duration = 1f;
            f.Bursts.Add(new ParticleBurst(0f, 5));
            f.Bursts.Add(new ParticleBurst(0.5f, 3));
        });
        fx.Play();
        Assert.Equal(5, fx.ParticleCount); // the time-0 burst comes out at once

        scene.Host.StepSeconds(0.5f);
        // Half a second at 10 a second gives 5, on top of the opening burst of 5 and the burst of
        // 3 due at 0.5 s.
        Assert.Equal(5 + 5 + 3, fx.ParticleCount);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(5 + 10 + 3 + 5, fx.ParticleCount); // a new cycle: its time-0 burst again
        scene.Host.StepSeconds(1f);
        // Two whole cycles of 18 particles plus the opening burst of the third: 41 in all.
        Assert.Equal(2 * (5 + 10 + 3) + 5, fx.ParticleCount);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void Stopping_ends_emission_and_the_live_particles_finish_their_lifetime()
    {
        var (scene, fx) = Emitter(f =>
        {
            f.RateOverTime = 20f;
            f.StartLifetime = 0.5f;
        });
        fx.Play();
        scene.Host.StepSeconds(1f);
        // Only the last half second's particles are still alive.
        Assert.InRange(fx.ParticleCount, 9, 10);

        fx.Stop();
        Assert.False(fx.IsPlaying);
        Assert.True(fx.HasLife);
        scene.Host.StepSeconds(0.25f);
        Assert.InRange(fx.ParticleCount, 4, 5);
        // The extra 0.01 s takes the time since Stop to 0.51 s, past the 0.5 s lifetime of the
        // last particle emitted.
        scene.Host.StepSeconds(0.26f);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.HasLife);
    }

    [Fact]
    public void A_single_cycle_ends_by_itself_and_max_particles_caps_emission()
    {
        var (scene, fx) = Emitter(f =>
        {
            f.Looping = false;
            f.Duration = 0.5f;
            f.RateOverTime = 100f;
            f.MaxParticles = 30;
        });
        fx.Play();
        scene.Host.StepSeconds(0.25f);
        Assert.Equal(25, fx.ParticleCount);
        // The cycle would give 100 x 0.5 = 50 particles, but the cap holds it at 30. They outlive
        // the cycle, so the count stays while IsPlaying is already false.
        scene.Host.StepSeconds(1f);
        Assert.Equal(30, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
    }

    /// <summary>
    /// Gives the screen position of each particle after one second, taken from the translation of
    /// its draw command. A full-circle spread and an emit radius leave much to chance, so two seeds
    /// should not agree.
    /// </summary>
    private static Vector2[] Run(int seed, float frameStep)
    {
        var (scene, fx) = Emitter(f =>
        {
            f.Seed = seed;
            f.RateOverTime = 30f;
            f.Spread = 360f;
            f.EmitRadius = 20f;
            f.Gravity = new Vector2(0, -200);
        });
        scene.Host.FrameStep = frameStep;
        fx.Play();
        scene.Host.StepSeconds(1f);
        var list = new DrawList();
        fx.AppendDrawCommands(list, scene.Canvas, 1f);
        return list.Items.ToArray().Select(c => c.LocalToScreen.Translation).ToArray();
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_other_ones()
    {
        var a = Run(7, 1f / 60f);
        Assert.Equal(30, a.Length);
        Assert.Equal(a, Run(7, 1f / 60f));
        Assert.NotEqual(a, Run(8, 1f / 60f));
    }

    [Fact]
    public void Draw_commands_place_each_particle_on_screen_with_its_size_colour_and_sprite()
    {
        var spark = new Sprite("Sprites/fx/spark", 32, 32);
        var (scene, fx) = Emitter(f =>
        {
            f.StartSpeed = 100f;
            f.Spread = 0f;
            f.Direction = new Vector2(1, 0);
            f.StartSize = 20f;
            f.SizeOverLife = new Vector2(1f, 0f);
            f.StartLifetime = 1f;
            f.StartColor = new Color(1f, 0.5f, 0f, 1f);
            f.ColorOverLife = ColorGradient.Between(Color.White, Color.White.WithAlpha(0f));
            f.Sprite = spark;
            f.SimulationSpace = SimulationSpace.World;
        });
        fx.SetWorldPosition(new Vector2(1f, 2f));
        // Emits without Play, and the rate is zero, so there is exactly one particle to look at.
        fx.Emit(1);
        scene.Host.StepSeconds(0.5f);

        var list = new DrawList();
        fx.AppendDrawCommands(list, scene.Canvas, 0.8f);
        var cmd = Assert.Single(list.Items.ToArray());
        Assert.Equal(DrawKind.Image, cmd.Kind);
        Assert.Same(spark, cmd.Sprite);
        Assert.Same(fx, cmd.Source);
        // Half-way through its life: 50 canvas units right of (100, 200) on a 1920 x 1080 screen centred on the
        // camera, half its size, half its alpha (then 0.8 for the groups above).
        var centre = Vector2.Transform(cmd.Rect.Center, cmd.LocalToScreen);
        Assert.Equal(960f + 150f, centre.X, 1);
        Assert.Equal(540f + 200f, centre.Y, 1);
        var corner = Vector2.Transform(cmd.Rect.Max, cmd.LocalToScreen) - centre;
        // Size 20 shrinks to 10 half-way through life, and the corner lies half of that from the
        // centre.
        Assert.Equal(5f, corner.X, 2);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.4f).A, cmd.Color.A, 3);
        Assert.Equal(0.5f, cmd.Color.G, 3);

        // World space: moving the emitter leaves the particle where it was; the emitter keeps its own Z (the canvas
        // plane, 10 in front of the camera).
        var z = fx.Transform.Position.Z;
        Assert.Equal(10f, z, 3);
        fx.SetWorldPosition(new Vector2(-5f, 0f));
        Assert.Equal(-5f, fx.Transform.Position.X, 4);
        Assert.Equal(z, fx.Transform.Position.Z);
        list.Clear();
        fx.AppendDrawCommands(list, scene.Canvas, 1f);
        Assert.Equal(960f + 150f, Vector2.Transform(list.Items[0].Rect.Center, list.Items[0].LocalToScreen).X, 1);
    }

    [Fact]
    public void Local_space_particles_ride_along_with_the_emitter()
    {
        var (scene, fx) = Emitter(f =>
        {
            f.StartSpeed = 0f;
            f.SimulationSpace = SimulationSpace.Local;
        });
        fx.Emit(1);
        // The particle is already out and has no speed; the emitter's move of 2 world units, or
        // 200 canvas units, is its only motion.
        fx.SetWorldPosition(new Vector2(2f, 0f));
        var list = new DrawList();
        fx.AppendDrawCommands(list, scene.Canvas, 1f);
        Assert.Equal(960f + 200f, Vector2.Transform(list.Items[0].Rect.Center, list.Items[0].LocalToScreen).X, 1);
    }

    [Fact]
    public void A_warm_system_allocates_nothing_per_frame()
    {
        var (scene, fx) = Emitter(f =>
        {
            f.RateOverTime = 60f;
            f.StartLifetime = 0.5f;
            f.ColorOverLife = ColorGradient.Between(Color.White, Color.Clear);
        });
        fx.Play();
        var list = new DrawList();
        // One second is twice the lifetime, so the number of live particles has levelled off and
        // the buffers have had time to grow before measuring starts.
        for (var i = 0; i < 60; i++)
        {
            fx.Simulate(1f / 60f);
            list.Clear();
            fx.AppendDrawCommands(list, scene.Canvas, 1f);
        }
        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            fx.Simulate(1f / 60f);
            list.Clear();
            fx.AppendDrawCommands(list, scene.Canvas, 1f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured loop did real work: 60 a second, each living 0.5 s, leaves about
        // 30.
        Assert.InRange(fx.ParticleCount, 29, 31);
    }
}
