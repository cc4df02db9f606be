/*
 * Checks that the process-wide sound bank ends up with as many clips made as it has names, with
 * tasks asking during preparation and after a level has loaded. Other tests may already have
 * filled it.
 */
using Rotway.Game.Content.Sounds;
using Rotway.Game.Level;
using Rotway.Game.Tests.Builders;

namespace Rotway.Game.Tests.Content.Sounds;

public class StarterBankTests
{
    [Fact]
    public async Task Preparing_MakesEveryClipOnce_WhileScenesAskForThemMeanwhile()
    {
        var bank = StarterBank.Bank;
        // Scenes being built ask for clips on their own threads while the workers make them.
        var askers = new Task[4];
        for (int i = 0; i < askers.Length; i++)
        {
            int from = i;
            askers[i] = Task.Run(() =>
            {
                // Steps of two make the askers overlap: with 10 names, askers 0 and 2 both want 7,
                // 5, 3 and 1, so a clip made twice would show in MadeCount.
                for (int n = bank.Names.Count - 1 - from; n >= 0; n -= 2) bank.Get(bank.Names[n]);
            });
        }
        Task ready = StarterBank.Prepare();
        Assert.Same(ready, StarterBank.Prepare());
        await ready;
        await Task.WhenAll(askers);

        Assert.True(StarterBank.IsReady);
        Assert.Equal(bank.Names.Count, bank.MadeCount);
    }

    [Fact]
    public void TheLevelOpenedFirst_HasEveryClipMade_ByTheEndOfItsLoad()
    {
        using var level = new LevelHost();
        Assert.NotNull(GameManager.inst);
        Assert.True(StarterBank.IsReady, "the level began to play with sounds still to make");
        Assert.Equal(StarterBank.Bank.Names.Count, StarterBank.Bank.MadeCount);
    }
}
