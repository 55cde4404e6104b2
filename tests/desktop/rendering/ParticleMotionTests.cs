/*
 * Checks that particles are a function of effect, age and seed, with no need to step through
 * earlier frames. Make builds a configured ParticleEffect inside a headless scene, and At
 * evaluates it into a new list that the tests compare or count.
 */
using Keylot.Desktop;

namespace Tests.Desktop;

public class ParticleMotionTests
{
    static ParticleEffect Make(ParticleEffect.Style style, bool loop)
    {
        // The component is created inside the load callback and carried out through the captured
        // variable, so Load must have run the callback before the return.
        var host = new HeadlessHost();
        ParticleEffect? effect = null;
        host.Load("fx", () => effect = new SceneObject("fx").AddComponent<ParticleEffect>(p =>
        {
            p.style = style;
            p.loop = loop;
            p.duration = 1f;
            p.count = 20;
        }));
        return effect!;
    }

    static List<Particle> At(ParticleEffect e, double age, uint seed)
    {
        // A new list for each call, so two results are compared by their particles and not as one
        // shared list.
        var list = new List<Particle>();
        ParticleMotion.Evaluate(e, age, seed, list);
        return list;
    }

    [Theory]
    [InlineData(ParticleEffect.Style.Burst)]
    [InlineData(ParticleEffect.Style.Smoke)]
    [InlineData(ParticleEffect.Style.Confetti)]
    public void The_same_seed_replays_the_same_particles_and_another_seed_does_not(ParticleEffect.Style style)
    {
        var e = Make(style, loop: true);
        Assert.Equal(At(e, 0.4, 7), At(e, 0.4, 7));
        Assert.NotEqual(At(e, 0.4, 7), At(e, 0.4, 8));
    }

    /// <summary>
    /// The duration is 1, so age 1.5 is past the end of a one-shot effect and 0.2 is within it.
    /// Ages 12.2 and 37.3 put the loops many durations on, where they must still have particles.
    /// </summary>
    [Theory]
    [InlineData(ParticleEffect.Style.Burst, false, 1.5, false)]
    [InlineData(ParticleEffect.Style.Confetti, false, 1.5, false)]
    [InlineData(ParticleEffect.Style.Smoke, true, 0.01, true)]    // a looping stream is there from the start
    [InlineData(ParticleEffect.Style.Smoke, true, 37.3, true)]
    [InlineData(ParticleEffect.Style.Burst, true, 12.2, true)]
    [InlineData(ParticleEffect.Style.Burst, false, 0.2, true)]
    public void One_shot_effects_end_with_their_duration_and_loops_go_on(ParticleEffect.Style style, bool loop, double age, bool any) =>
        Assert.Equal(any, At(Make(style, loop), age, 1).Count > 0);
}
