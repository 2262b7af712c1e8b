/*
 * Guards against copied objects sharing playback state with the template they came from. Each test
 * registers a scene that builds an inactive template, loads it, then instantiates copies and
 * activates them. It plays something on one copy and checks that the template, and any other copy,
 * stays untouched.
 */
using Brambleway.Engine.Animation;
using Brambleway.Engine.Particles;
using Brambleway.Engine.Scenes;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine;

/// <summary>Copies of objects that carry a clip player or a particle effect play on their own, not on the template.</summary>
public sealed class CopiedPlayersTests : EngineTest
{
    [Fact]
    public void A_copied_clip_player_moves_the_copy_and_leaves_the_template_alone()
    {
        SceneObject? template = null;
        // The scene builder assigns the captured variable, so template is null until the scene has
        // loaded; the Step after LoadScene comes before its first use.
        SceneManager.Register("T", _ =>
        {
            template = new SceneObject("Icon");
            var animator = template.AddComponent<ClipAnimator>();
            animator.Add(new AnimationClip("idle").Track(ClipProperty.ScaleX, Curve.Linear(0f, 1f, 1f, 1f)));
            template.SetActive(false);
        });
        SceneManager.LoadScene("T");
        Step();
        var copy = SceneObject.Instantiate(template!);
        copy.SetActive(true);
        var player = copy.GetComponent<ClipAnimator>()!;
        player.Add(new AnimationClip("anim").Track(ClipProperty.PositionX, Curve.Linear(0f, 0f, 1f, 100f)));
        player.Play("anim");
        // Thirty frames are about half a second, which puts the one-second track from 0 to 100
        // near 50; the range leaves room for frame timing.
        Step(30);

        Assert.InRange(copy.Transform.LocalPosition.X, 40f, 60f);
        Assert.Equal(0f, template!.Transform.LocalPosition.X);
        // A clip added to the copy must not appear in the template's player, while the copy keeps
        // the idle clip it was copied with.
        Assert.Null(template.GetComponent<ClipAnimator>()!["anim"]);
        Assert.NotNull(player["idle"]);
    }

    [Fact]
    public void Copies_of_a_particle_effect_each_run_their_own_particles()
    {
        SceneObject? template = null;
        SceneManager.Register("T", _ =>
        {
            template = new SceneObject("Sparks");
            template.AddComponent<ParticleRenderer>().Burst = new ParticleBurst { Count = 5, LifetimeMin = 1f, LifetimeMax = 1f };
            template.SetActive(false);
        });
        SceneManager.LoadScene("T");
        Step();
        var a = SceneObject.Instantiate(template!).GetComponent<ParticleRenderer>()!;
        var b = SceneObject.Instantiate(template!).GetComponent<ParticleRenderer>()!;
        a.SceneObject.SetActive(true);
        b.SceneObject.SetActive(true);
        a.Play();

        // No frame has passed since Play, so the whole burst of five is emitted by the call
        // itself.
        Assert.Equal(5, a.Simulation.Particles.Count);
        Assert.Empty(b.Simulation.Particles);
        Assert.Empty(template!.GetComponent<ParticleRenderer>()!.Simulation.Particles);
    }
}
