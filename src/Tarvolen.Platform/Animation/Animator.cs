using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds this object's parameter values
/// and current state, and each frame (scaled time) takes at most one transition, advances the
/// state's clip and calls the clip's events on the object's enabled components. Disabling it
/// pauses it where it is. Unknown parameter or state names log one error line and do nothing.
/// </summary>
public sealed class Animator : Component
{
    private const int KindParameter = 0;
    private const int KindMismatch = 1;
    private const int KindState = 2;
    private const int KindEvent = 3;
    private const int MaxPassesPerAdvance = 1000;

    public AnimatorController? Controller;

    /// <summary>Overall playback speed, on top of each state's own.</summary>
    public float Speed = 1f;

    private AnimatorController? _bound;
    private double[] _values = Array.Empty<double>();
    private AnimatorState? _state;
    private double _stateTime;
    private bool _entryPending;
    private int _generation;

    internal int SystemSlot = -1;

    public AnimatorState? CurrentState
    {
        get
        {
            Bind();
            return _state;
        }
    }

    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Clip seconds played since the current state was entered, after speeds.</summary>
    public float StateTime
    {
        get
        {
            Bind();
            return (float)_stateTime;
        }
    }

    /// <summary>Passes through the current clip; beyond 1 for a loop, whose whole part counts the loops.</summary>
    public float NormalizedTime
    {
        get
        {
            Bind();
            return _state == null ? 0f : (float)(_stateTime / _state.Clip.Length);
        }
    }

    /// <summary>Where in the clip playback is, 0 to 1: wrapped for a loop, held at 1 at the end of a one-shot.</summary>
    public float Phase
    {
        get
        {
            var n = NormalizedTime;
            if (_state == null) return 0f;
            return _state.Clip.Loop ? n - MathF.Floor(n) : MathF.Min(n, 1f);
        }
    }

    public bool IsInState(string name) => CurrentState is { } s && string.Equals(s.Name, name, StringComparison.Ordinal);

    public bool HasParameter(string name) => Controller?.FindParameter(name) != null;

    /// <summary>Sets a trigger, or a bool to true (the game fires some bools as triggers).</summary>
    public void SetTrigger(string name) => SetSwitch(name, true);

    public void ResetTrigger(string name) => SetSwitch(name, false);

    public void SetBool(string name, bool value) => SetSwitch(name, value);

    /// <summary>True while a bool is true or a trigger is set and not yet consumed.</summary>
    public bool GetBool(string name)
    {
        var p = Lookup(name);
        if (p == null) return false;
        if (!p.IsSwitch)
        {
            Mismatch(p, "GetBool");
            return false;
        }
        return _values[p.Index] != 0;
    }

    public void SetInteger(string name, int value) => SetNumber(name, value, AnimatorParameterType.Int, "SetInteger");

    public int GetInteger(string name) => (int)GetNumber(name, AnimatorParameterType.Int, "GetInteger");

    public void SetFloat(string name, float value) => SetNumber(name, value, AnimatorParameterType.Float, "SetFloat");

    public float GetFloat(string name) => (float)GetNumber(name, AnimatorParameterType.Float, "GetFloat");

    /// <summary>Switches to the state at once, from its start; its events at time 0 fire on the next advance.</summary>
    public void Play(string stateName)
    {
        if (Controller == null)
        {
            if (FirstReport(stateName, KindState)) Log($"Animator on '{Object.Name}' has no controller to play '{stateName}'.");
            return;
        }
        Bind();
        var state = Controller.FindState(stateName);
        if (state == null)
        {
            if (FirstReport(stateName, KindState)) Log($"Controller '{Controller.Name}' on '{Object.Name}' has no state '{stateName}'.");
            return;
        }
        Enter(state);
    }

    protected override void OnEnable() => World.Animation.Register(this);

    protected override void OnDisable() => World.Animation.Unregister(this);

    internal void Advance(float dt)
    {
        if (Controller == null) return;
        Bind();
        if (_state == null) return;
        TakeTransition();
        var state = _state;
        var speed = (double)state.Speed * Speed;
        if (state.SpeedParameter != null) speed *= _values[state.SpeedParameter.Index];
        if (!(speed > 0)) speed = 0;
        var previous = _stateTime;
        _stateTime = previous + dt * speed;
        var fromEntry = _entryPending;
        _entryPending = false;
        if (state.Clip.EventCount > 0) FireEvents(state, previous, _stateTime, fromEntry);
    }

    private void TakeTransition()
    {
        var any = _bound!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To == _state && !t.CanTransitionToSelf) continue;
            if (Holds(t))
            {
                Take(t);
                return;
            }
        }
        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && !ExitTimeReached(exit, _state!.Clip)) return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(_values[conditions[i].Parameter.Index])) return false;
        return true;
    }

    // On a looping clip an exit time below 1 is a point inside every pass, so a looping swing can
    // be left only after that point of the current pass; otherwise it is a time from the state's start.
    private bool ExitTimeReached(float exit, AnimationClip clip)
    {
        var length = (double)clip.Length;
        if (clip.Loop && exit < 1f) return _stateTime % length >= exit * length;
        return _stateTime >= exit * length;
    }

    private void Take(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Parameter.Type == AnimatorParameterType.Trigger) _values[conditions[i].Parameter.Index] = 0;
        Enter(t.To);
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _stateTime = 0;
        _entryPending = true;
        _generation++;
    }

    private void FireEvents(AnimatorState state, double from, double to, bool fromEntry)
    {
        var clip = state.Clip;
        var length = (double)clip.Length;
        if (!clip.Loop)
        {
            FirePass(state, from, Math.Min(to, length), fromEntry);
            return;
        }
        var first = Math.Floor(from / length);
        var last = Math.Floor(to / length);
        // A pathological frame (huge speed on a tiny clip) keeps only its latest passes.
        if (last - first > MaxPassesPerAdvance) first = last - MaxPassesPerAdvance;
        for (var pass = first; pass <= last; pass++)
        {
            var start = pass * length;
            if (!FirePass(state, from - start, to - start, fromEntry && pass == first)) return;
        }
    }

    /// <summary>Fires the events in (from, to] of one pass, [from, to] on entry; false once playback changed under it.</summary>
    private bool FirePass(AnimatorState state, double from, double to, bool inclusive)
    {
        var clip = state.Clip;
        var generation = _generation;
        for (var i = 0; i < clip.EventCount; i++)
        {
            var evt = clip.EventAt(i);
            double time = evt.Time;
            if (time > to) break;
            if (time < from || (time == from && !inclusive)) continue;
            Dispatch(evt);
            if (generation != _generation || !IsActiveAndEnabled || Controller != _bound) return false;
        }
        return true;
    }

    private void Dispatch(AnimationEvent evt)
    {
        var system = World.Animation;
        var components = Object.Components;
        var received = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Animator || !c.IsAlive) continue;
            var invoker = system.Methods.Get(c.GetType(), evt);
            if (invoker == null) continue;
            received = true;
            if (!c.Enabled) continue;
            try
            {
                invoker(c, evt);
            }
            catch (Exception e) when (!system.StrictErrors)
            {
                system.LogError($"Animation event {evt.FunctionName} on {c.GetType().Name} of '{Object.Name}': {e}");
            }
            if (!IsActiveAndEnabled) return;
        }
        if (!received && system.FirstReport(evt, evt.FunctionName, KindEvent))
            system.LogError($"Animation event '{evt.FunctionName}' of clip '{_state?.Clip.Name}' on '{Object.Name}' has no receiver.");
    }

    /// <summary>Creates this animator's runtime state on first use, and again when the controller changes.</summary>
    private void Bind()
    {
        var controller = Controller;
        if (controller == _bound)
        {
            if (controller != null && _values.Length != controller.Parameters.Count) GrowValues(controller);
            return;
        }
        _bound = controller;
        _values = Array.Empty<double>();
        _state = null;
        _stateTime = 0;
        _entryPending = false;
        if (controller == null) return;
        Object.World?.Animation.Methods.Prepare(controller, Object.Components);
        GrowValues(controller);
        if (controller.DefaultState != null) Enter(controller.DefaultState);
    }

    private void GrowValues(AnimatorController controller)
    {
        var parameters = controller.Parameters;
        var values = new double[parameters.Count];
        Array.Copy(_values, values, Math.Min(_values.Length, values.Length));
        for (var i = _values.Length; i < values.Length; i++) values[i] = parameters[i].DefaultValue;
        _values = values;
        if (_state == null && controller.DefaultState != null) Enter(controller.DefaultState);
    }

    private AnimatorParameter? Lookup(string name)
    {
        if (Controller == null)
        {
            if (FirstReport(name, KindParameter)) Log($"Animator on '{Object.Name}' has no controller (parameter '{name}').");
            return null;
        }
        Bind();
        var p = Controller.FindParameter(name);
        if (p == null && FirstReport(name, KindParameter)) Log($"Controller '{Controller.Name}' on '{Object.Name}' has no parameter '{name}'.");
        return p;
    }

    private void SetSwitch(string name, bool value)
    {
        var p = Lookup(name);
        if (p == null) return;
        if (!p.IsSwitch)
        {
            Mismatch(p, value ? "SetBool/SetTrigger" : "SetBool/ResetTrigger");
            return;
        }
        _values[p.Index] = value ? 1 : 0;
    }

    private void SetNumber(string name, double value, AnimatorParameterType type, string call)
    {
        var p = Lookup(name);
        if (p == null) return;
        if (p.Type != type)
        {
            Mismatch(p, call);
            return;
        }
        _values[p.Index] = value;
    }

    private double GetNumber(string name, AnimatorParameterType type, string call)
    {
        var p = Lookup(name);
        if (p == null) return 0;
        if (p.Type != type)
        {
            Mismatch(p, call);
            return 0;
        }
        return _values[p.Index];
    }

    private void Mismatch(AnimatorParameter p, string call)
    {
        if (FirstReport(p.Name, KindMismatch))
            Log($"{call} on {p.Type} parameter '{p.Name}' of controller '{Controller!.Name}' on '{Object.Name}' ignored.");
    }

    // Checked before the message is built, so a mistake repeated every frame costs no garbage.
    // A template's animator has no world to log to; it simply ignores the call.
    private bool FirstReport(string name, int kind) =>
        Object.World is { } world && world.Animation.FirstReport((object?)Controller ?? world.Animation, name, kind);

    private void Log(string message) => World.Animation.LogError(message);
}
