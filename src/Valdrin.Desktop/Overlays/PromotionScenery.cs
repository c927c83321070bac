/*
 * Builds and animates the moving backdrop of a promotional clip as a tree of UI images. Build
 * loads the sprite frames first, since the chip and hero layers take their sizes from them, then
 * adds the layers and poses them at time zero. From then on the caller drives it: Pose works out
 * each moving position and frame from the time it is given, with nothing carried over from the
 * last call. Build must run before Pose, because the dash slots stay null until the ground is
 * added.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Overlays;

/// <summary>
/// The promotion's picture: a dusk sky, the cloaked hero walking on a scrolling road in a new cloak every second
/// and a half, and a rain of spinning chips behind the title. Painted sprites that are missing are left out.
/// Posed from the clip's time, so it needs no clock of its own and allocates nothing per frame.
/// </summary>
public sealed class PromotionScenery : Behaviour
{
    public const float Width = 1920f;
    public const float Height = 1080f;
    public const float GroundHeight = 170f;
    private const int ChipCount = 26;
    private const int DashCount = 14;
    private const float DashSpacing = 160f;
    private const float HeroScale = 9f;
    private const float WalkFramesPerSecond = 10f;
    private const float ChipFramesPerSecond = 14f;
    private const float SecondsPerCloak = 1.5f;

    private static readonly string[] ChipKinds = ["gold", "blue", "green"];
    private static readonly string[] CloakNames = ["novice", "crimson", "twilight", "verdant", "ember", "frost", "shadow", "royal"];

    private readonly ChipDrop[] _chips = new ChipDrop[ChipCount];
    private readonly Image[] _dashes = new Image[DashCount];
    private Sprite[][] _chipFrames = [];
    private Sprite[] _bodyFrames = [];
    private Sprite[][] _cloakFrames = [];
    private Image? _body;
    private Image? _cloak;

    /// <summary>Paints the scenery onto <paramref name="stage"/>, back to front; the caller adds what goes on top.</summary>
    public void Build(RectTransform stage, Func<string, Sprite?> sprites)
    {
        _chipFrames = [.. ChipKinds.Select(kind => Frames(sprites, $"chip/{kind}/spin")).Where(frames => frames.Length > 0)];
        _bodyFrames = Frames(sprites, "player/walk");
        // Pose indexes the cloak with the body's frame number, so a cloak with another frame count
        // is dropped here; it could run out of range or out of step. Without body frames no cloak
        // is kept either.
        _cloakFrames = [.. CloakNames.Select(name => Frames(sprites, $"cloak/{name}/walk")).Where(frames => frames.Length > 0 && frames.Length == _bodyFrames.Length)];
        AddSky(stage);
        AddGlow(stage);
        AddChips(RectTransform.Create("Rain", stage));
        AddGround(stage);
        AddHero(stage);
        // The hero's images get their sprites only in Pose, so this call gives them their first
        // ones.
        Pose(0f);
    }

    /// <summary>
    /// Time is in seconds and must not be negative, or the frame remainders below could turn into
    /// negative indexes.
    /// </summary>
    public void Pose(float time)
    {
        for (var i = 0; i < _chips.Length; i++)
        {
            var chip = _chips[i];
            if (chip.Image is not { } image)
            {
                continue;
            }

            var travel = Height + 200f;
            // Phase spreads the chips over the fall and the remainder sends each back to the top.
            // With phase 0.5, speed 200 and time 5, (640 + 1000) % 1280 is 360, so the chip stands
            // at 1180 - 360 = 820.
            var fallen = ((chip.Phase * travel) + (time * chip.Speed)) % travel;
            var x = chip.X + (MathF.Sin((time * 1.7f) + (chip.Phase * 9f)) * chip.Sway);
            image.RectTransform.AnchoredPosition = new Vector2(MathF.Round(x), MathF.Round(Height + 100f - fallen));
            var frames = _chipFrames[chip.Kind];
            image.Sprite = frames[(int)((time * ChipFramesPerSecond) + (chip.Phase * frames.Length)) % frames.Length];
        }

        // The road runs left under the hero, so he seems to walk right.
        var loop = DashCount * DashSpacing;
        for (var i = 0; i < _dashes.Length; i++)
        {
            // C# remainders keep the sign of the dividend, so the loop is added before the second
            // one. For dash 0 at one second, -480 becomes 1760 and, less one spacing, 1600.
            // Positions run from -160 to just under 2080, so a dash jumps back only outside the
            // 1920 width.
            var x = (((i * DashSpacing) - (time * 480f)) % loop + loop) % loop;
            _dashes[i].RectTransform.AnchoredPosition = new Vector2(MathF.Round(x - DashSpacing), -36f);
        }

        if (_body is null)
        {
            return;
        }

        var walk = (int)(time * WalkFramesPerSecond) % _bodyFrames.Length;
        _body.Sprite = _bodyFrames[walk];
        if (_cloak is not null)
        {
            // Whole cloak periods pick the set and the body's frame picks the pose within it: at 4
            // seconds, 4 / 1.5 cuts to 2, the third loaded cloak. Fewer loaded cloaks just come
            // round sooner.
            _cloak.Sprite = _cloakFrames[(int)(time / SecondsPerCloak) % _cloakFrames.Length][walk];
        }
    }

    private static Sprite[] Frames(Func<string, Sprite?> sprites, string prefix)
    {
        var frames = new List<Sprite>();
        // Frames are numbered from 0 and the first missing number ends the set, so a gap hides the
        // frames after it. The limit of 64 ends the loop even if the lookup answers every name.
        while (frames.Count < 64 && sprites(prefix + "/" + frames.Count.ToString(CultureInfo.InvariantCulture)) is { } frame)
        {
            frames.Add(frame);
        }

        return [.. frames];
    }

    private static void AddSky(RectTransform stage)
    {
        const int Bands = 9;
        var top = new Color(0.03f, 0.04f, 0.09f);
        var horizon = new Color(0.05f, 0.2f, 0.22f);
        var bandHeight = (Height - GroundHeight) / Bands;
        for (var i = 0; i < Bands; i++)
        {
            var band = OverlayElements.Solid(stage, "Sky", Color.Lerp(top, horizon, i / (float)(Bands - 1)));
            band.RectTransform.AnchorMin = new Vector2(0f, 1f);
            band.RectTransform.AnchorMax = new Vector2(1f, 1f);
            band.RectTransform.Pivot = new Vector2(0.5f, 1f);
            band.RectTransform.AnchoredPosition = new Vector2(0f, -i * bandHeight);
            // The extra unit makes each band reach into the next, so that no seam shows between
            // heights that are not whole (910 / 9 is about 101.1).
            band.RectTransform.SizeDelta = new Vector2(0f, bandHeight + 1f);
        }
    }

    private static void AddGlow(RectTransform stage)
    {
        for (var i = 0; i < 3; i++)
        {
            // The boxes shrink from 760 to 580 to 400 while their alpha rises from 0.06 to 0.12,
            // so the overlap is brightest in the middle.
            var size = 760f - (i * 180f);
            var glow = OverlayElements.Box(stage, "Glow", OverlaySprites.Rounded, new Color(0.07f, 0.78f, 0.64f, 0.06f + (i * 0.03f)), 12f + (i * 4f));
            glow.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, GroundHeight - 40f), new Vector2(size, size * 0.8f));
        }
    }

    private void AddChips(RectTransform rain)
    {
        // The fixed seed gives the same rain for every clip. Each chip draws four numbers in
        // argument order, so an added or moved draw changes the chips after it.
        var random = new Random(7);
        for (var i = 0; i < ChipCount; i++)
        {
            // Every third chip is near: twice as big, bright and fast; the rest fall slower behind.
            var near = i % 3 == 0;
            // Kind 0 is only a filler when no chip frames loaded; the image is then null and Pose
            // never uses the kind. With all three kinds loaded, near chips all get the first one,
            // as both choices follow i % 3.
            var kind = _chipFrames.Length == 0 ? 0 : i % _chipFrames.Length;
            Image? image = null;
            if (_chipFrames.Length > 0)
            {
                var first = _chipFrames[kind][0];
                var scale = near ? 6f : 3f;
                image = OverlayElements.Solid(rain, "Chip", near ? Color.White : new Color(0.75f, 0.78f, 0.8f, 0.8f));
                image.Sprite = first;
                image.RectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(first.Region.Width * scale, first.Region.Height * scale));
            }

            _chips[i] = new ChipDrop(
                image,
                kind,
                X: ((i + 0.5f) / ChipCount * Width) + ((float)random.NextDouble() * 40f) - 20f,
                Speed: near ? 420f + ((float)random.NextDouble() * 120f) : 200f + ((float)random.NextDouble() * 100f),
                Phase: (float)random.NextDouble(),
                Sway: 10f + ((float)random.NextDouble() * 24f));
        }
    }

    private void AddGround(RectTransform stage)
    {
        var ground = OverlayElements.Solid(stage, "Ground", new Color(0.07f, 0.06f, 0.09f));
        ground.RectTransform.AnchorMin = Vector2.Zero;
        ground.RectTransform.AnchorMax = new Vector2(1f, 0f);
        ground.RectTransform.Pivot = new Vector2(0.5f, 0f);
        ground.RectTransform.SizeDelta = new Vector2(0f, GroundHeight);
        var edge = OverlayElements.Solid(ground.RectTransform, "Edge", OverlayPalette.Teal);
        edge.RectTransform.AnchorMin = new Vector2(0f, 1f);
        edge.RectTransform.AnchorMax = new Vector2(1f, 1f);
        edge.RectTransform.Pivot = new Vector2(0.5f, 1f);
        edge.RectTransform.SizeDelta = new Vector2(0f, 6f);
        for (var i = 0; i < DashCount; i++)
        {
            _dashes[i] = OverlayElements.Solid(ground.RectTransform, "Dash", new Color(0.13f, 0.12f, 0.16f));
            // Pose overwrites this position, height included, so a change to -36 has to be made
            // there too.
            _dashes[i].RectTransform.Place(new Vector2(0f, 1f), new Vector2(i * DashSpacing, -36f), new Vector2(90f, 12f));
        }
    }

    private void AddHero(RectTransform stage)
    {
        if (_bodyFrames.Length == 0)
        {
            return;
        }

        var frame = _bodyFrames[0];
        var hero = RectTransform.Create("Hero", stage);

        // Feet on the ground line: the sprite's pivot marks them.
        var bottom = GroundHeight - (frame.Pivot.Y * frame.Region.Height * HeroScale) + 6f;
        // The box and the foot line come from the first walk frame alone. A frame 32 high with its
        // pivot at 0.25 gives a bottom of 170 - 72 + 6 = 104.
        hero.Place(new Vector2(0.5f, 0f), new Vector2(0f, bottom), new Vector2(frame.Region.Width * HeroScale, frame.Region.Height * HeroScale));
        _body = OverlayElements.Solid(hero, "Body", Color.White);
        if (_cloakFrames.Length > 0)
        {
            _cloak = OverlayElements.Solid(hero, "Cloak", Color.White);
        }
    }

    private readonly record struct ChipDrop(Image? Image, int Kind, float X, float Speed, float Phase, float Sway);
}
