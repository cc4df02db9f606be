using Rotway.Engine.Audio;
using Rotway.Engine.Core;
using Rotway.Game.Content.Sounds;
using Rotway.Game.Content.Templates;
using Rotway.Game.Flow;

namespace Rotway.Game.Builders;

public sealed partial class LevelScene
{
    // The level's playlist, in the order it plays (and wraps).
    private static readonly string[] Playlist = { StarterSounds.LevelMusic1, StarterSounds.LevelMusic2, StarterSounds.LevelMusic3 };

    /// <summary>The click, coin and jingles, dB: a coin taken over the music and a revving engine stays under the limiter.</summary>
    public const float InterfaceDb = -5f;

    /// <summary>
    /// The audio manager and its sources: the playlist and the menu music through the music mixer, whose
    /// "Volume" the pause menu's music switch sets, and the effects (click and coins, the jingles) through an
    /// effects mixer of their own, so switching the music off leaves the jingles audible. The playlist tracks
    /// do not loop, so the playlist moves on when one ends; the menu music does not loop either, so a long
    /// pause hands back to the playlist. The player's music and effects volumes sit on the mixers' masters.
    /// </summary>
    private void BuildSound()
    {
        var musicMixer = new AudioMixer("Music");
        var musicGroup = musicMixer.CreateGroup("Music");
        musicMixer.ExposeParameter("Volume", musicGroup);
        live.Music(musicMixer);
        var effectsMixer = new AudioMixer("Effects");
        var effectsGroup = effectsMixer.CreateGroup("Effects");
        effectsGroup.VolumeDb = InterfaceDb;
        live.Effects(effectsMixer);

        var obj = new SceneObject("AudioManager");
        var audio = obj.Add<AudioManager>();
        audio.action = Source(obj, "Action", effectsGroup);
        audio.music = Source(obj, "Music", musicGroup);
        audio.anotherMus = Source(obj, "Jingles", effectsGroup);
        audio.menuMus = Source(obj, "MenuMusic", musicGroup);
        audio.menuMus.Clip = StarterClips.Get(StarterSounds.MenuMusic);
        audio.musicClips = StarterClips.Get(Playlist);
        audio.click = StarterClips.Get(StarterSounds.ButtonClick);
        audio.coins = StarterClips.Get(StarterSounds.Coin);
        audio.win = StarterClips.Get(StarterSounds.WinJingle);
        audio.lose = StarterClips.Get(StarterSounds.LoseJingle);
        audio.musicMixer = musicMixer;
        audio.musicBtn = hud.Music;
        WorldSounds.Limit(EngineContext.Current.GetSystem<SoftwareMixer>());
    }

    private static AudioSource Source(SceneObject parent, string name, AudioMixerGroup output)
    {
        var source = new SceneObject(name, parent.Transform).Add<AudioSource>();
        source.Output = output;
        return source;
    }
}
