/*
 * Writes one JSON template to a temporary content folder, instantiates it in a host and samples
 * the authored component fields on the live object. It then steps time so the clip and particles
 * run, and clones the live object to check that values and object links survive a copy. The log is
 * checked right after loading, so a field that failed to load shows up before the value checks.
 */
using System.Numerics;
using Lintara.Engine;
using Lintara.Engine.Tests.Templates;

namespace Lintara.Engine.Tests.Effects;

/// <summary>Rooms author bodies, shapes, springs, sounds, particles and clips in templates; copies carry them.</summary>
public class TemplateAuthoringTests
{
    /// <summary>
    /// The spring's "." resolves to the crate at the template's root, not to the Hook that carries
    /// the joint; the ConnectedBody checks rely on that. The trailing commas need a lenient JSON
    /// loader.
    /// </summary>
    private const string Crate = """
        {
          "name": "Crate",
          "rect": { "size": [100, 100] },
          "components": [
            { "type": "PhysicsBody", "fields": { "BodyType": "Dynamic", "Mass": 3, "GravityScale": 0 } },
            { "type": "PolygonCollider", "fields": { "Points": [[-50, -50], [50, -50], [0, 50]], "IsTrigger": true } },
            { "type": "AudioSource", "fields": { "Loop": true, "Volume": 0.5 } },
            {
              "type": "ParticleSystem",
              "fields": {
                "RateOverTime": 0, "SimulationSpace": "World", "Bursts": [ { "Time": 0, "Count": 3 } ],
                "ColorOverLife": { "Keys": [ { "Time": 0, "Color": "#ffffffff" }, { "Time": 1, "Color": "#ffffff00" } ] },
              },
            },
            {
              "type": "ClipAnimator",
              "fields": {
                "PlayOnCreate": true,
                "Clips": [ { "Name": "pop", "Curves": [ { "Property": "ScaleX", "Interpolation": "Smooth", "Keys": [ { "Time": 0, "Value": 1 }, { "Time": 0.5, "Value": 2 } ] } ] } ],
              },
            },
          ],
          "children": [
            {
              "name": "Hook",
              "components": [
                { "type": "PhysicsBody", "fields": { "BodyType": "Kinematic" } },
                { "type": "SpringJoint", "fields": { "ConnectedBody": ".", "AutoConfigureDistance": false, "Frequency": 2, "DampingRatio": 1 } },
              ],
            },
          ],
        }
        """;

    [Fact]
    public void A_template_authors_physics_audio_particles_and_clips_and_a_live_copy_keeps_them()
    {
        using var content = new TempContent(("Levels/Crate.json", Crate));
        var host = content.Host();
        var crate = host.Instantiate(host.Resources.Require<Template>("Levels/Crate"), host.CreateObject("Room"));
        Assert.Equal(0, host.Log.ErrorCount);
        Assert.Equal(0, host.Log.WarningCount);

        var body = crate.GetComponent<PhysicsBody>()!;
        Assert.Equal(3f, body.Mass);
        Assert.Equal(3, crate.GetComponent<PolygonCollider>()!.Points.Length);
        Assert.True(crate.GetComponent<PolygonCollider>()!.IsTrigger);
        Assert.Equal(0.5f, crate.GetComponent<AudioSource>()!.Volume);
        var fx = crate.GetComponent<ParticleSystem>()!;
        Assert.Equal(SimulationSpace.World, fx.SimulationSpace);
        // Alpha is keyed from ff at time 0 to 00 at time 1, so the end of life reads 0.
        Assert.Equal(0f, fx.ColorOverLife!.Evaluate(1f).A);
        var spring = crate.FindChild("Hook")!.GetComponent<SpringJoint>()!;
        Assert.Same(body, spring.ConnectedBody);
        Assert.True(spring.IsConnected);

        // PlayOnCreate has already started the clip. Its ScaleX keys run from 1 to 2 over 0.5 s,
        // and 0.25 s is the midpoint, where smooth easing is also exactly half: 1.5.
        host.StepSeconds(0.25f);
        Assert.Equal(1.5f, crate.Transform.LocalScale.X, 3);
        // With RateOverTime at 0, the three particles can only come from the burst at time 0.
        fx.Play();
        Assert.Equal(3, fx.ParticleCount);

        var copy = host.Instantiate(crate, host.CreateObject("Shelf"));
        Assert.Equal(3f, copy.GetComponent<PhysicsBody>()!.Mass);
        // The link must be remapped to the copy's own body; one still pointing at the first crate
        // fails here.
        Assert.Same(copy.GetComponent<PhysicsBody>(), copy.FindChild("Hook")!.GetComponent<SpringJoint>()!.ConnectedBody);
        Assert.Equal(4, host.Physics.BodyCount); // the crates and their hooks
        Assert.Equal(0, host.Log.ErrorCount);
    }
}
