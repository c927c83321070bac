/*
 * Runs an animator controller for one object, holding one float per parameter and one playback
 * record per layer while the controller itself is only read. Assigning Controller calls Rebind,
 * which sizes both arrays and starts the default states. Update calls Advance, which moves each
 * layer's time, fires events, then either switches state through TryTransition, Take and Enter or
 * shows the current frame through Apply. Play goes to Enter directly and may be called from an
 * event handler. Apply reaches the driven objects through a cache of ClipTargets, which Awake,
 * OnCloned and Rebind empty.
 */
using System.Text;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: every Update each layer advances its state's clip,
/// fires the events passed, takes at most one transition whose conditions and exit time hold (any-state
/// transitions first) and applies the clip's frame and curves.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// Keyed by clip, so states and layers that use the same clip share one entry.
    /// </summary>
    private readonly Dictionary<AnimationClip, ClipTargets> _targets = [];
    private readonly List<Behaviour> _receivers = [];
    private AnimatorController? _controller;
    /// <summary>
    /// Indexed like the controller's Parameters. Bools and triggers are stored as 0 or 1 and ints
    /// as floats, which are exact up to 16,777,216.
    /// </summary>
    private float[] _values = [];
    private LayerPlayback[] _layers = [];

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies every state's playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A stable 32-bit id of a parameter or state name.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over UTF-8: the same on every platform and run.
        var hash = 2166136261u;
        Span<byte> buffer = stackalloc byte[256];
        // Names of up to 256 UTF-8 bytes are hashed from the stack buffer; longer ones are encoded
        // into a heap array instead.
        var bytes = Encoding.UTF8.GetByteCount(name) <= buffer.Length ? buffer[..Encoding.UTF8.GetBytes(name, buffer)] : Encoding.UTF8.GetBytes(name);
        foreach (var b in bytes)
        {
            hash = (hash ^ b) * 16777619u;
        }

        return unchecked((int)hash);
    }

    public void SetFloat(int id, float value) => Set(id, value, AnimatorControllerParameterType.Float);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetInteger(int id, int value) => Set(id, value, AnimatorControllerParameterType.Int);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    /// <summary>
    /// Set also accepts this call for a Trigger parameter, so SetBool can raise or clear a trigger.
    /// </summary>
    public void SetBool(int id, bool value) => Set(id, value ? 1f : 0f, AnimatorControllerParameterType.Bool);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetTrigger(int id) => Set(id, 1f, AnimatorControllerParameterType.Trigger);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void ResetTrigger(int id) => Set(id, 0f, AnimatorControllerParameterType.Trigger);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public float GetFloat(int id) => Get(id);

    /// <summary>
    /// The cast drops the fraction, so reading a Float parameter of 2.7 gives 2; an unknown id
    /// gives 0.
    /// </summary>
    public int GetInteger(int id) => (int)Get(id);

    public bool GetBool(int id) => Get(id) != 0f;

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>
    /// An index out of range or a layer with no state gives the default value, not an exception.
    /// The division is sound because a state's Length is always above zero.
    /// </summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer < 0 || layer >= _layers.Length || _layers[layer].State is not { } state)
        {
            return default;
        }

        return new AnimatorStateInfo(state.NameHash, _layers[layer].Time / state.Length, state.Length, state.Loop);
    }

    /// <summary>
    /// Jumps to a state at a normalised time (0 when not given). Layer -1 looks in every layer for the state.
    /// The frame shows at once; events at the start time fire on the next update.
    /// </summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (_controller is null)
        {
            Log.Warning($"Animator.Play: {Name} has no controller.");
            return;
        }

        // With layer -1 the first layer that holds the state takes it and the search ends, so a
        // same-named state in a later layer is left alone. A layer index that does not exist
        // matches nothing and ends in the warning.
        for (var i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer)
            {
                continue;
            }

            if (_controller.Layers[i].FindState(stateNameHash) is { } state)
            {
                // The default of negative infinity means "not given"; NaN and positive infinity
                // also start the state at 0.
                Enter(i, state, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
                return;
            }
        }

        Log.Warning($"Animator.Play: {Name} has no state with hash {stateNameHash} in layer {layer}.");
    }

    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) => Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds (Update does this each frame).</summary>
    public void Advance(float deltaTime)
    {
        if (_controller is null)
        {
            return;
        }

        // Layers are applied in index order, so where two drive the same property the later write
        // stands.
        for (var i = 0; i < _layers.Length; i++)
        {
            if (_layers[i].State is not { } state)
            {
                continue;
            }

            var previous = _layers[i].Time;
            var current = previous + (deltaTime * Speed * state.Speed);
            // Stored before events fire, so that a Play made by a handler replaces this time and
            // is not overwritten by it. Time is never wrapped: a 0.5 s loop at 0.4 s advanced by
            // 0.2 s holds 0.6 s, and the transition check sees it go from 0.8 to 1.2 passes.
            _layers[i].Time = current;
            if (state.Clip is { } clip)
            {
                FireEvents(clip, previous, current, state.Length, _layers[i].FireAtStart);
            }

            _layers[i].FireAtStart = false;
            // The local state is stale once a handler has switched the layer. Enter has already
            // shown the new frame, and the old state's transitions must not be tested against it.
            if (_layers[i].State != state)
            {
                continue; // an event played another state
            }

            // A transition taken has applied the destination's first frame in Enter, so Apply is
            // needed only when none was. The new state starts at the transition's Offset; time
            // left over past the exit point is not carried into it.
            if (!TryTransition(i, state, previous / state.Length, current / state.Length))
            {
                Apply(i);
            }
        }
    }

    protected internal override void Awake()
    {
        // Children may have been added since the controller was set: resolve the clip targets again.
        _targets.Clear();
        for (var i = 0; i < _layers.Length; i++)
        {
            Apply(i);
        }

        // Runs after the loop, so clips now playing are already cached and only the remaining ones
        // are looked up.
        ResolveEveryClip();
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// <summary>
    /// Rebind puts parameters back to their defaults and layers to their default states, so a clone
    /// starts afresh and does not continue the original's playback.
    /// </summary>
    protected internal override void OnCloned(Component original)
    {
        _targets.Clear();
        Rebind();
    }

    /// <summary>
    /// Both arrays take their size from the controller here, so its parameters and layers need to
    /// be in place before it is assigned. Assigning the same controller again restarts everything.
    /// </summary>
    private void Rebind()
    {
        _targets.Clear();
        if (_controller is null)
        {
            _values = [];
            _layers = [];
            return;
        }

        var parameters = _controller.Parameters;
        _values = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            _values[i] = parameters[i].DefaultValue;
        }

        _layers = new LayerPlayback[_controller.Layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            if (_controller.Layers[i].DefaultState is { } start)
            {
                // FireAtStart lets an event at time 0 fire on the first Advance. A layer without a
                // default state keeps an empty record, which Advance and Apply skip.
                _layers[i] = new LayerPlayback { State = start, FireAtStart = true };
            }
        }

        // Apply needs the object's Transform, so a controller set before the animator has an owner
        // shows its first frame in Awake instead.
        if (Owner is not null)
        {
            for (var i = 0; i < _layers.Length; i++)
            {
                Apply(i);
            }

            if (IsAwake)
            {
                ResolveEveryClip();
            }
        }
    }

    /// <summary>
    /// Finds the targets of every clip the controller can play now, with the object (a pooled one while loading),
    /// rather than when play first enters their state. A clip with a path not found yet is left to be found then.
    /// </summary>
    private void ResolveEveryClip()
    {
        if (_controller is null)
        {
            return;
        }

        var layers = _controller.Layers;
        for (var l = 0; l < layers.Count; l++)
        {
            var states = layers[l].States;
            for (var s = 0; s < states.Count; s++)
            {
                // Incomplete targets are dropped, not cached, because a cached entry would stop
                // Apply from looking the paths up again when the clip first plays.
                if (states[s].Clip is { } clip && !_targets.ContainsKey(clip) && new ClipTargets(clip, Transform) is { IsComplete: true } targets)
                {
                    _targets[clip] = targets;
                }
            }
        }
    }

    private void Set(int id, float value, AnimatorControllerParameterType type)
    {
        var index = _controller?.IndexOf(id) ?? -1;
        if (index < 0)
        {
            Log.Warning($"Animator: {Name} has no parameter with hash {id}.");
            return;
        }

        var declared = _controller!.Parameters[index].Type;
        // The types must match, with one exception: a bool may be written to a trigger. SetTrigger
        // on a Bool parameter is refused with a warning, as no transition would reset it.
        if (declared != type && !(type == AnimatorControllerParameterType.Bool && declared == AnimatorControllerParameterType.Trigger))
        {
            Log.Warning($"Animator: parameter {_controller.Parameters[index].Name} of {Name} is a {declared}, not a {type}.");
            return;
        }

        _values[index] = type == AnimatorControllerParameterType.Int ? MathF.Round(value) : value;
    }

    /// <summary>
    /// An unknown id, or no controller, reads as 0 without a warning, unlike Set.
    /// </summary>
    private float Get(int id)
    {
        var index = _controller?.IndexOf(id) ?? -1;
        return index < 0 ? 0f : _values[index];
    }

    /// <summary>
    /// The first ready transition in list order wins, so the order in which transitions were added
    /// is their priority. Any-state ones come first, and one that leads back to the playing state
    /// is passed over unless CanTransitionToSelf is set.
    /// </summary>
    private bool TryTransition(int layerIndex, AnimatorState state, float previousNormalized, float normalized)
    {
        var layer = _controller!.Layers[layerIndex];
        foreach (var transition in layer.AnyStateTransitions)
        {
            if ((transition.Destination != state || transition.CanTransitionToSelf) && IsReady(transition, state, previousNormalized, normalized))
            {
                Take(layerIndex, transition);
                return true;
            }
        }

        foreach (var transition in state.Transitions)
        {
            if (IsReady(transition, state, previousNormalized, normalized))
            {
                Take(layerIndex, transition);
                return true;
            }
        }

        return false;
    }

    private bool IsReady(AnimatorStateTransition transition, AnimatorState state, float previousNormalized, float normalized)
    {
        // With neither a condition nor an exit time a transition would be ready on every update,
        // so it is treated as never ready.
        if (transition.Conditions.Count == 0 && !transition.HasExitTime)
        {
            return false;
        }

        if (transition.HasExitTime && !ReachedExitTime(transition.ExitTime, state.Loop, previousNormalized, normalized))
        {
            return false;
        }

        foreach (var condition in transition.Conditions)
        {
            if (!Holds(condition))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Times are in passes. Outside a loop, or from 1 upwards, the test stays true once reached, so
    /// a condition that holds later can still let the transition go. Below 1 in a loop it is true
    /// only in the crossing update: with exit time 0.75, going from 1.7 to 1.8 floors 0.95 and 1.05
    /// to 0 and 1 and passes, while 1.8 to 1.9 gives 1 and 1 and does not. A condition that misses
    /// that update waits for 2.75.
    /// </summary>
    private static bool ReachedExitTime(float exitTime, bool loop, float previous, float current)
    {
        if (!loop || exitTime >= 1f)
        {
            return current >= exitTime;
        }

        // Every loop passes the exit time once; only the frame that passes it may leave.
        return MathF.Floor(previous - exitTime) < MathF.Floor(current - exitTime);
    }

    private bool Holds(AnimatorCondition condition)
    {
        var index = _controller!.IndexOf(condition.ParameterHash);
        // A condition on an undeclared parameter fails in every mode, IfNot included, and so
        // blocks its transition.
        if (index < 0)
        {
            return false;
        }

        var value = _values[index];
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            AnimatorConditionMode.NotEqual => value != condition.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Clears the triggers named in the conditions before entering the destination. Values are
    /// shared by all layers, so a trigger spent by layer 0 is already 0 when layer 1 is checked in
    /// the same Advance.
    /// </summary>
    private void Take(int layerIndex, AnimatorStateTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            var index = _controller!.IndexOf(condition.ParameterHash);
            if (index >= 0 && _controller.Parameters[index].Type == AnimatorControllerParameterType.Trigger)
            {
                _values[index] = 0f;
            }
        }

        Enter(layerIndex, transition.Destination, transition.Offset);
    }

    private void Enter(int layerIndex, AnimatorState state, float normalizedTime)
    {
        // Replaces the whole record, so nothing of the old state remains. The start is converted
        // from passes to seconds: 0.25 in a 2 s state becomes 0.5 s.
        _layers[layerIndex] = new LayerPlayback { State = state, Time = normalizedTime * state.Length, FireAtStart = true };
        Apply(layerIndex);
    }

    /// <summary>
    /// Fires events later than previous and up to current, so consecutive updates never fire one
    /// twice; includeStart also admits an event exactly at previous, for a state just entered.
    /// Standing still or running backwards fires none.
    /// </summary>
    private void FireEvents(AnimationClip clip, float previous, float current, float length, bool includeStart)
    {
        var events = clip.Events;
        if (events.Count == 0 || current <= previous)
        {
            return;
        }

        var firstPass = clip.Loop ? (int)MathF.Floor(previous / length) : 0;
        // At most nine passes are visited, which bounds the work of one huge step: going from pass
        // 0 to pass 20 fires the events of passes 0 to 8.
        var lastPass = clip.Loop ? Math.Min((int)MathF.Floor(current / length), firstPass + 8) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var e = 0; e < events.Count; e++)
            {
                var animationEvent = events[e];
                // Moves the event into the pass being checked. For a 1 s loop going from 0.9 to
                // 1.3, an event at 0.2 is too early in pass 0 but falls at 1.2 in pass 1 and
                // fires.
                var at = animationEvent.Time + (pass * length);
                var passed = includeStart ? at >= previous : at > previous;
                if (passed && at <= current && (clip.Loop || at <= length))
                {
                    Dispatch(animationEvent, clip);
                }
            }
        }
    }

    /// <summary>
    /// Offers the event to the other behaviours of the animator's own object; more than one may
    /// receive it.
    /// </summary>
    private void Dispatch(AnimationEvent animationEvent, AnimationClip clip)
    {
        _receivers.Clear();
        GameObject.GetComponents(_receivers);
        var received = false;
        for (var i = 0; i < _receivers.Count; i++)
        {
            var receiver = _receivers[i];
            if (receiver == this || AnimationEventReceiver.For(receiver.GetType(), animationEvent.FunctionName) is not { } method)
            {
                continue;
            }

            // Set before the call, so a handler that throws still counts as a receiver and does
            // not cause the "no receiver" error too.
            received = true;
            try
            {
                method.Invoke(receiver, animationEvent);
            }
            catch (System.Reflection.TargetInvocationException exception)
            {
                // The inner exception is the handler's own. Logging it here lets the remaining
                // receivers, events and layers carry on.
                Log.Exception(exception.InnerException ?? exception);
            }
        }

        // The list is reused between events; emptying it keeps it from holding on to behaviours
        // after the call.
        _receivers.Clear();
        if (!received)
        {
            Log.Error($"Animator: the event '{animationEvent.FunctionName}' of clip {clip.Name} on {Name} has no receiver.");
        }
    }

    /// <summary>
    /// Writes the clip's values at the layer's time to the scene. It changes no playback state, so
    /// it can be repeated freely.
    /// </summary>
    private void Apply(int layerIndex)
    {
        var playback = _layers[layerIndex];
        if (playback.State?.Clip is not { } clip)
        {
            return;
        }

        // Cached even when some path was not found: those entries stay null and are skipped below
        // until the cache is emptied.
        if (!_targets.TryGetValue(clip, out var targets))
        {
            targets = new ClipTargets(clip, Transform);
            _targets[clip] = targets;
        }

        var length = clip.Length;
        // A loop wraps by whole passes, so 2.5 s in a 1 s clip samples 0.5 s, and a negative -0.25
        // s samples 0.75 s. Other clips hold their last frame, and a clip without length is
        // sampled at 0, which avoids dividing by zero.
        var time = length <= 0f ? 0f : clip.Loop ? playback.Time - (MathF.Floor(playback.Time / length) * length) : Math.Min(playback.Time, length);
        if (targets.SpriteRenderer is { } spriteRenderer && clip.SpriteAt(time) is { } sprite)
        {
            spriteRenderer.Sprite = sprite;
        }

        var curves = clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            // The target arrays are parallel to Curves, so index i must mean the same curve in
            // both.
            var binding = curves[i];
            var value = binding.Curve.Evaluate(time);
            if (binding.Property == AnimatedProperty.MaterialFloat)
            {
                targets.Renderers[i]?.Material.SetFloat(binding.MaterialPropertyId, value);
                continue;
            }

            if (binding.Property == AnimatedProperty.SpriteAlpha)
            {
                if (targets.Renderers[i] is SpriteRenderer alphaTarget)
                {
                    alphaTarget.Color = alphaTarget.Color.WithAlpha(value);
                }

                continue;
            }

            if (targets.Transforms[i] is { } transform)
            {
                AnimateTransform(transform, binding.Property, value);
            }
        }
    }

    private static void AnimateTransform(Transform transform, AnimatedProperty property, float value)
    {
        // Each case replaces one axis and writes the whole vector back, so curves for different
        // axes of one transform combine.
        switch (property)
        {
            case AnimatedProperty.LocalPositionX:
                transform.LocalPosition = transform.LocalPosition with { X = value };
                break;
            case AnimatedProperty.LocalPositionY:
                transform.LocalPosition = transform.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.LocalPositionZ:
                transform.LocalPosition = transform.LocalPosition with { Z = value };
                break;
            case AnimatedProperty.LocalScaleX:
                transform.LocalScale = transform.LocalScale with { X = value };
                break;
            case AnimatedProperty.LocalScaleY:
                transform.LocalScale = transform.LocalScale with { Y = value };
                break;
            case AnimatedProperty.LocalRotationZ:
                transform.LocalEulerAngles = transform.LocalEulerAngles with { Z = value };
                break;
        }
    }

    /// <summary>
    /// A struct kept in an array: changes must go through _layers[i], since a local is only a copy.
    /// Time is in seconds and grows past the clip's length.
    /// </summary>
    private struct LayerPlayback
    {
        public AnimatorState? State;
        public float Time;
        public bool FireAtStart;
    }
}
