using Engine.Resources;
using Tessik.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Content.Templates.Player;

/// <summary>
/// The sound assets the player, its orb and its bolts play, taken from the store's "Audio/Sfx/" entries when first
/// needed (loading one synthesises its clip).
/// </summary>
public sealed class PlayerSounds
{
    /// <summary>The cloak's flutter plays under everything for the whole run.</summary>
    public const float CapeVolume = 0.3f;

    public PlayerSounds(ResourceStore store)
    {
        SfxData Load(string name) => store.Load<SfxData>(SoundResources.SfxPrefix + name) ?? new SfxData();
        var cape = Load(SoundNames.Cape);
        Cape = new SfxData { Name = "cape_loop", AudioClip = cape.AudioClip, MixerGroup = cape.MixerGroup, Loop = true, Volume = CapeVolume };
        Land = Load(SoundNames.Land);
        Hurt = Load(SoundNames.Hurt);
        TeleportOut = Load(SoundNames.TeleportOut);
        BoltFire = Load(SoundNames.BoltFire);
        BoltHit = Load(SoundNames.BoltHit);
    }

    public SfxData Cape { get; }

    public SfxData Land { get; }

    public SfxData Hurt { get; }

    public SfxData TeleportOut { get; }

    public SfxData BoltFire { get; }

    public SfxData BoltHit { get; }

    /// <summary>The same sound at another pitch.</summary>
    public static SfxData Pitched(SfxData sound, float pitch) => new()
    {
        Name = sound.Name,
        AudioClip = sound.AudioClip,
        MixerGroup = sound.MixerGroup,
        Volume = sound.Volume,
        Pitch = sound.Pitch * pitch,
    };
}
