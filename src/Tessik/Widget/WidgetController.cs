using System.Collections;
using System.Collections.Concurrent;
using Engine.Hosting;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;

namespace Tessik.Widget;

/// <summary>Owns the widget canvas, the live widgets and their drawing order.</summary>
public sealed class WidgetController : Behaviour
{
    public const float PlaneDistance = 1.0f;

    private static readonly HostSlot<WidgetController> Live = new();
    private static readonly HostEvent<Action<WidgetController>> InitialisedEvent = new();

    // One line per widget name, made when a widget is added: a boss's bar goes at the end of its fight.
    private static readonly ConcurrentDictionary<string, string> RemoveWidgetLines = new(StringComparer.Ordinal);

    private readonly List<Widget> _widgets = [];

    // Adds under way by their routine, with the widget once it is built: cancelling one removes a widget that its
    // caller, gone by then, would never hear of.
    private readonly Dictionary<Coroutine, WidgetAdd> _adds = [];

    public static WidgetController? Instance => Live.Value is { } live && live.Exists() ? live : null;

    /// <summary>Parent of every widget; the controller's own transform when not set.</summary>
    public Transform? WidgetContainer { get; set; }

    public bool AdjustZPositionByPriority { get; set; }

    public float ZPositionOffset { get; set; } = 0.1f;

    public IReadOnlyList<Widget> Widgets => _widgets;

    /// <summary>Called once the controller is registered; the UI layer binds its canvas to the main camera here.</summary>
    public static event Action<WidgetController>? Initialised
    {
        add => InitialisedEvent.Add(value);
        remove => InitialisedEvent.Remove(value);
    }

    public void Init()
    {
        if (Instance is { } other && other != this)
        {
            Log.Error("WidgetController: There is already an instance of WidgetController!");
            Destroy(GameObject);
            return;
        }

        Live.Value = this;
        InitialisedEvent.Handlers?.Invoke(this);
    }

    public static Coroutine? AddWidget(string path, Action<Widget>? onWidgetAdded)
    {
        Log.Info("WidgetController.AddWidget: path: " + path);
        var add = new WidgetAdd();
        return Track(RoutineRunner.StartRoutine(AddWidgetCor(path, onWidgetAdded, add)), add);
    }

    public static Coroutine? AddWidget(object loadedObject, Action<Widget>? onWidgetAdded)
    {
        Log.Info("WidgetController.AddWidget: loadedObject: " + DisplayText(loadedObject));
        var add = new WidgetAdd();
        return Track(RoutineRunner.StartRoutine(InstantiateWidgetCor(loadedObject, onWidgetAdded, add)), add);
    }

    /// <summary>
    /// Stops an add still under way (what <see cref="AddWidget(string, Action{Widget})"/> returned): nothing is built
    /// after this, and a widget built but not yet handed over is removed again.
    /// </summary>
    public static void CancelAdd(Coroutine? adding)
    {
        if (adding is null)
        {
            return;
        }

        RoutineRunner.StopRoutine(adding);
        if (Instance is { } controller && controller._adds.Remove(adding, out var add) && add.Widget is { } widget)
        {
            RemoveWidget(widget);
        }
    }

    public static void RemoveWidget(Widget? widget)
    {
        Log.Info(RemoveWidgetLine(widget));
        if (widget is not null)
        {
            Instance?._widgets.Remove(widget);
        }

        if (widget.Exists())
        {
            widget.Remove();
        }
    }

    public static void SortWidgets()
    {
        var controller = Instance;
        if (controller is null)
        {
            return;
        }

        var widgets = controller._widgets;
        widgets.RemoveAll(static w => !w.Exists());
        widgets.Sort(static (x, y) => y.OrderPriority.CompareTo(x.OrderPriority));
        for (var i = 0; i < widgets.Count; i++)
        {
            var transform = widgets[i].Transform;
            transform.SetSiblingIndex(i);
            if (controller.AdjustZPositionByPriority)
            {
                var local = transform.LocalPosition;
                transform.LocalPosition = local with { Z = -(controller.ZPositionOffset * i) };
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Live.Value == this)
        {
            Live.Value = null;
        }
    }

    private static Coroutine? Track(Coroutine? routine, WidgetAdd add)
    {
        if (routine is not null && !routine.IsDone && Instance is { } controller)
        {
            add.Routine = routine;
            controller._adds[routine] = add;
        }

        return routine;
    }

    // Nested, not started apart: stopping the add stops the load and the build with it.
    private static IEnumerator AddWidgetCor(string path, Action<Widget>? onWidgetAdded, WidgetAdd add)
    {
        object? loaded = null;
        yield return AsyncLoader.AsyncLoaderCor(path, null, result => loaded = result);
        yield return InstantiateWidgetCor(loaded, onWidgetAdded, add);
    }

    private static IEnumerator InstantiateWidgetCor(object? loadedWidget, Action<Widget>? onWidgetAdded, WidgetAdd add)
    {
        var controller = Instance;
        if (controller is null)
        {
            Log.Error("WidgetController.InstantiateWidgetCor: there is no widget controller.");
            yield break;
        }

        var parent = controller.WidgetContainer ?? controller.Transform;
        var instance = SceneAssets.Instantiate(loadedWidget, parent, "WidgetController.InstantiateWidgetCor");
        var widget = instance?.GetComponent<Widget>();
        if (widget is null)
        {
            Log.Error("WidgetController.InstantiateWidgetCor: the loaded object has no widget.");
            if (instance is not null)
            {
                Destroy(instance);
            }

            yield break;
        }

        controller._widgets.Add(widget);
        add.Widget = widget;
        RemoveWidgetLine(widget);
        yield return widget.InitCor();
        if (add.Routine is { } routine)
        {
            controller._adds.Remove(routine);
        }

        SortWidgets();
        onWidgetAdded?.Invoke(widget);
    }

    private static string RemoveWidgetLine(Widget? widget) =>
        RemoveWidgetLines.GetOrAdd(DisplayText(widget), static text => "WidgetController.RemoveWidget: widget: " + text);

    private static string DisplayText(object? value) => value switch
    {
        null => "null",
        Template template => template.Name,
        EngineObject engineObject => engineObject.ToString(),
        _ => value.ToString() ?? string.Empty,
    };
}
