/*
 * Checks the life of a texture's CPU-side pixels: when they are filled, released, refilled or
 * refused, and how textures queue for upload. Textures made by constructor lose their pixels for
 * good on release, while those made with `FromSource` run their callback again on the next read.
 * The last tests cover TextureWarmup, whose count includes both waiting textures and an owed
 * garbage collection.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class TexturePixelReleaseTests
{
    /// <summary>
    /// Each entry pairs a label for the failure message with one way of touching the pixels, so the
    /// theory runs once per access path.
    /// </summary>
    public static TheoryData<string, Action<Texture2D>> Readers => new()
    {
        { "Pixels", t => _ = t.Pixels },
        { "GetPixel", t => t.GetPixel(0, 0) },
        { "SetPixel", t => t.SetPixel(0, 0, new Color32(1, 2, 3)) },
        { "Apply", t => t.Apply() },
    };

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_released_texture_refuses_to_be_read_or_changed_instead_of_giving_blank_texels(string use, Action<Texture2D> touch)
    {
        var texture = new Texture2D(2, 2, "sheet") { ReleasePixelsOnUpload = true };
        texture.SetPixel(1, 1, new Color32(9, 9, 9));
        // Proves that the same access works before the release, so the later exception can be
        // blamed on the release.
        touch(texture);
        // Read after the first touch, because that touch may itself change the revision.
        var revision = texture.Revision;

        texture.ReleasePixels();

        Assert.False(texture.HasPixels);
        var error = Assert.Throws<InvalidOperationException>(() => touch(texture));
        Assert.Contains("'sheet'", error.Message, StringComparison.Ordinal);
        Assert.True(revision == texture.Revision, use + " changed the revision of a released texture");
    }

    [Fact]
    public void A_texture_with_a_source_fills_its_pixels_when_first_read_and_again_after_each_release()
    {
        // Counts runs of the source callback, which shows whether a read was served from memory or
        // filled again.
        var fills = 0;
        var texture = Texture2D.FromSource(2, 1, "page", pixels =>
        {
            fills++;
            pixels[0] = new Color32(10, 20, 30);
            pixels[1] = new Color32(40, 50, 60);
        });

        Assert.False(texture.HasPixels);
        Assert.Equal(0, fills);
        Assert.Equal(new Color32(40, 50, 60), texture.GetPixel(1, 0));
        // A second read without a release in between reuses the pixels, so the count stays at 1.
        _ = texture.Pixels;
        Assert.Equal(1, fills);

        texture.ReleasePixels();
        Assert.False(texture.HasPixels);
        Assert.Equal(new Color32(10, 20, 30), texture.GetPixel(0, 0));
        Assert.Equal(2, fills);
    }

    [Fact]
    public void A_preload_on_a_worker_and_a_read_on_the_main_thread_share_one_read_of_the_source()
    {
        var reads = 0;
        // The two events fix the order: `reading` tells that the worker is inside the source, and
        // `finish` holds it there until the reader thread has been started.
        using var reading = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        var texture = Texture2D.FromSource(4, 2, "slow", pixels =>
        {
            // Interlocked because a faulty double read could run this callback on two threads at
            // once.
            Interlocked.Increment(ref reads);
            reading.Set();
            finish.Wait();
            Array.Fill(pixels, new Color32(1, 2, 3, 255));
        });

        var worker = new Thread(texture.Preload);
        worker.Start();
        reading.Wait();
        Color32[]? seen = null;
        var reader = new Thread(() => seen = texture.Pixels);
        reader.Start();
        // The event stays set, so a second run of the callback would not hang but would show up as
        // a count of 2.
        finish.Set();
        worker.Join();
        reader.Join();

        Assert.Equal(1, reads);
        // Both threads must end up with the same array, not merely equal contents.
        Assert.Same(texture.Pixels, seen);
        Assert.All(seen!, texel => Assert.Equal(new Color32(1, 2, 3, 255), texel));
    }

    [Fact]
    public void Applying_edited_pixels_forgets_the_source_so_a_release_cannot_bring_back_the_old_picture()
    {
        var texture = Texture2D.FromSource(1, 1, "copy", pixels => pixels[0] = new Color32(1, 1, 1));
        texture.SetPixel(0, 0, new Color32(200, 0, 0));
        texture.Apply();

        Assert.Null(texture.PixelSource);
        texture.ReleasePixels();
        // With the source forgotten, the read throws instead of quietly refilling the texel with
        // (1, 1, 1).
        Assert.Throws<InvalidOperationException>(() => texture.GetPixel(0, 0));
    }

    [Fact]
    public void The_warmup_hands_textures_out_in_order_and_owes_one_collection_only_after_released_pixels()
    {
        var warmup = new TextureWarmup();
        var kept = new Texture2D(1, 1, "kept");
        var released = new Texture2D(1, 1, "released") { ReleasePixelsOnUpload = true };
        warmup.Add(kept);
        warmup.Add(released);
        Assert.Equal(2, warmup.Count);

        Assert.True(warmup.TryTake(out var first));
        Assert.Same(kept, first);
        Assert.Equal(1, warmup.Count);
        Assert.True(warmup.TryTake(out var second));
        Assert.Same(released, second);

        // The collection is a step of its own, so a loading screen waiting on the count also waits for it.
        Assert.Equal(1, warmup.Count);
        // The count is 1 but there is no texture left to take, so a loop must not rely on `Count`
        // alone to decide whether `TryTake` will succeed.
        Assert.False(warmup.TryTake(out _));
        warmup.CollectReleased();
        Assert.Equal(0, warmup.Count);

        // `kept` does not release its pixels, so taking it leaves no collection owed and the count
        // drops straight to 0.
        warmup.Add(kept);
        Assert.True(warmup.TryTake(out _));
        Assert.Equal(0, warmup.Count);
    }

    [Fact]
    public void Nothing_is_pending_on_a_host_without_an_uploading_backend()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, TextureWarmup.Pending);

        var warmup = new TextureWarmup();
        // `Pending` is static and finds the warmup through the host's services, so it reads 0
        // until one is set there.
        host.Services.Set(warmup);
        warmup.Add(new Texture2D(1, 1));
        Assert.Equal(1, TextureWarmup.Pending);
    }
}
