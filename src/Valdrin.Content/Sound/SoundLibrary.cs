/*
 * Turns a voice name into an audio clip by running its synthesis recipe. Get looks in the cache,
 * checks an uncached name against Effects and Music, and stores a lazy entry whose first read runs
 * Render. Render makes the shared voices itself and passes other names along the sound classes of
 * levels and bosses. The cache is the only changing state, used by the main thread and the warm-up
 * workers alike. A new voice needs both a place in one of the two lists and a recipe that Render
 * can reach.
 */
using System.Collections.Concurrent;
using Engine.Audio;

namespace Valdrin.Content.Sound;

/// <summary>
/// The game's voices by name, synthesised on first use and kept. Rendering is deterministic: a name always gives
/// the same samples.
/// </summary>
public static class SoundLibrary
{
    /// <summary>Music is mixed under the effects: a lower peak as well as a lower loudness.</summary>
    public const float MusicPeakCeiling = 0.7f;

    // One entry per voice asked for: whoever asks first renders it, and whoever asks while it is being rendered waits
    // for that one rather than making it a second time (the warm-up's workers and the main thread meet here).
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip?>> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// Being listed here is what makes an effect known: Get answers null for a name in neither
    /// list, even if Render could make it. SoundResources registers one asset per entry, and
    /// SoundWarmup keeps this order for the voices it does not put first.
    /// </summary>
    public static IReadOnlyList<string> Effects { get; } =
    [
        SoundNames.UiClick, SoundNames.UiConfirm, SoundNames.BoltFire, SoundNames.BoltHit, SoundNames.Explosion,
        SoundNames.ChipLow, SoundNames.ChipMiddle, SoundNames.ChipHigh, SoundNames.Success, SoundNames.Failure,
        SoundNames.Hurt, SoundNames.Jump, SoundNames.Cape, SoundNames.Land, SoundNames.TeleportOut,
        .. Templates.Level.Mine.MineSounds.Effects,
        .. LaserJumpSounds.Names,
        .. Templates.Level.Seesaw.SeesawSounds.Names, .. Templates.Level.Hazards.HazardSounds.Names,
        .. Templates.Level.Bridge.BridgeSounds.Effects,
        .. Templates.Level.FallingPillar.FallingPillarSounds.Effects,
        .. Templates.Bosses.Watchtower.WatchtowerSounds.Effects,
        .. Templates.Level.PuzzlePillar.PuzzlePillarSounds.Effects,
        .. Templates.Level.CrystalStatue.CrystalStatueSounds.Effects,
        .. Templates.Level.MemoryWall.MemoryWallSounds.Effects, .. Templates.Level.Sequence.SequenceSounds.Effects,
        .. Templates.Bosses.Hivemind.HivemindSounds.Effects,
        .. Templates.Bosses.EdensGuard.EdensGuardSounds.Effects,
        .. Templates.Level.DoppelDrone.DoppelDroneSounds.Effects,
    ];

    /// <summary>
    /// Kept apart from the effects because SoundResources registers these as looping music under
    /// another path.
    /// </summary>
    public static IReadOnlyList<string> Music { get; } = [SoundNames.MusicLobby, SoundNames.MusicRun];

    /// <summary>
    /// Walks both lists comparing exact, case-sensitive names, so "UI_CLICK" is not found.
    /// </summary>
    public static bool Contains(string name) => Effects.Contains(name) || Music.Contains(name);

    /// <summary>The clip of a voice; null (and nothing rendered) for an unknown name.</summary>
    public static AudioClip? Get(string name)
    {
        if (Cache.TryGetValue(name, out var known))
        {
            // Value returns at once for a finished voice and blocks while another thread is still
            // rendering it. If rendering threw, the Lazy keeps the exception and throws it again
            // on each read, so a failed voice is not retried.
            return known.Value;
        }

        // Two threads may each build a Lazy here, but GetOrAdd hands both the one that was stored,
        // so Render runs once per name. Checking Contains first keeps unknown names out of the
        // cache.
        return Contains(name)
            ? Cache.GetOrAdd(name, static key => new Lazy<AudioClip?>(() => Render(key), LazyThreadSafetyMode.ExecutionAndPublication)).Value
            : null;
    }

    /// <summary>The pickup sound of a chip worth 1, 2 or 3.</summary>
    public static AudioClip Chip(int value) => Get(value switch
    {
        <= 1 => SoundNames.ChipLow,
        2 => SoundNames.ChipMiddle,
        _ => SoundNames.ChipHigh,
    })!;

    /// <summary>
    /// Names without an arm of their own go down the ?? chain, which stops at the first class that
    /// returns a clip, so a class must answer null for names it does not know. For example,
    /// "chip_2" matches the ChipMiddle arm and gets Chip(2) with seed 17, never reaching the chain.
    /// If nothing renders a listed name, the null is cached too.
    /// </summary>
    private static AudioClip? Render(string name) => name switch
    {
        SoundNames.UiClick => EffectSynth.CreateClip(name, EffectRecipes.UiClick, -18f, seed: 11),
        SoundNames.UiConfirm => EffectSynth.CreateClip(name, EffectRecipes.UiConfirm, -15f, seed: 12),
        SoundNames.BoltFire => EffectSynth.CreateClip(name, EffectRecipes.BoltFire, -15f, seed: 13),
        SoundNames.BoltHit => EffectSynth.CreateClip(name, EffectRecipes.BoltHit, -14f, seed: 14),
        SoundNames.Explosion => EffectSynth.CreateClip(name, EffectRecipes.Explosion, -9f, seed: 15),
        SoundNames.ChipLow => EffectSynth.CreateClip(name, EffectRecipes.Chip(1), -14f, seed: 16),
        SoundNames.ChipMiddle => EffectSynth.CreateClip(name, EffectRecipes.Chip(2), -13.5f, seed: 17),
        SoundNames.ChipHigh => EffectSynth.CreateClip(name, EffectRecipes.Chip(3), -13f, seed: 18),
        SoundNames.Success => EffectSynth.CreateClip(name, EffectRecipes.Success, -12f, seed: 19),
        SoundNames.Failure => EffectSynth.CreateClip(name, EffectRecipes.Failure, -13f, seed: 20),
        SoundNames.Hurt => EffectSynth.CreateClip(name, EffectRecipes.Hurt, -12f, seed: 21),
        SoundNames.Jump => EffectSynth.CreateClip(name, EffectRecipes.Jump, -15f, seed: 22),
        SoundNames.Cape => EffectSynth.CreateClip(name, PlayerEffectRecipes.Cape, -18f, seed: 23),
        SoundNames.Land => EffectSynth.CreateClip(name, PlayerEffectRecipes.Land, -15f, seed: 24),
        SoundNames.TeleportOut => EffectSynth.CreateClip(name, PlayerEffectRecipes.TeleportOut, -13f, seed: 25),
        SoundNames.MusicLobby => SongClip.Create(name, MusicScores.LobbyForm, MusicScores.Lobby, seed: 31, MusicPeakCeiling),
        SoundNames.MusicRun => SongClip.Create(name, MusicScores.RunForm, MusicScores.Run, seed: 32, MusicPeakCeiling),
        _ => Templates.Level.Mine.MineSounds.Render(name) ?? LaserJumpSounds.Render(name)
            ?? Templates.Level.Seesaw.SeesawSounds.Render(name) ?? Templates.Level.Hazards.HazardSounds.Render(name)
            ?? Templates.Level.Bridge.BridgeSounds.Render(name) ?? Templates.Level.FallingPillar.FallingPillarSounds.Render(name)
            ?? Templates.Bosses.Watchtower.WatchtowerSounds.Render(name)
            ?? Templates.Level.PuzzlePillar.PuzzlePillarSounds.Render(name)
            ?? Templates.Level.CrystalStatue.CrystalStatueSounds.Render(name)
            ?? Templates.Level.MemoryWall.MemoryWallSounds.Render(name) ?? Templates.Level.Sequence.SequenceSounds.Render(name)
            ?? Templates.Bosses.Hivemind.HivemindSounds.Render(name)
            ?? Templates.Bosses.EdensGuard.EdensGuardSounds.Render(name)
            ?? Templates.Level.DoppelDrone.DoppelDroneSounds.Render(name)
    };
}
