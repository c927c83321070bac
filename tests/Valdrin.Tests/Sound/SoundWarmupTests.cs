/*
 * Checks that SoundLibrary keeps a single clip per voice even when several threads ask for it
 * together, and that the two warm-up lists of SoundWarmup cover each effect of the library exactly
 * once.
 */
using Engine.Audio;
using Valdrin.Content.Sound;

namespace Valdrin.Tests.Sound;

public sealed class SoundWarmupTests
{
    [Fact]
    public void Threads_asking_for_a_voice_at_once_all_get_the_one_clip_kept()
    {
        // The last voices of the library, the ones a warm-up started by another test reaches last.
        var names = SoundLibrary.Effects.TakeLast(4).ToArray();
        const int threads = 4;
        var got = new AudioClip?[threads, names.Length];
        // Holds the threads until all four are ready, so that they ask for the same names in the
        // same order at nearly the same moment. Each thread writes only its own row of the array,
        // which is read after the joins.
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            start.SignalAndWait();
            for (var i = 0; i < names.Length; i++)
            {
                got[t, i] = SoundLibrary.Get(names[i]);
            }
        })).ToList();
        workers.ForEach(w => w.Start());
        workers.ForEach(w => w.Join());

        for (var i = 0; i < names.Length; i++)
        {
            var kept = SoundLibrary.Get(names[i]);
            // Needed because Assert.Same would also pass if both sides were null.
            Assert.NotNull(kept);
            Assert.All(Enumerable.Range(0, threads), t => Assert.Same(kept, got[t, i]));
        }
    }

    [Fact]
    public void The_lobby_and_run_warm_ups_share_out_every_effect_once_between_them()
    {
        var warmed = SoundWarmup.LobbyVoices.Concat(SoundWarmup.RunVoices).ToList();

        Assert.Equal(warmed.Count, warmed.Distinct(StringComparer.Ordinal).Count());
        // Both sides are sorted, so only membership counts and the lists may warm the voices in
        // whatever order they like.
        Assert.Equal(SoundLibrary.Effects.Order(StringComparer.Ordinal), warmed.Order(StringComparer.Ordinal));
    }
}
