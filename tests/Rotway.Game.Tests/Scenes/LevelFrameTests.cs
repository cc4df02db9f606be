namespace Rotway.Game.Tests.Builders;

[Collection("Game")]
public class LevelFrameTests
{
    [Fact]
    public void SteadyPlay_AllocatesNothingPerFrame()
    {
        // The car drives itself through the first sector: the atmosphere follows it, the counters watch the
        // controller, the HUD and the car's weapon input run.
        using var level = new LevelHost(autopilot: true);
        level.Host.Step(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
