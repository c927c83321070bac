/*
 * Checks sprite playback against a simulated clock: which frame shows, when playing ends, and what
 * happens on stopping, pooling, replaying and copying. All tests share ten frames made in the
 * constructor and usually play them at 20 frames per second, so one pass lasts 0.5 seconds. Player
 * builds a bare flipbook with its renderer, and the framework host advances time until the
 * assertions can be made.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Tessik.Flipbook;
using Tessik.ObjectPool;
using Pool = Tessik.ObjectPool.ObjectPool;

namespace Tessik.Tests.Flipbook;

public sealed class FlipbookTests : IDisposable
{
    private readonly FrameworkHost _framework = new();
    private readonly Sprite[] _frames;

    public FlipbookTests()
    {
        var texture = new Texture2D(100, 10);
        // The sprites are 10 by 10 cells laid side by side across the texture, so the array index
        // is also the cell's position.
        _frames = Enumerable.Range(0, 10).Select(i => new Sprite(texture, new RectInt(i * 10, 0, 10, 10), new Vector2(0.5f, 0.5f), name: i.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToArray();
    }

    /// <summary>
    /// A frame lasts 0.05 seconds, so 0.26 is frame 5. When looping, 0.76 is 0.26 into the second
    /// pass and shows frame 5 again; without looping, 0.9 is past the end, so the last frame, 9,
    /// stays and Playing is false.
    /// </summary>
    [Theory]
    [InlineData(true, 0.26, 5)]
    [InlineData(true, 0.76, 5)]
    [InlineData(false, 0.26, 5)]
    [InlineData(false, 0.9, 9)]
    public void The_frame_shown_follows_the_game_clock(bool loop, double seconds, int expectedFrame)
    {
        var (flipbook, renderer) = Player();
        flipbook.Play(new FlipbookData(_frames, framesPerSecond: 20, loop: loop));
        _framework.Host.RunSeconds(seconds, frameTime: 0.01f);
        Assert.Same(_frames[expectedFrame], renderer.Sprite);
        Assert.Equal(loop || seconds < 0.5, flipbook.Playing);
    }

    [Fact]
    public void Stopping_a_player_that_never_played_changes_nothing()
    {
        var (flipbook, renderer) = Player();
        // A sprite set by hand stands in for authored content, which a stop must not overwrite.
        renderer.Sprite = _frames[3];
        flipbook.Play(false);
        Assert.Same(_frames[3], renderer.Sprite);
        Assert.False(flipbook.Playing);
    }

    [Fact]
    public void A_pooled_player_returns_itself_white_unrotated_and_at_scale_one()
    {
        // The template has to be registered before Pool.Add asks for it by the same name.
        // PlayOnStart is off so that a pooled copy waits for the explicit Play below.
        ResourceStore.Current.Register("Flipbook", new Template("Flipbook", () =>
        {
            var gameObject = new GameObject("Flipbook");
            var player = gameObject.AddComponent<Tessik.Flipbook.Flipbook>();
            player.SpriteRenderer = gameObject.AddComponent<SpriteRenderer>();
            player.PoolWhenFinished = true;
            player.PlayOnStart = false;
            return gameObject;
        }));
        new GameObject("Pool").AddComponent<Pool>().Init();
        var hash = PathHash.Of("Flipbook");
        var adding = Pool.Add("Flipbook", 2);
        // Adding to the pool goes on over frames, so the host is stepped until the returned
        // operation is done; Get comes only after that.
        _framework.Host.StepUntil(() => adding!.IsDone, 20);

        var flipbook = (Tessik.Flipbook.Flipbook)Pool.Get(hash)!;
        // Tint, scale and rotation are moved away from their defaults first, otherwise the reset
        // checks at the end would pass without any reset.
        flipbook.Tint = Color.Red;
        flipbook.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        flipbook.Transform.LocalRotation = Engine.Mathematics.EulerAngles.AboutZ(30f);
        flipbook.Play(new FlipbookData(_frames, framesPerSecond: 20, loop: false));
        _framework.Host.RunSeconds(0.7);

        // Two were added and one was taken out, so a count of two shows that the player went back
        // by itself.
        Assert.Equal(2, Pool.CountAvailable(hash));
        Assert.False(flipbook.GameObject.ActiveSelf);
        Assert.Equal(Color.White, flipbook.Tint);
        Assert.Equal(Vector3.One, flipbook.Transform.LocalScale);
        Assert.Equal(System.Numerics.Quaternion.Identity, flipbook.Transform.LocalRotation);
    }

    [Fact]
    public void A_finish_listener_that_plays_again_starts_a_whole_new_play()
    {
        var (flipbook, renderer) = Player();
        var once = new FlipbookData(_frames, framesPerSecond: 20, loop: false);
        var finished = 0;
        flipbook.OnFinishedPlaying += () =>
        {
            // Replays on the first finish only; replaying every time would never let the player
            // stop.
            if (++finished == 1)
            {
                flipbook.Play(once);
            }
        };

        flipbook.Play(once);
        // The first play ends near 0.5 seconds, so at 0.6 the second is about 0.1 in, around frame
        // 2; the range 0 to 3 leaves room for frame rounding. Another 0.6 seconds carries it past
        // its own end.
        _framework.Host.RunSeconds(0.6, frameTime: 0.01f);
        Assert.Equal(1, finished);
        Assert.True(flipbook.Playing);
        Assert.InRange(Array.IndexOf(_frames, renderer.Sprite), 0, 3); // back near the start, not left on the last frame

        _framework.Host.RunSeconds(0.6, frameTime: 0.01f);
        Assert.Equal(2, finished);
        Assert.False(flipbook.Playing);
    }

    [Fact]
    public void A_copy_of_a_live_player_plays_on_start_on_its_own()
    {
        var gameObject = new GameObject("player");
        // The object stays inactive while it is assembled, so the player does not come alive
        // before its renderer and data are set.
        gameObject.SetActive(false);
        var flipbook = gameObject.AddComponent<Tessik.Flipbook.Flipbook>();
        flipbook.SpriteRenderer = gameObject.AddComponent<SpriteRenderer>();
        flipbook.FlipbookData = new FlipbookData(_frames, framesPerSecond: 20, loop: false);
        gameObject.SetActive(true);

        var copy = EngineObject.Instantiate(gameObject).GetComponent<Tessik.Flipbook.Flipbook>()!;
        _framework.Host.Step(1, 0.01f);
        // Stopping the source after copying shows that the two share no playing state: the copy
        // goes on to frame 5, about 0.27 seconds in.
        flipbook.Play(false);
        _framework.Host.RunSeconds(0.26, frameTime: 0.01f);

        Assert.True(copy.Playing);
        Assert.Same(_frames[5], copy.SpriteRenderer!.Sprite);
        Assert.False(flipbook.Playing);
    }

    public void Dispose() => _framework.Dispose();

    private (Tessik.Flipbook.Flipbook Flipbook, SpriteRenderer Renderer) Player()
    {
        var gameObject = new GameObject("player");
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        var flipbook = gameObject.AddComponent<Tessik.Flipbook.Flipbook>();
        flipbook.SpriteRenderer = renderer;
        return (flipbook, renderer);
    }
}
