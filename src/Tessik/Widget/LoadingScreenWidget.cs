using System.Collections;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;

namespace Tessik.Widget;

/// <summary>The process-wide loading screen: covers everything while a state loads, with a looping animation.</summary>
public sealed class LoadingScreenWidget : Widget
{
    private Transform? _container;
    private Flipbook.Flipbook? _flipbook;

    private static readonly HostSlot<LoadingScreenWidget> Live = new();

    public static LoadingScreenWidget? Instance { get => Live.Value; private set => Live.Value = value; }

    /// <summary>Holds the visible screen; it is switched on and off with the widget.</summary>
    public Transform? Container { get => _container; set => _container = value; }

    public Flipbook.Flipbook? Flipbook { get => _flipbook; set => _flipbook = value; }

    public override void Remove() => Destroy(GameObject);

    public override IEnumerator InitCor()
    {
        yield return null;
    }

    public override IEnumerator SetActiveCor(bool active)
    {
        if (active && !_active)
        {
            _active = true;
            _container?.GameObject.SetActive(true);
            _flipbook?.Play(true);
        }
        else if (!active && _active)
        {
            _active = false;
            _container?.GameObject.SetActive(false);
            _flipbook?.Play(false);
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
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
