/*
 * Checks the mapping between window pixels, the low-resolution picture and the world.
 * ViewportLayout.Compute is tested as plain arithmetic on window size, viewport, camera size and
 * aspect. The remaining tests go through a RenderFixture, converting points with its camera
 * directly or with the host's IScreenToWorld service, which has to follow the main camera and the
 * current window size.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Theory]
    [InlineData(1280, 720, 533, 300, 2f, 107f, 60f)] // 16:9 at a whole-number scale, bars all round
    [InlineData(1920, 1080, 533, 300, 3f, 160f, 90f)]
    [InlineData(1600, 720, 533, 300, 2f, 267f, 60f)] // wider window: pillarbox
    [InlineData(1280, 1024, 533, 300, 2f, 107f, 212f)] // taller window: letterbox
    [InlineData(1066, 600, 533, 300, 2f, 0f, 0f)] // exact fit, no bars
    public void Layout_scales_the_low_resolution_picture_by_whole_numbers_and_centres_it(int screenWidth, int screenHeight, int targetWidth, int targetHeight, float scale, float x, float y)
    {
        // The picture is 2 × 1.5 × 100 = 300 high and 300 × 16 / 9 = 533 wide. At 1280 × 720 both
        // ratios are about 2.4, cut to scale 2, and the bars are (1280 - 1066) / 2 = 107 and (720
        // - 600) / 2 = 60. At 1920 the bar of 160.5 becomes 160.
        var layout = ViewportLayout.Compute(screenWidth, screenHeight, Rect.Unit, 1.5f, 100f, 16f / 9f, pixelPerfect: true);

        Assert.Equal(targetWidth, layout.TargetWidth);
        Assert.Equal(targetHeight, layout.TargetHeight);
        Assert.Equal(scale, layout.Scale);
        Assert.Equal(new Rect(x, y, targetWidth * scale, targetHeight * scale), layout.Destination);
    }

    [Fact]
    public void A_viewport_smaller_than_the_picture_shrinks_it_to_fit()
    {
        var layout = ViewportLayout.Compute(480, 270, Rect.Unit, 1.5f, 100f, 16f / 9f, pixelPerfect: true);

        // Below 1 the scale is no longer whole: the smaller of 480 / 533 and 270 / 300 is used.
        Assert.Equal(0.9f, layout.Scale, 3);
        Assert.True(layout.Destination.Width <= 480f && layout.Destination.Height <= 270.01f);
    }

    [Fact]
    public void A_normalised_viewport_places_the_picture_inside_its_part_of_the_window()
    {
        var layout = ViewportLayout.Compute(1280, 720, new Rect(0.5f, 0f, 0.5f, 1f), 1.5f, 100f, 16f / 9f, pixelPerfect: true);

        Assert.Equal(1f, layout.Scale);
        // The right half starts at 640 and is 640 wide, so scale 1 leaves (640 - 533) / 2 = 53.5
        // on each side: 693.5, cut to 693.
        Assert.Equal(693f, layout.Destination.X);
        Assert.Equal(210f, layout.Destination.Y);
    }

    [Fact]
    public void Without_a_fixed_aspect_the_picture_follows_the_window_shape()
    {
        var layout = ViewportLayout.Compute(1000, 600, Rect.Unit, 1.5f, 100f, null, pixelPerfect: true);

        // The height stays 300 and the width follows the window: 300 × 1000 / 600 = 500. Scale 2
        // then fills it without bars.
        Assert.Equal(500, layout.TargetWidth);
        Assert.Equal(new Rect(0f, 0f, 1000f, 600f), layout.Destination);
    }

    [Theory]
    [InlineData(640f, 360f, 2f, 1f)] // window centre is the camera position
    [InlineData(107f, 60f, -0.665f, 2.5f)] // top left of the picture
    [InlineData(1173f, 660f, 4.665f, -0.5f)] // bottom right of the picture
    [InlineData(0f, 0f, -1.2f, 2.8f)] // in the bars: beyond the edge, not clamped
    public void ScreenToWorld_maps_window_pixels_through_the_boxed_picture(float screenX, float screenY, float worldX, float worldY)
    {
        using var fixture = new RenderFixture();
        fixture.Camera.Transform.Position = new Vector3(2f, 1f, -10f);

        // Scale 2 at 100 pixels per unit makes 200 window pixels per unit, with Y turned over. For
        // (107, 60): 2 + (107 - 640) / 200 = -0.665 and 1 + (360 - 60) / 200 = 2.5.
        var world = fixture.Camera.ScreenToWorld(new Vector2(screenX, screenY));

        Assert.Equal(worldX, world.X, 3);
        Assert.Equal(worldY, world.Y, 3);
        Assert.Equal(0f, world.Z);
        var back = fixture.Camera.WorldToScreen(world);
        Assert.Equal(screenX, back.X, 2);
        Assert.Equal(screenY, back.Y, 2);
    }

    [Fact]
    public void The_host_service_converts_through_the_main_camera_and_follows_window_size()
    {
        using var fixture = new RenderFixture();
        var other = new GameObject("Second").AddComponent<Camera>();
        other.Transform.Position = new Vector3(50f, 0f, 0f);
        fixture.Camera.Transform.Position = new Vector3(-3f, 0f, 0f);
        var service = fixture.Host.Services.Get<IScreenToWorld>()!;

        Assert.Same(fixture.Camera, Camera.Main);
        Assert.Equal(-3f, service.ScreenToWorld(new Vector2(640f, 360f)).X, 3);

        RenderWorld.For(fixture.Host).SetScreenSize(1920, 1080);
        // At this size the scale is 3, so 300 pixels right of centre is one unit. The service was
        // fetched before the resize and must not keep the old layout.
        Assert.Equal(-3f + 1f, service.ScreenToWorld(new Vector2(960f + 300f, 540f)).X, 2);

        fixture.Camera.GameObject.SetActive(false);
        Assert.Same(other, Camera.Main);
    }
}
