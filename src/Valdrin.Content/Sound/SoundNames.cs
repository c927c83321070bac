/*
 * Holds the voice names as compile-time constants, which SoundLibrary.Render needs to use them as
 * switch patterns. The values must stay distinct, and they also end up in resource paths and
 * exported file names: ChipLow becomes "Audio/Sfx/chip_1" and "chip_1.wav".
 */
namespace Valdrin.Content.Sound;

/// <summary>Names of the game's synthesised voices in the <see cref="SoundLibrary"/>.</summary>
public static class SoundNames
{
    public const string UiClick = "ui_click";
    public const string UiConfirm = "ui_confirm";
    public const string BoltFire = "bolt_fire";
    public const string BoltHit = "bolt_hit";
    public const string Explosion = "explosion";
    public const string ChipLow = "chip_1";
    public const string ChipMiddle = "chip_2";
    public const string ChipHigh = "chip_3";
    public const string Success = "success";
    public const string Failure = "failure";
    public const string Hurt = "hurt";
    public const string Jump = "jump";
    public const string Cape = "cape";
    public const string Land = "land";
    public const string TeleportOut = "teleport_out";
    public const string MusicLobby = "music_lobby";
    public const string MusicRun = "music_run";
}
