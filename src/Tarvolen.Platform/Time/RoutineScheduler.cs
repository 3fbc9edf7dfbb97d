using System.Collections;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Time;

/// <summary>Resumes the world's routines in the frame phase and in the end-of-frame phase.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body, Routine? ended = null)
    {
        Routine routine;
        if (ended != null && ended.Owner == owner && !ended.IsRunning && !ended.Listed)
        {
            routine = ended;
            routine.Restart(body);
        }
        else routine = new Routine(owner, body);
        if (Run(routine))
        {
            routine.Listed = true;
            _routines.Add(routine);
        }
        return routine;
    }

    internal void StopAll(Component owner)
    {
        // Every removal and deactivation asks for each component, and most run no routine.
        if (owner.RunningRoutines == 0) return;
        for (var i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner) _routines[i].Stop();
    }

    internal void ResumeFrame() => Resume(endOfFrame: false);
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Routines started during this pass sit beyond n and wait for a later pass.
        var time = _world.Time;
        var n = _routines.Count;
        var anyEnded = false;
        for (var i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning) { anyEnded = true; continue; }
            var isEof = r.Kind == Routine.WaitKind.EndOfFrame;
            if (isEof != endOfFrame) continue;
            // Removal and deactivation stop an owner's routines at once; the owner is read only for a
            // routine about to run (and before a condition of its own is asked), not for every waiting one.
            var condition = r.Kind == Routine.WaitKind.Condition;
            if (!endOfFrame && !condition && !r.ReadyInFramePhase(time)) continue;
            if (!r.Owner.IsAlive || !r.Owner.Object.ActiveInHierarchy) { r.Stop(); anyEnded = true; continue; }
            if (!endOfFrame && condition && !r.ReadyInFramePhase(time)) continue;
            if (!Run(r)) anyEnded = true;
        }
        if (anyEnded) RemoveEnded();
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) _routines[kept++] = r;
            else r.Listed = false;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private bool Run(Routine r)
    {
        try
        {
            return r.Advance(_world.Time);
        }
        catch (Exception e) when (!_world.StrictErrors)
        {
            _world.Log.Error($"Routine of {r.Owner.GetType().Name} on '{r.Owner.Object.Name}': {e}");
            return false;
        }
    }
}
