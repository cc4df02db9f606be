using System.Numerics;

namespace Rotway.Game.Tests.Horde;

public class DirectorTimerTests
{
    private const float Frame = DirectorScene.Frame;

    /// <summary>Six spawn points in view, 12 m apart, so that spots rarely block each other.</summary>
    private static DirectorScene Spread(DirectorScene level)
    {
        for (int i = 0; i < 6; i++) level.Points.Add(new Vector3(-30f + 12f * i, 0f, 40f));
        return level;
    }

    [Fact]
    public void Crawlers_TakeEverySlotUpToTheirCap_ThenWalkersFillUpToTheWalkerCap()
    {
        var level = Spread(new DirectorScene { CreateCrawler = true, MaxCrawlers = 2, MaxHumans = 4, InstantiateTime = 0.25f });
        using var host = level.Start();
        for (int frame = 0; frame < 400; frame++)
        {
            host.Step();
            int crawlers = DirectorScene.CountLive(level.Crawler);
            int walkers = DirectorScene.CountLive(level.Walker);
            if (crawlers < 2) Assert.Equal(0, walkers);
            Assert.Equal(crawlers + walkers, level.Horde.currentHumans); // crawlers count as walkers do
        }
        Assert.Equal(2, DirectorScene.CountLive(level.Crawler));
        Assert.Equal(2, DirectorScene.CountLive(level.Walker));
        Assert.Equal(4, level.Horde.currentHumans);
        Assert.Equal(0f, level.Director.humanTimer); // both caps reached: held at 0, retried every frame
    }

    [Theory]
    [InlineData(true, 2)]  // the crawler step and the walker step each lower the shared countdown
    [InlineData(false, 1)]
    public void TheSharedCountdown_IsLoweredOncePerStepThatFindsItRunning(bool crawlersToo, int lowerings)
    {
        var level = Spread(new DirectorScene { CreateCrawler = crawlersToo, InstantiateTime = 1f });
        using var host = level.Start();
        host.Step(); // the first attempt is made at once, the countdown restarts
        float afterSpawn = level.Director.humanTimer;
        host.Step(3);

        Assert.Equal(1, level.Horde.currentHumans);
        Assert.Equal(afterSpawn - 3 * lowerings * Frame, level.Director.humanTimer, 5);
        Assert.Equal(crawlersToo ? 1f - Frame : 1f, afterSpawn, 5); // the walker step already lowered it
    }

    [Fact]
    public void ACountdown_NeverPassesZero_AndFiresOnTheFrameAfterItGetsThere()
    {
        var level = Spread(new DirectorScene { InstantiateTime = 0.3f });
        using var host = level.Start();
        host.Step();
        Assert.Equal(0.3f, level.Director.humanTimer);
        host.Step(4); // 0.3 - 4/16 = 0.05 left
        Assert.Equal(0.05f, level.Director.humanTimer, 5);
        host.Step(); // a smaller step than the frame: it stops at 0 and no attempt is made yet
        Assert.Equal(0f, level.Director.humanTimer);
        host.Step(); // the attempt restarts it
        Assert.Equal(0.3f, level.Director.humanTimer);
    }

    [Fact]
    public void ASkeletonAttemptWithNoPoint_RetriesAfterOneSecond_NotAfterTheSpawnDelay()
    {
        var level = new DirectorScene { MaxHumans = 0, MaxSkeletons = 1, InstantiateTime = 5f };
        level.Points.Add(new Vector3(0f, 0f, -30f)); // behind the camera for now
        using var host = level.Start();
        host.Step();
        Assert.Equal(1f, level.Director.skeletonTimer);
        Assert.Equal(0f, level.Director.humanTimer); // walker cap 0: held, retried each frame

        level.PointObjects[0].Position = new Vector3(0f, 0f, 30f);
        host.Step(15);
        Assert.Equal(0, level.Horde.currentSkeletons);
        host.Step(2); // 16 frames bring it to 0, the next one spawns
        Assert.Equal(1, level.Horde.currentSkeletons);
        Assert.Equal(0, level.Horde.currentHumans);
        Assert.Equal(1, DirectorScene.CountLive(level.Skeleton));
        Assert.Equal(1f, level.Director.skeletonTimer);
    }

    [Fact]
    public void WithNoWalkerTemplates_NeitherWalkersNorSkeletonsSpawn_ButCrawlersDo()
    {
        var level = Spread(new DirectorScene { CreateCrawler = true, MaxSkeletons = 2, MaxCrawlers = 1 });
        level.Walkers = Array.Empty<Rotway.Engine.Core.Template>();
        using var host = level.Start();
        host.Advance(5f);

        Assert.Equal(1, DirectorScene.CountLive(level.Crawler));
        Assert.Equal(0, DirectorScene.CountLive(level.Skeleton));
        Assert.Equal(0, level.Horde.currentSkeletons);
        Assert.Equal(0f, level.Director.skeletonTimer); // its step never ran
    }
}
