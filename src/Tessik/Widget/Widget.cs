using System.Collections;
using Engine.Routines;
using Engine.Scenes;

namespace Tessik.Widget;

/// <summary>
/// A screen-space interface element: made from a resource path under the shared canvas, initialised and shown by
/// routines of its own, removed by its owner.
/// </summary>
public abstract class Widget : Behaviour
{
    protected int _orderPriority = 1;
    protected bool _active;

    /// <summary>Sorting priority: higher is drawn further back.</summary>
    public virtual int OrderPriority
    {
        get => _orderPriority;
        set => _orderPriority = value;
    }

    public bool Active
    {
        get => _active;
        set => _active = value;
    }

    public Coroutine? Init() => RoutineRunner.StartRoutine(InitCor());

    public Coroutine? SetActive(bool active) => RoutineRunner.StartRoutine(SetActiveCor(active));

    public abstract void Remove();

    public abstract IEnumerator InitCor();

    public abstract IEnumerator SetActiveCor(bool active);
}
