namespace Tarvolen.Platform.Animation;

/// <summary>Advances every enabled animator and fires the clip events passed this frame.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;
    private readonly List<Animator?> _animators = new();
    private readonly HashSet<(object Scope, string Name, int Kind)> _reported = new();
    private int _holes;

    internal AnimationSystem(World world) => _world = world;

    internal EventMethodCache Methods { get; } = new();

    public int AnimatorCount => _animators.Count - _holes;

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot >= 0) return;
        animator.SystemSlot = _animators.Count;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var slot = animator.SystemSlot;
        if (slot < 0) return;
        // A hole rather than a removal: Update may be walking the list right now.
        _animators[slot] = null;
        animator.SystemSlot = -1;
        _holes++;
    }

    /// <summary>Called by the host with the scaled frame time; a frozen clock freezes every animator.</summary>
    internal void Update(float dt)
    {
        if (dt > 0)
        {
            // Animators enabled by an event this frame wait for the next one.
            var count = _animators.Count;
            for (var i = 0; i < count; i++) _animators[i]?.Advance(dt);
        }
        if (_holes > 0) Compact();
    }

    /// <summary>True the first time a (scope, name, kind) comes up, so a mistake made every frame logs once.</summary>
    internal bool FirstReport(object scope, string name, int kind) => _reported.Add((scope, name, kind));

    internal bool StrictErrors => _world.StrictErrors;

    internal void LogError(string message) => _world.Log.Error(message);

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _animators.Count; read++)
        {
            var a = _animators[read];
            if (a == null) continue;
            a.SystemSlot = write;
            _animators[write++] = a;
        }
        _animators.RemoveRange(write, _animators.Count - write);
        _holes = 0;
    }
}
