/*
 * Plays a timed, full-window promotion and reports whether it was watched to the end. Create
 * stores the length and the callback, then Build lays out the parts; from then on Update advances
 * Elapsed and passes it to Show, which poses the scenery, the countdown and the progress line for
 * that moment. The close button, Escape and the end of the time all lead to Finish, the single
 * place that destroys the canvas and runs the callback.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Valdrin.Services;
using Valdrin.UI;

namespace Valdrin.Desktop.Overlays;

/// <summary>
/// One playing promotion over everything: the scenery with the title and a tagline, a countdown, a progress line
/// and a close button. Runs on unscaled time so it plays while the game is paused. Closing early (the button or
/// Escape) reports false, reaching the end reports true; either way exactly once, and the clip removes itself.
/// </summary>
public sealed class PromotionClip : Behaviour
{
    public const int SortingOrder = 1100;
    /// <summary>
    /// The most one frame may add to Elapsed, in seconds: a 10-second stall counts as 0.25, and a
    /// 30-second clip needs at least 120 updates to reach its end.
    /// </summary>
    private const float MaxFrameStep = 0.25f;

    private Action<bool>? _closed;
    private PromotionScenery? _scenery;
    private PromotionCountdown? _countdown;
    private Text? _countdownText;
    private Image? _progressFill;
    private float _seconds;
    /// <summary>
    /// The number the caption last showed; -1 means Show has not written one yet.
    /// </summary>
    private int _shownSeconds = -1;

    public float Seconds => _seconds;

    public float Elapsed { get; private set; }

    public bool IsFinished { get; private set; }

    public Button? CloseButton { get; private set; }

    public static PromotionClip Create(float seconds, Func<string, Sprite?> sprites, Action<bool> closed)
    {
        var root = OverlayElements.CreateCanvas("Promotion", SortingOrder);
        var clip = root.GameObject.AddComponent<PromotionClip>();
        // A negative length becomes 0, and such a clip finishes as watched on its first Update
        // unless Escape is pressed in that frame. The length and callback are set before Build
        // because the countdown reads _seconds while it is being laid out.
        clip._seconds = MathF.Max(0f, seconds);
        clip._closed = closed;
        clip.Build(root, sprites);
        return clip;
    }

    /// <summary>Removes the clip and reports once; later calls do nothing.</summary>
    public void Finish(bool watchedToEnd)
    {
        if (IsFinished)
        {
            return;
        }

        // Set before the callback runs, so a callback that calls Finish again changes nothing. The
        // component sits on the root canvas, so destroying its own object removes the whole clip.
        IsFinished = true;
        Destroy(GameObject);
        var closed = _closed;
        _closed = null;
        closed?.Invoke(watchedToEnd);
    }

    protected override void Update()
    {
        // Stops the clock once the clip is finished, whatever is left of the object's life.
        if (IsFinished)
        {
            return;
        }

        // Checked before the time is advanced, so Escape in the very frame that would complete the
        // clip still reports false.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Finish(watchedToEnd: false);
            return;
        }

        // A stalled frame (loading, a dragged window) must not swallow the clip and grant the reward unseen.
        Elapsed += MathF.Min(Time.UnscaledDeltaTime, MaxFrameStep);
        if (Elapsed >= _seconds)
        {
            Finish(watchedToEnd: true);
            return;
        }

        Show(Elapsed);
    }

    private void Build(RectTransform root, Func<string, Sprite?> sprites)
    {
        // Opaque and a pointer target: the clip covers the game and takes every click.
        var backdrop = OverlayElements.Solid(root, "Backdrop", new Color(0.03f, 0.04f, 0.06f), raycastTarget: true);
        var stage = backdrop.RectTransform;
        _scenery = backdrop.GameObject.AddComponent<PromotionScenery>();
        _scenery.Build(stage, sprites);
        AddTitle(stage);
        AddCountdown(stage);
        AddCloseButton(stage);
        AddProgress(stage);
        // Comes last because it needs the scenery, caption and progress fill created above; it
        // poses the first frame before any Update has run.
        Show(0f);
    }

    private void Show(float time)
    {
        _scenery?.Pose(time);
        var left = PromotionCountdown.SecondsLeft(_seconds, time);
        // Rewrites the caption only when the number of seconds left changes, not on each frame.
        if (left != _shownSeconds && _countdownText is not null && _countdown is not null)
        {
            _shownSeconds = left;
            _countdownText.Value = _countdown.Caption(left);
        }

        if (_progressFill is not null)
        {
            // The share of the clip already played: 7.5 of 30 seconds gives 0.25. A clip of zero
            // length shows a full line instead of dividing by zero.
            _progressFill.FillAmount = _seconds <= 0f ? 1f : Math.Clamp(time / _seconds, 0f, 1f);
        }
    }

    private static void AddTitle(RectTransform stage)
    {
        var title = RectTransform.Create("Title", stage);
        title.Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(1400f, 200f));
        var shadow = OverlayElements.Label(title, "Shadow", "Valdrin", 150f, new Color(0f, 0f, 0f, 0.55f), TextAnchor.UpperCenter);
        // Equal offsets move the shadow 9 units right and 9 down without resizing it. It is
        // created before the name so that the name is drawn over it.
        shadow.RectTransform.OffsetMin = new Vector2(9f, -9f);
        shadow.RectTransform.OffsetMax = new Vector2(9f, -9f);
        // A minimum equal to the font size stops best fit from shrinking the text; the name below
        // gets the same, so the two stay the same size.
        shadow.MinFontSize = 150f;
        var name = OverlayElements.Label(title, "Name", "Valdrin", 150f, OverlayPalette.Teal, TextAnchor.UpperCenter);
        name.MinFontSize = 150f;

        // A dark ribbon keeps the tagline readable over the falling chips.
        var ribbon = OverlayElements.Solid(stage, "Ribbon", new Color(0.02f, 0.03f, 0.05f, 0.6f));
        ribbon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -320f), new Vector2(1560f, 130f));
        var tagline = OverlayElements.Label(ribbon.RectTransform, "Tagline", OverlayText.Get("promo_tagline"), 45f, OverlayPalette.Pale, TextAnchor.MiddleCenter);
        tagline.MinFontSize = 30f;
        tagline.RectTransform.OffsetMin = new Vector2(30f, 10f);
        tagline.RectTransform.OffsetMax = new Vector2(-30f, -10f);
    }

    private void AddCountdown(RectTransform stage)
    {
        var pill = OverlayElements.Framed(stage, "Countdown", OverlayPalette.Teal, new Color(0.05f, 0.06f, 0.07f, 0.92f));
        OverlayElements.Place(pill.RectTransform, 40f, 40f, 560f, 90f);
        // Kept in a field because Show asks it for each new caption.
        _countdown = new PromotionCountdown(_seconds, OverlayText.Get("label_reward_in"));
        _countdownText = OverlayElements.Label(pill.RectTransform, "Text", _countdown.Caption(PromotionCountdown.SecondsLeft(_seconds, 0f)), 30f, OverlayPalette.Pale, TextAnchor.MiddleCenter);
        _countdownText.RectTransform.OffsetMin = new Vector2(24f, 0f);
        _countdownText.RectTransform.OffsetMax = new Vector2(-24f, 0f);
    }

    private void AddCloseButton(RectTransform stage)
    {
        var close = OverlayElements.Box(stage, "Close", OverlaySprites.Rounded, OverlayPalette.Teal, 2f);
        OverlayElements.PlaceRight(close.RectTransform, 40f, 40f, 300f, 90f);
        close.RaycastTarget = true;
        var button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = close;
        button.Colors = new ColorBlock(Color.White, new Color(1.1f, 1.1f, 1.1f), new Color(0.55f, 0.62f, 0.6f), new Color(0.4f, 0.4f, 0.4f, 0.6f));
        // Closing by button counts as not watched, even in the last second.
        button.OnClick.AddListener(() => Finish(watchedToEnd: false));
        CloseButton = button;
        var caption = OverlayElements.Label(close.RectTransform, "Label", OverlayText.Get("button_close"), 30f, OverlayPalette.NearBlack, TextAnchor.MiddleCenter);
        caption.RectTransform.OffsetMin = new Vector2(16f, 0f);
        caption.RectTransform.OffsetMax = new Vector2(-16f, 0f);
    }

    private void AddProgress(RectTransform stage)
    {
        // Bar returns the track, which is then restyled: no rounded sprite, stretched along the
        // bottom edge and 18 units high. The fill is inset by 4 on each side, which leaves 10
        // units of height for it.
        var track = OverlayElements.Bar(stage, "Progress", 0f, OverlayPalette.Teal);
        track.Sprite = null;
        track.RectTransform.AnchorMin = Vector2.Zero;
        track.RectTransform.AnchorMax = new Vector2(1f, 0f);
        track.RectTransform.Pivot = new Vector2(0.5f, 0f);
        track.RectTransform.SizeDelta = new Vector2(0f, 18f);
        // Relies on the child name "Fill" that OverlayElements.Bar gives; if it is not found, the
        // field stays null and Show skips the progress line.
        _progressFill = track.RectTransform.Find("Fill")?.GameObject.GetComponent<Image>();
    }
}
