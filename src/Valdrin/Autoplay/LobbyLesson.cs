/*
 * Finds the play button by its translated caption and taps its centre once it has stayed pressable
 * for the whole patience time. TryAct adds one frame's unscaled time per call, so it is meant to
 * run once a frame.
 */
using Engine.Scenes;
using Engine.UI;
using Tessik.Localization;

namespace Valdrin.Autoplay;

/// <summary>In the lobby, press the button that reads "Play" in the player's language.</summary>
public sealed class LobbyLesson
{
    public const string PlayCaptionKey = "button_play";

    /// <summary>Real seconds to look at the lobby before pressing play, so a window shows it.</summary>
    public float Patience { get; set; } = 0.5f;

    private readonly List<Button> _buttons = [];
    private float _seenFor;

    public bool TryAct(Scene scene, AutoplayPointer pointer)
    {
        var play = FindPlayButton(scene);
        if (play is null)
        {
            // A gap in sight restarts the wait, so only unbroken time counts.
            _seenFor = 0f;
            return false;
        }

        _seenFor += Engine.Hosting.Time.UnscaledDeltaTime;
        if (_seenFor < Patience)
        {
            // False also means still waiting: with 0.2 s frames and the default patience, two
            // calls end here and the third taps.
            return false;
        }

        // If the button stays up, another tap needs the full wait again.
        _seenFor = 0f;
        pointer.Tap(play.RectTransform.ScreenRect.Center);
        return true;
    }

    private Button? FindPlayButton(Scene scene)
    {
        // Looked up on each call, so the match follows a language change.
        var caption = LocalizationController.GetTranslation(PlayCaptionKey);
        var roots = scene.RootObjects;
        for (var r = 0; r < roots.Count; r++)
        {
            _buttons.Clear();
            roots[r].GetComponentsInChildren(_buttons);
            foreach (var button in _buttons)
            {
                if (AutoplayEyes.IsPressable(button) && button.GetComponentInChildren<Text>() is { } text && text.Value == caption)
                {
                    return button;
                }
            }
        }

        return null;
    }
}
