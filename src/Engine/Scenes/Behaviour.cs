using System.Collections;
using Engine.Logging;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A component with an on/off switch and the per-frame hooks. <see cref="Start"/> runs before the first
/// <see cref="Update"/> or <see cref="FixedUpdate"/>; routines started here stop when the behaviour is disabled or destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsDestroyed && Owner is { } owner)
            {
                owner.RefreshComponent(this);
            }
        }
    }

    internal override bool EnabledSelf => _enabled;

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal int FixedUpdateSlot { get; set; } = -1;

    private protected override void ResetAfterCopy()
    {
        IsStarted = false;
        IsStartQueued = false;
        UpdateSlot = -1;
        LateUpdateSlot = -1;
        FixedUpdateSlot = -1;
    }

    /// <summary>
    /// True when routines can run here: the behaviour is switched on and its object active, even if it has not
    /// awoken yet (a root's creation code may start routines on its children).
    /// </summary>
    public bool CanRunRoutines => _enabled && !IsDestroyed && !IsDestroyPending && Owner is { ActiveInHierarchy: true };

    /// <summary>Starts a routine hosted by this behaviour; it runs at once up to its first wait.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine)
    {
        if (!CanRunRoutines)
        {
            Log.Warning($"{GetType().Name}.StartCoroutine: cannot start a routine on an inactive or disabled behaviour.");
            return null;
        }

        return GameObject.Scene.Routines.Start(routine, this);
    }

    /// <summary>
    /// Starts a routine hosted by this behaviour again on a handle it keeps, stopping what ran on it, without a new
    /// handle (see <see cref="RoutineScheduler.Restart"/>). Leaves the handle alone when routines cannot run here.
    /// </summary>
    public void RestartCoroutine(ref Coroutine? handle, IEnumerator routine)
    {
        if (!CanRunRoutines)
        {
            Log.Warning($"{GetType().Name}.RestartCoroutine: cannot start a routine on an inactive or disabled behaviour.");
            return;
        }

        GameObject.Scene.Routines.Restart(ref handle, routine, this);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Owner == this)
        {
            GameObject.Scene.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines()
    {
        Owner?.Scene.Routines.StopAllOwnedBy(this);
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }
}
