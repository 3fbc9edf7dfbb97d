using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Animation;

/// <summary>
/// An authored state machine shared by every animator that plays it; each <see cref="Animator"/>
/// keeps its own parameter values and current state. Names are checked as they are added, so
/// add parameters before the states and transitions that use them.
/// </summary>
[Shared]
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _anyStateTransitions = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Checked before the current state's own transitions, in the order added.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>Where every animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; private set; }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1 : 0);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);
    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (_statesByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, clip, _states.Count);
        _states.Add(state);
        _statesByName.Add(name, state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorController SetDefaultState(string name)
    {
        DefaultState = RequireState(name);
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = RequireState(from);
        var transition = new AnimatorTransition(this, source, RequireState(to));
        source.AddTransition(transition);
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var transition = new AnimatorTransition(this, null, RequireState(to));
        _anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorParameter? FindParameter(string name)
    {
        // Callers pass the literal the controller was built with, so a reference match over the few
        // parameters usually answers before any hashing; an equal string built elsewhere still finds it.
        for (var i = 0; i < _parameters.Count; i++)
            if (ReferenceEquals(_parameters[i].Name, name)) return _parameters[i];
        return _parametersByName.TryGetValue(name, out var p) ? p : null;
    }

    public AnimatorState? FindState(string name) =>
        _statesByName.TryGetValue(name, out var s) ? s : null;

    internal AnimatorParameter RequireParameter(string name, string usedBy, params AnimatorParameterType[] types)
    {
        if (!_parametersByName.TryGetValue(name, out var p))
            throw new ArgumentException($"Controller '{Name}' has no parameter '{name}' (used by {usedBy}).", nameof(name));
        if (Array.IndexOf(types, p.Type) < 0)
            throw new ArgumentException($"Parameter '{name}' of controller '{Name}' is {p.Type}; {usedBy} needs {string.Join(" or ", types)}.", nameof(name));
        return p;
    }

    private AnimatorState RequireState(string name) =>
        _statesByName.TryGetValue(name, out var s)
            ? s
            : throw new ArgumentException($"Controller '{Name}' has no state '{name}'.", nameof(name));

    private AnimatorController AddParameter(string name, AnimatorParameterType type, double defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parametersByName.ContainsKey(name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        var p = new AnimatorParameter(name, type, _parameters.Count, defaultValue);
        _parameters.Add(p);
        _parametersByName.Add(name, p);
        return this;
    }

    public override string ToString() => $"AnimatorController '{Name}'";
}
