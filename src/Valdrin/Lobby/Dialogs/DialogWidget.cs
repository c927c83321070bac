using System.Collections;
using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Tessik.Audio;
using Tessik.Widget;

namespace Valdrin.Lobby.Dialogs;

/// <summary>
/// A modal lobby dialog: a container shown a frame after it is asked to, a click sound on every button of its own,
/// Esc to close it when it is the topmost, and removal that destroys its object.
/// </summary>
public abstract class DialogWidget : Widget
{
    public GameObject? Container { get; set; }

    public SfxData? ButtonClickSfx { get; set; }

    public override IEnumerator SetActiveCor(bool active)
    {
        yield return null;
        _active = active;
        Container?.SetActive(active);
    }

    public override void Remove()
    {
        DialogEscape.Closed(this);
        Destroy(GameObject);
    }

    /// <summary>Registers the dialog for Esc; each dialog calls this first in its set-up.</summary>
    protected void DialogInit() => DialogEscape.Opened(this);

    protected override void Update()
    {
        if (Input.State.GetKeyDown(KeyCode.Escape))
        {
            DialogEscape.Handle(Time.FrameCount);
        }
    }

    protected override void OnDestroy() => DialogEscape.Closed(this);

    protected void PlayClick()
    {
        if (ButtonClickSfx is not null)
        {
            AudioController.PlaySfx(ButtonClickSfx);
        }
    }

    /// <summary>The click sound and the log line of a button that closes the dialog, then the close.</summary>
    protected void Close(string line)
    {
        if (line.Length > 0)
        {
            Log.Info(line);
        }

        PlayClick();
        WidgetController.RemoveWidget(this);
    }
}
