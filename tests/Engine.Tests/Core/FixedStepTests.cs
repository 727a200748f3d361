/*
 * Checks that fixed steps keep up with scaled game time, by letting a Sampler count its
 * FixedUpdate calls and sum the deltaTime it sees there.
 */
using Motor;

namespace Engine.Tests;

public class FixedStepTests
{
    class Sampler : Behaviour
    {
        public float total;
        public int steps;
        protected override void FixedUpdate()
        {
            total += Time.deltaTime;
            steps++;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Fixed_steps_add_up_to_the_game_time_that_passed(float scale)
    {
        var rt = new EngineRuntime();
        var s = new GameObject("s").AddComponent<Sampler>();
        rt.Time.timeScale = scale;
        rt.StepFrames(60, 1f / 60f);
        Assert.True(s.steps > 0);
        Assert.Equal(s.steps * rt.Time.fixedDeltaTime, s.total, 4);
        // The sum may trail game time by up to one fixed step that is not yet due.
        Assert.InRange(s.total, rt.Time.time - rt.Time.fixedDeltaTime - 0.001f, rt.Time.time + 0.001f);
    }
}
