/*
 * Checks the engine clock by running a headless host for a known number of frames, then reading
 * the static Time values and a count of fixed steps. The counter is a component on a new object,
 * so the host drives it as it would game code. Expected numbers follow from frame time multiplied
 * by frame count, with scaled and unscaled time followed separately.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Timing;

public class TimeTests : EngineTest
{
    sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;
        public float SeenTime;

        protected override void FixedUpdate()
        {
            // Delta and time are sampled inside the step because Time.deltaTime must read as the
            // fixed step here, not as the frame's length.
            Steps++;
            SeenDelta = Time.deltaTime;
            SeenTime = Time.time;
        }
    }

    /// <summary>
    /// Steps are total time divided by 0.02: 60 frames of 1/60 s make 1 s and 50 steps, while 3
    /// frames of 0.1 s make 0.3 s and 15 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.05f, 20, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.1f, 3, 15)]
    public void FixedStepsFollowScaledTime(float frameTime, int frames, int expectedSteps)
    {
        // Replacing the host disposes the old one, so this comes before the object is created.
        NewHost(frameTime);
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        Host.RunFrames(frames);
        Assert.Equal(expectedSteps, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta);
    }

    [Fact]
    public void OneLongFrameCatchesUpAtMostTheCap()
    {
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        Host.Step(5f);
        // Scaled time moves by at most maximumDeltaTime (1/3 s) per frame: 16 steps of 0.02 fit.
        Assert.Equal(16, counter.Steps);
        Approx.Equal(1f / 3f, Time.time);
        Approx.Equal(5f, Time.unscaledDeltaTime);
        Approx.Equal(1f / 3f, Time.deltaTime);
        Approx.Equal(5f, Time.realtimeSinceStartup);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledClockAndFixedSteps()
    {
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        Host.RunFrames(10);
        int steps = counter.Steps;
        float scaled = Time.time;
        Time.timeScale = 0f;
        Host.RunFrames(60);
        Assert.Equal(steps, counter.Steps);
        Assert.Equal(scaled, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        // Unscaled time counts the 10 frames before the freeze and the 60 during it.
        Approx.Equal(70f / 60f, Time.unscaledTime, 1e-3f);
        Approx.Equal(1f / 60f, Time.unscaledDeltaTime);
        Assert.Equal(70, Time.frameCount);
    }

    [Fact]
    public void TimeScaleSpeedsScaledClock()
    {
        Time.timeScale = 2f;
        Host.RunFrames(30);
        Approx.Equal(1f, Time.time, 1e-3f);
        Approx.Equal(0.5f, Time.unscaledTime, 1e-3f);
    }

    [Fact]
    public void NegativeTimeScaleIsRefused()
    {
        Time.timeScale = -1f;
        Assert.Equal(1f, Time.timeScale);
        Assert.Single(Errors);
    }

    [Fact]
    public void SmoothDeltaTimeSettlesOnTheFrameTime()
    {
        // One 0.1 s frame pulls the average off; the 100 normal frames must wash it out.
        Host.Step(0.1f);
        Host.RunFrames(100);
        Approx.Equal(1f / 60f, Time.smoothDeltaTime, 1e-4f);
    }
}
