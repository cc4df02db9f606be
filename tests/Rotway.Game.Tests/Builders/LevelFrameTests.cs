using Rotway.Game.Horde;

namespace Rotway.Game.Tests.Builders;

public class LevelFrameTests
{
    [Fact]
    public void SteadyPlay_AllocatesNothingPerFrame()
    {
        // The car drives itself through the first sector: the atmosphere follows it, the counters watch the
        // controller, the HUD and the car's weapon input run. The horde stays away: its frames are its own tests'.
        using var level = new LevelHost(autopilot: true);
        CreateAI.inst!.createHumans = false;
        CreateAI.inst.createVehicles = false;
        level.Host.Step(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        level.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
