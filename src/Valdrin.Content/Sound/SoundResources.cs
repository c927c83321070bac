/*
 * Builds the mixer's group tree and registers it with one asset per library voice. CreateMixer
 * comes first, because Register looks up the "Sfx" and "MusicSwitch" groups by the names given
 * there. ApplicationRootTemplate later loads the same mixer by its path.
 */
using Engine.Audio;
using Engine.Resources;
using Tessik.Audio;

namespace Valdrin.Content.Sound;

/// <summary>
/// The game's mixer and sound assets in the resource store: "Audio/Mixer", "Audio/Sfx/NAME" and
/// "Audio/Music/NAME". Clips are synthesised on first load.
/// </summary>
public static class SoundResources
{
    public const string MixerPath = "Audio/Mixer";
    public const string SfxPrefix = "Audio/Sfx/";
    public const string MusicPrefix = "Audio/Music/";

    /// <summary>Music sits under the effects.</summary>
    public const float MusicGroupDecibels = -4f;

    public static AudioMixer CreateMixer()
    {
        var mixer = new AudioMixer("Main");
        var sfx = mixer.AddGroup("Sfx");
        var music = mixer.AddGroup("Music");
        music.VolumeDecibels = MusicGroupDecibels;
        mixer.ExposeVolume(AudioController.SfxVolumeParameter, sfx);
        // The exposed parameter drives a child group, so changing the music volume does not
        // overwrite the fixed -4 dB on its parent.
        mixer.ExposeVolume(AudioController.MusicVolumeParameter, mixer.AddGroup("MusicSwitch", music));
        return mixer;
    }

    public static void Register(ResourceStore store, AudioMixer mixer)
    {
        store.Register(MixerPath, mixer);
        var sfx = mixer.FindGroup("Sfx");
        var music = mixer.FindGroup("MusicSwitch");
        foreach (var name in SoundLibrary.Effects)
        {
            // The lambda puts off SoundLibrary.Get until the asset is loaded, so registering
            // renders nothing.
            store.Register(SfxPrefix + name, () => new SfxData { AudioClip = SoundLibrary.Get(name), MixerGroup = sfx });
        }

        foreach (var name in SoundLibrary.Music)
        {
            store.Register(MusicPrefix + name, () => new MusicData { AudioClip = SoundLibrary.Get(name), MixerGroup = music, Loop = true });
        }
    }
}
