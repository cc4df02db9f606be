#pragma warning disable RS0030 // hosts time work
using System.Diagnostics;
using Rotway.Engine.Core;
using Rotway.Game.Content.Sounds;

namespace Rotway.Desktop.Audio;

/// <summary>
/// Makes the game's sounds on worker threads behind the logo and the loading screen, and says in the log how long
/// that took, once, at the end of the first frame after it finished. The work starts at the end of the second frame,
/// so the first logo frame owes it nothing: making the music allocates tens of megabytes, and the collections that
/// brings (and the start of the workers themselves) would stall the main thread. A run that opens another scene
/// first starts it before that scene's load, which waits for it (the level does; see StarterBank.WhileMaking).
/// </summary>
internal sealed class SoundBankWarmup : EngineSystem
{
    private static Task<double>? seconds;
    private bool reported;
    private int frames;

    /// <summary>Starts the work if it has not started; cheap, and returns at once.</summary>
    public static void Start() => seconds ??= Timed();

    private static async Task<double> Timed()
    {
        var clock = Stopwatch.StartNew();
        await StarterBank.Prepare().ConfigureAwait(false);
        return clock.Elapsed.TotalSeconds;
    }

    protected override void EndOfFrame()
    {
        if (++frames >= 2) Start();
        if (reported || seconds is not { IsCompleted: true } done) return;
        reported = true;
        if (done.IsCompletedSuccessfully)
            Log.Write($"Sounds: {StarterBank.Bank.MadeCount} clips made in {done.Result:0.00} s on worker threads.");
        else
            Log.Write($"Sounds: making the clips failed ({done.Exception?.GetBaseException().Message}); each is made when first asked for.");
    }
}
