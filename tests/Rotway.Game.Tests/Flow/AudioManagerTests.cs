/*
 * Runs the whole level headless and checks its music, jingles and car sounds. Each test creates a
 * LevelHost, with saved preferences written first where a case needs them, and acts mostly through
 * the level manager, the HUD or the car. Results are read from the audio sources, the mixers and
 * the preferences. AudioManager.inst is static and belongs to the running level, so each test
 * disposes its host. The second class checks how the player's volume options multiply with the
 * levels the game sets itself.
 */
using System.Numerics;
using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Engine.Storage;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Flow;
using Rotway.Game.Level;
using Rotway.Game.Level.Hud;
using Rotway.Game.Shared;
using Rotway.Game.Tests.Builders;
using Rotway.Kits.Vehicles;

namespace Rotway.Game.Tests.Flow;

/// <summary>The audio manager as the level scene places it, driven through the level's own callers.</summary>
public class AudioManagerTests
{
    /// <summary>
    /// Looks the manager up on each use, so it follows the level that is running; a test that keeps
    /// it in a local stays with that one instance.
    /// </summary>
    private static AudioManager Audio => AudioManager.inst ?? throw new InvalidOperationException("no audio manager in the level");

    /// <summary>
    /// Reads the level from the mixer itself rather than from the manager's flag, so a switch that
    /// changes only the flag is noticed.
    /// </summary>
    private static float MusicDb()
    {
        Assert.True(Audio.musicMixer!.GetFloat("Volume", out float db), "the music mixer exposes no \"Volume\"");
        return db;
    }

    /// <summary>Lets the playlist's current track run out.</summary>
    private static void EndTrack(LevelHost level, AudioSource source)
    {
        // Jumps to a hundredth of a second before the end; the steps then carry the source past it
        // and give the manager time to react. The source must already have a clip.
        source.Time = source.Clip!.Length - 0.01f;
        level.Host.Step(3);
    }

    [Fact]
    public void FreshStore_MusicOnWithTheToggleOn_AtMinus8Db_AndTheSwitchOnThePauseMenuSetsIt()
    {
        using var level = new LevelHost();
        level.Host.Step();
        var hud = Scene.Find<LevelHud>()!;

        Assert.True(Audio.musicOn);
        Assert.True(hud.Music.IsOn);
        Assert.Same(hud.Music, Audio.musicBtn);
        Assert.Equal(AudioManager.MusicOnDb, MusicDb());
        Assert.True(Audio.music.IsPlaying);
        Assert.True(Audio.musicClips.Length >= 3, "the playlist needs at least three tracks");

        level.Manager.GameMenu();
        Assert.True(hud.Music.Object.ActiveInScene, "the music switch is not on the pause menu");
        hud.Music.IsOn = false;
        Assert.Equal(AudioManager.MusicOffDb, MusicDb());
        // The saved flag is inverted: 1 means music off, 0 means on. The fallback is the opposite
        // of the expected value both times, so a key that was not written fails the check.
        Assert.Equal(1, Preferences.GetInt(SavedKeys.MusOn, 0));
        hud.Music.IsOn = true;
        Assert.Equal(AudioManager.MusicOnDb, MusicDb());
        Assert.Equal(0, Preferences.GetInt(SavedKeys.MusOn, 1));
    }

    [Fact]
    public void MusicSwitchedOff_MutesAtMinus80Db_WhileThePlaylistStillPlaysAndAdvances()
    {
        // The preference is written by the callback given to the host, because the manager takes
        // its starting state from the store.
        using var level = new LevelHost(() => LevelHost.Save(SavedKeys.MusOn, 1));
        level.Host.Step();

        Assert.False(Audio.musicOn);
        Assert.False(Scene.Find<LevelHud>()!.Music.IsOn);
        Assert.Equal(AudioManager.MusicOffDb, MusicDb());
        // Switching off turns down the mixer, not the source, so the playlist keeps running
        // unheard.
        Assert.True(Audio.music.IsPlaying);
        int first = Audio.curMusic;

        EndTrack(level, Audio.music);

        // With three tracks, 0 is followed by 1 and 2 by 0.
        int next = (first + 1) % Audio.musicClips.Length;
        Assert.Equal(next, Audio.curMusic);
        Assert.Same(Audio.musicClips[next], Audio.music.Clip);
        Assert.True(Audio.music.IsPlaying);
        // The fallback of -1 is no track index, so a missing save cannot pass.
        Assert.Equal(next, Preferences.GetInt(SavedKeys.Mus, -1));
    }

    [Theory]
    [InlineData(3, 2, 0)] // the shipped playlist: past its end, back to the first track
    [InlineData(4, 2, 3)]
    [InlineData(3, 7, 0)] // an index saved with a longer list
    public void SavedTrackIndex_PlaysTheTrackAfterIt_Wrapping(int clips, int saved, int expected)
    {
        using var level = new LevelHost(() => LevelHost.Save(SavedKeys.Mus, saved));
        level.Host.Step();
        var audio = Audio;
        // Only a row whose list length differs from the level's own needs this; the others were
        // already decided when the level started.
        if (clips != audio.musicClips.Length)
        {
            // Another designer's playlist: the same scene with a track more, from the same saved index.
            var longer = new AudioClip[clips];
            for (int i = 0; i < clips; i++) longer[i] = audio.musicClips[i % audio.musicClips.Length];
            audio.musicClips = longer;
            // With the source stopped and the index put back, the next step finds no track playing
            // and picks one from the longer list: after 2 comes 3.
            audio.music.Stop();
            audio.curMusic = saved;
            level.Host.Step();
        }

        // An index beyond the list restarts at 0 and is not wrapped by remainder: 7 in a list of
        // three gives 0, whereas (7 + 1) % 3 would give 2.
        Assert.Equal(expected, audio.curMusic);
        Assert.Same(audio.musicClips[expected], audio.music.Clip);
        Assert.Equal(expected, Preferences.GetInt(SavedKeys.Mus, -1));
    }

    [Fact]
    public void PauseMenu_FadesTheMenuMusicInOverAbout46FramesAtTimeScale0_ThenTheClosedMenuFadesThePlaylistBack()
    {
        using var level = new LevelHost();
        level.Host.Step(10);
        var audio = Audio;
        var track = audio.music.Clip;
        // Remembered to show below that the paused track does not move while the menu is open.
        float at = audio.music.Time;

        level.Manager.GameMenu();

        Assert.Equal(0f, Time.Scale);
        Assert.True(audio.music.IsPaused);
        Assert.True(audio.menuMus.IsPlaying);
        // The time scale is 0 here, so the fade has to advance by frames; one that used scaled
        // time would never finish. The call itself steps the host through the fade.
        Assert.InRange(FramesToFullVolume(level, audio.menuMus), 44, 48);
        Assert.Equal(at, audio.music.Time, 3); // held where it paused

        // The same method closes the menu when it is open.
        level.Manager.GameMenu();

        Assert.Equal(1f, Time.Scale);
        Assert.True(audio.menuMus.IsPaused);
        Assert.True(audio.music.IsPlaying);
        Assert.Same(track, audio.music.Clip);
        Assert.InRange(FramesToFullVolume(level, audio.music), 44, 48);
    }

    /// <summary>
    /// Counts the frames of a fade by stepping the host until the source is at full volume. It must
    /// be called straight after the fade starts, which the first assertion enforces. A fade that
    /// stalls returns 200, outside the range the callers accept, instead of looping forever.
    /// </summary>
    private static int FramesToFullVolume(LevelHost level, AudioSource source)
    {
        Assert.InRange(source.Volume, 0f, 0.05f);
        int frames = 1; // the first step is taken in the frame the fade starts
        while (source.Volume < 1f && frames < 200)
        {
            level.Host.Step();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void MenuMusicEndingWhileTheMenuIsOpen_AdvancesThePlaylist()
    {
        using var level = new LevelHost();
        level.Host.Step();
        var audio = Audio;
        int playing = audio.curMusic;
        level.Manager.GameMenu();
        // Longer than the fade of about 46 frames, so the menu track ends at full volume and not
        // halfway through fading in.
        level.Host.Step(50);

        EndTrack(level, audio.menuMus);

        int next = (playing + 1) % audio.musicClips.Length;
        // The menu track does not repeat: the playlist takes over with its next track although the
        // menu is still open.
        Assert.False(audio.menuMus.IsPlaying);
        Assert.Equal(next, audio.curMusic);
        Assert.True(audio.music.IsPlaying);
        Assert.Same(audio.musicClips[next], audio.music.Clip);
    }

    [Fact]
    public void EveryRunsLevel_PlaysTheSameClips_MadeOnceForTheProcess()
    {
        AudioClip[] first;
        using (new LevelHost()) first = Audio.musicClips;
        using var again = new LevelHost();
        again.Host.Step();

        // Each level builds its own array, but the clips inside are the same objects, so starting
        // another run does not create the sounds again.
        Assert.NotSame(first, Audio.musicClips);
        for (int i = 0; i < first.Length; i++) Assert.Same(first[i], Audio.musicClips[i]);
        Assert.Same(StarterBank.Bank.Get(StarterSounds.Coin), Audio.coins);
    }

    [Fact]
    public void PlaySoundOfAnUnknownId_DoesNothing()
    {
        using var level = new LevelHost();
        level.Host.Step();
        var audio = Audio;
        // One id above the known ones and one below zero; neither may throw or start a source.
        audio.PlaySound(5);
        audio.PlaySound(-1);
        Assert.False(audio.action.IsPlaying);
        Assert.False(audio.anotherMus.IsPlaying);
    }

    public enum CarSilence { Paused, Dead, SectorEnded }

    [Theory]
    [InlineData(CarSilence.Paused)]
    [InlineData(CarSilence.Dead)]
    [InlineData(CarSilence.SectorEnded)]
    public void CarSounds_AreSilent_WhilePausedDeadOrAtASectorsEnd(CarSilence state)
    {
        using var level = new LevelHost();
        level.Host.Step(30);
        var gm = level.Manager;
        Assert.True(gm.carMixer!.GetFloat("CarVolume", out float playing));
        // Establishes that the car can be heard before the state changes; without this the silence
        // checked at the end could have been there all along.
        Assert.Equal(0f, playing);
        Assert.True(gm.carGroup!.EffectiveGain > 0.1f, "the car is not heard in play");

        switch (state)
        {
            case CarSilence.Paused:
                gm.GameMenu();
                break;
            case CarSilence.Dead:
                gm.CarDamage(100f);
                // RunUntil gives false if the panel has not appeared within 400 steps, so a death
                // that never completes fails here.
                Assert.True(level.Host.RunUntil(() => gm.panelGameOver!.ActiveInScene, 400));
                break;
            case CarSilence.SectorEnded:
                gm.SectorClear(1);
                Assert.True(level.Host.RunUntil(() => gm.panelScore!.ActiveInScene, 400));
                break;
        }

        Assert.Equal(0f, gm.carGroup.EffectiveGain);
        // A silent group says something about the engine only if the engine plays through it, so
        // the routing is checked too.
        Assert.Same(gm.carGroup, Scene.Find<CarController>()!.EngineAudio!.Output);
    }

    [Fact]
    public void TakingAChest_PlaysTheCoinSound()
    {
        using var level = new LevelHost();
        level.Host.Step(30);
        var chests = new List<Chest>();
        Scene.FindAll(chests);
        var chest = chests.Find(c => c.id == 0) ?? throw new InvalidOperationException("no chest in sector 0");
        var car = Scene.Find<CarController>()!;
        // Puts the car onto the chest, half a metre up and with its heading kept, so that the
        // pickup happens through contact and not by calling the chest directly.
        car.Transform.SetPositionAndRotation(chest.Transform.Position + new Vector3(0f, 0.5f, 0f), car.Transform.Rotation);

        Assert.True(level.Host.RunUntil(() => chest.Object.IsDestroyed, 30), "the car did not take the chest");
        Assert.Equal(1, Audio.action.OneShotsOf(Audio.coins!));
    }

    [Fact]
    public void Death_CutsTheMusic_AndPlaysTheLoseJingleOnce()
    {
        using var level = new LevelHost();
        level.Host.Step(30);
        var gm = level.Manager;
        var audio = Audio;

        gm.CarDamage(100f);
        // A second blow to a car already dead must not start the jingle again.
        gm.CarDamage(100f);
        Assert.True(level.Host.RunUntil(() => gm.panelGameOver!.ActiveInScene, 400));
        level.Host.Step(10);

        Assert.Equal(0f, audio.music.Volume);
        Assert.Equal(1, audio.anotherMus.OneShotsOf(audio.lose!));
        Assert.Equal(0, audio.anotherMus.OneShotsOf(audio.win!));
    }

    [Fact]
    public void SectorEnd_PlaysTheWinJingleWhenTheSlowMotionFinishes()
    {
        using var level = new LevelHost();
        level.Host.Step(30);
        var gm = level.Manager;
        var audio = Audio;

        gm.SectorClear(1);
        level.Host.Step(10);
        // Ten steps in, the slow motion is still running: the jingle has to wait for its end,
        // while the music is already getting quieter.
        Assert.True(gm.scaling);
        Assert.Equal(0, audio.anotherMus.OneShotsOf(audio.win!));
        Assert.True(audio.music.Volume < 1f, "the music does not fall with the time scale");

        Assert.True(level.Host.RunUntil(() => !gm.scaling, 200));

        Assert.Equal(0f, audio.music.Volume);
        Assert.Equal(1, audio.anotherMus.OneShotsOf(audio.win!));
    }
}

/// <summary>The player's volumes on the level's buses, above the levels the game itself sets.</summary>
public class SoundLevelsTests
{
    /// <summary>
    /// Music and effects get different values in the half-volume rows, 0.5 and 0.25, so a bus that
    /// follows the wrong option shows up.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f)]
    [InlineData(0, 0.5f, 0.25f)]
    [InlineData(1, 1f, 1f)]    // music switched off
    [InlineData(1, 0.5f, 0.25f)]
    [InlineData(0, 0f, 0f)]
    public void PlayersVolumes_ScaleTheBuses_AndASwitchedOffMusicStaysSilent(int musOn, float music, float effects)
    {
        var options = Rotway.Game.Shared.GameOptions.Default with { MusicVolume = music, EffectsVolume = effects };
        using var level = new LevelHost(() => LevelHost.Save(SavedKeys.MusOn, musOn), options: options);
        level.Host.Step();
        var audio = AudioManager.inst!;
        var gm = level.Manager;

        // The expected gain is a product of the game's level and the player's volume. For music
        // switched off the first factor is exactly 0, so the player's volume cannot bring it back.
        float switchGain = musOn == 0 ? Decibels.ToGain(AudioManager.MusicOnDb) : 0f;
        Assert.Equal(switchGain * music, audio.music.Output!.EffectiveGain, 4);
        Assert.Equal(switchGain * music, audio.menuMus.Output!.EffectiveGain, 4);
        float interfaceGain = Decibels.ToGain(Rotway.Game.Builders.LevelScene.InterfaceDb);
        Assert.Equal(interfaceGain * effects, audio.anotherMus.Output!.EffectiveGain, 4);
        Assert.Equal(interfaceGain * effects, audio.action.Output!.EffectiveGain, 4);
        Assert.Equal(Decibels.ToGain(Rotway.Game.Builders.LevelScene.CarBusDb) * effects, gm.carGroup!.EffectiveGain, 4);

        // Switching music on afterwards must restore the game's level without dropping the
        // player's volume: at 0.5 the gain is half the usual one.
        audio.MusicOnOff(true);
        Assert.Equal(Decibels.ToGain(AudioManager.MusicOnDb) * music, audio.music.Output.EffectiveGain, 4);
    }
}
