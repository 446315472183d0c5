/*
 * Checks frame time percentiles and the text report built from them, with lists small enough to
 * rank by hand.
 */
using Rexfall.Engine.Desktop;

namespace Rexfall.Engine.Desktop.Tests;

public class FrameTimesTests
{
    [Theory]
    [InlineData(0.5, 0.020)]
    [InlineData(0.9, 0.050)]
    [InlineData(1.0, 0.100)]
    [InlineData(0.0, 0.010)]
    public void PercentilesAreNearestRankOfTheFramesGiven(double share, double expected)
    {
        var times = new FrameTimes();
        // Ten frames out of order: eight quick ones, one slow, one stall.
        foreach (double s in new[] { 0.020, 0.010, 0.100, 0.020, 0.020, 0.015, 0.050, 0.020, 0.020, 0.020 }) times.Add(s);
        // Sorted, the fifth time is 0.020, the ninth 0.050 and the tenth 0.100; a share of 0 gives
        // the first.
        Assert.Equal(expected, times.Percentile(share), 9);
    }

    [Fact]
    public void TheReportGivesMedianAndSlowTailAsTimesAndRates()
    {
        var times = new FrameTimes();
        Assert.Equal(0, times.Percentile(0.5));
        for (int i = 0; i < 9; i++) times.Add(0.025);
        times.Add(0.050);
        Assert.Equal("median 25.0 ms (40.0 frames per second), slowest tenth from 25.0 ms (40.0)", times.Describe());
        // With eleven frames the 0.9 rank rounds up from 9.9 to 10, the first slow one.
        times.Add(0.050);
        Assert.Equal("median 25.0 ms (40.0 frames per second), slowest tenth from 50.0 ms (20.0)", times.Describe());
    }
}
