/*
 * Switches a container and its looping flipbook on and off together, and keeps one registered
 * instance in a host slot. Awake claims the slot or has a duplicate removed through
 * WidgetController, and OnDestroy frees the slot again.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Tessik.Widget;

/// <summary>The process-wide loading screen: covers everything while a state loads, with a looping animation.</summary>
public sealed class LoadingScreenWidget : Widget
{
    private static readonly HostSlot<LoadingScreenWidget> Live = new();

    public static LoadingScreenWidget? Instance { get => Live.Value; private set => Live.Value = value; }

    /// <summary>Holds the visible screen; it is switched on and off with the widget.</summary>
    public Transform? Container { get; set; }

    public Flipbook.Flipbook? Flipbook { get; set; }

    public override void Remove() => Destroy(GameObject);

    public override IEnumerator InitCor()
    {
        yield return null;
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        // Acts on a change alone, so a repeated request does not restart the flipbook. Setting the
        // inherited Active property changes the same flag without touching the container, and a
        // matching request after that does nothing.
        if (active && !_active)
        {
            _active = true;
            Container?.GameObject.SetActive(true);
            Flipbook?.Play(true);
        }
        else if (!active && _active)
        {
            _active = false;
            Container?.GameObject.SetActive(false);
            Flipbook?.Play(false);
        }

        yield break;
    }

    protected override void Awake()
    {
        if (Instance.Exists() && Instance != this)
        {
            Log.Error("LoadingScreenWidget: There is already an instance of LoadingScreenWidget!");
            WidgetController.RemoveWidget(this);
            return;
        }

        Instance = this;
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate is destroyed as well; this check stops it from clearing the
        // registered instance's slot.
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
