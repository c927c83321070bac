/*
 * Shows the stored sound switches, writes changes back to SaveSystem and opens the credits' links.
 * InitCor fills the toggles and attaches the handlers; SetActiveCor then plays the opening or
 * closing animation and hides the container once a close has had its time. The _active flag is
 * shared between overlapping SetActiveCor runs, so a late close can tell that the screen was
 * reopened. Going back only sets the lobby's state to Main.
 */
using System.Collections;
using Engine.Animation;
using Engine.Hosting;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Tessik.Audio;
using Tessik.Widget;

namespace Valdrin.Lobby;

using SaveSystem = Valdrin.SaveSystem.SaveSystem;

/// <summary>The options screen: the music and sound switches, the credits' links and the way back.</summary>
public sealed class Lobby_Options_Widget : Widget
{
    public const string OpenTriggerName = "open";
    public const string CloseTriggerName = "close";

    /// <summary>
    /// Hashed once per process, so SetActiveCor triggers by number instead of by name.
    /// </summary>
    private static readonly int HashOpen = Animator.StringToHash(OpenTriggerName);
    private static readonly int HashClose = Animator.StringToHash(CloseTriggerName);

    public GameObject? Container { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>
    /// Seconds waited after either trigger. A value shorter than the closing animation would hide
    /// the container before it has played out.
    /// </summary>
    public float AnimDuration { get; set; } = 0.65f;

    public Button? BackButton { get; set; }

    public Toggle? MusicToggle { get; set; }

    public Toggle? SfxToggle { get; set; }

    /// <summary>The link buttons and the link each opens, in the same order.</summary>
    public Button[] LinkButtons { get; set; } = [];

    public string[] LinkUrls { get; set; } = [];

    public SfxData? ButtonClickSfx { get; set; }

    public override void Remove() => Destroy(GameObject);

    public override IEnumerator InitCor()
    {
        BackButton?.OnClick.AddListener(OnBackButtonClicked);

        // Set before listening, so showing the stored switches raises nothing.
        MusicToggle?.SetIsOnWithoutNotify(SaveSystem.MusicEnabled);
        SfxToggle?.SetIsOnWithoutNotify(SaveSystem.SfxEnabled);
        MusicToggle?.OnValueChanged.AddListener(OnMusicToggleValueChanged);
        SfxToggle?.OnValueChanged.AddListener(OnSfxToggleValueChanged);
        // Stops at the shorter array: with three buttons and two links, the third button gets no
        // handler.
        for (var i = 0; i < LinkButtons.Length && i < LinkUrls.Length; i++)
        {
            // A fresh local per pass gives each handler its own link; capturing i instead would
            // leave them all with its value after the loop.
            var url = LinkUrls[i];
            LinkButtons[i].OnClick.AddListener(() => OpenUrl(url));
        }

        yield break;
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        // Read again after the wait. If a close is followed 0.3 seconds later by an open, the
        // close wakes at 0.65, finds true and leaves the container shown.
        _active = active;
        if (active)
        {
            // Shown before the trigger, so the opening is visible from its start.
            Container?.SetActive(true);
        }

        Animator?.SetTrigger(active ? HashOpen : HashClose);
        // Unlike the main screen's version, this routine lasts as long as the animation, so
        // whoever waits on it waits for the opening or closing too.
        yield return new WaitForSeconds(AnimDuration);

        // Closed for good unless it was opened again meanwhile; a closed screen offers nothing to press.
        if (!_active)
        {
            Container?.SetActive(false);
        }
    }

    /// <summary>The back button, and Esc on this screen.</summary>
    public void OnBackButtonClicked()
    {
        Log.Info("Lobby_Options_Widget.BackButtonClicked");
        AudioController.PlaySfx(ButtonClickSfx);
        if (LobbyController.StateMachine is { } machine)
        {
            machine.State = (int)ELobbyState.Main;
        }
    }

    private void OnMusicToggleValueChanged(bool value)
    {
        Log.Info("Lobby_Options_Widget.MusicToggleValueChanged: value: " + (value ? "True" : "False"));
        AudioController.PlaySfx(ButtonClickSfx);
        // Storing the value is all that happens here; the widget does not touch the music itself.
        SaveSystem.MusicEnabled = value;
    }

    private void OnSfxToggleValueChanged(bool value)
    {
        Log.Info("Lobby_Options_Widget.SfxToggleValueChanged: value: " + (value ? "True" : "False"));
        // Called before the new value is stored, so SfxEnabled still holds the old setting at this
        // moment.
        AudioController.PlaySfx(ButtonClickSfx);
        SaveSystem.SfxEnabled = value;
    }

    private void OpenUrl(string url)
    {
        Log.Info("Lobby_Options_widget.OpenUrl: url: " + url);
        AudioController.PlaySfx(ButtonClickSfx);
        GameHost.Current?.Platform.OpenUrl(url);
    }
}
