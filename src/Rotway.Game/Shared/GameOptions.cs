using Rotway.Engine.Core;
using Rotway.Game.Ads;
using Rotway.Game.Content.Cars;
using Rotway.Game.Content.Level;
using Rotway.Game.Settings;

namespace Rotway.Game.Shared;

/// <summary>
/// How a host asks for one run of the game (command line, settings file, tests), handed to the scenes when they
/// are registered. Immutable; every scene of the run reads the same copy through <see cref="Current"/>.
/// </summary>
public sealed record GameOptions
{
    /// <summary>The defaults a player's game runs with.</summary>
    public static readonly GameOptions Default = new();

    /// <summary>
    /// The page the connectivity probe fetches before double-score and free-money adverts are offered: a plain
    /// page that is always reachable. Only success or failure counts; the body is not read. Where the request
    /// goes (the network or a local stand-in) is the engine context's choice.
    /// </summary>
    public string ProbeUrl { get; init; } = "http://example.com/";

    /// <summary>Whether the level shows the horde's status overlay (a developer aid; players may hide it).</summary>
    public bool ShowStatusOverlay { get; init; } = true;

    /// <summary>
    /// The attract mode: the level's car drives itself along the road and fires at what it sees, for demos,
    /// soak runs and benchmarks.
    /// </summary>
    public bool Autopilot { get; init; }

    /// <summary>The player's music volume, linear 0..1: the level of each scene's music bus, under the music switch.</summary>
    public float MusicVolume { get; init; } = 1f;

    /// <summary>The player's effects volume, linear 0..1: the level of each scene's effects and car buses.</summary>
    public float EffectsVolume { get; init; } = 1f;

    /// <summary>The level camera's field of view, degrees, until the settings screen changes it.</summary>
    public float FieldOfView { get; init; } = 60f;

    /// <summary>Whether the level camera shakes, until the settings screen changes it.</summary>
    public bool CameraShake { get; init; } = true;

    /// <summary>What the settings screen edits; null when the host offers none (its buttons are then hidden).</summary>
    public ISettingsHost? Settings { get; init; }

    /// <summary>The level file the level scene is built from.</summary>
    public string LevelFile { get; init; } = LevelLoader.DefaultPath;

    /// <summary>The car catalogue the level's and the garage's cars come from.</summary>
    public string CarFile { get; init; } = CarCatalog.DefaultPath;

    /// <summary>The file the spawn-point tool writes to; null writes <see cref="LevelFile"/>.</summary>
    public string? SpawnPointFile { get; init; }

    /// <summary>The advert manager's designer values and the simulated ad networks' behaviour.</summary>
    public AdsOptions Ads { get; init; } = AdsOptions.Default;

    /// <summary>The calling thread's run options (the defaults until a scene of the run is built).</summary>
    public static GameOptions Current
    {
        get => RunInstance<GameOptions>.Current ?? Default;
        internal set => RunInstance<GameOptions>.Current = value;
    }

    /// <summary>Makes these the options of the calling thread's run (a scene builder does it as it starts).</summary>
    public void Apply()
    {
        if (EngineContext.HasCurrent) Current = this;
    }
}
