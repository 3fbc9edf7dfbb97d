using System.Collections;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Time;

/// <summary>Resumes the world's routines in the frame phase and in the end-of-frame phase.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    // Beside each routine, side by side: the scaled time its wait ends (minus infinity when a pass has
    // to ask the routine itself, not a number once it was stopped) and whether it waits for the
    // frame's end. A fight keeps thousands of routines waiting, and the passes skip them without
    // reading one.
    private double[] _wakeAt = new double[16];
    private bool[] _endOfFrame = new bool[16];
    // Delayed calls nobody holds: their routines come back here once the list lets go of them.
    private readonly Stack<Routine> _spareCalls = new();

    internal RoutineScheduler(World world) => _world = world;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body, Routine? ended = null)
    {
        Routine routine;
        if (ended != null && ended.Owner == owner && !ended.IsRunning && !ended.Listed)
        {
            routine = ended;
            routine.Restart(owner, body);
        }
        else routine = new Routine(owner, body);
        List(routine);
        return routine;
    }

    /// <summary>
    /// Calls <paramref name="call"/> with <paramref name="owner"/> after <paramref name="seconds"/> of scaled
    /// time, as a routine of the owner that yields one such wait and then calls would, in its place among
    /// the routines; its routine and body are reused for later calls.
    /// </summary>
    internal void After(Component owner, float seconds, Action<Component> call)
    {
        if (_spareCalls.TryPop(out var routine))
        {
            routine.Call!.Arm(owner, seconds, call);
            routine.Restart(owner, routine.Call);
        }
        else
        {
            var body = new DelayedCall();
            body.Arm(owner, seconds, call);
            routine = new Routine(owner, body) { Call = body };
        }
        if (!List(routine)) _spareCalls.Push(routine);
    }

    private bool List(Routine routine)
    {
        routine.Scheduler = this;
        if (Run(routine))
        {
            routine.Listed = true;
            var i = _routines.Count;
            routine.Slot = i;
            _routines.Add(routine);
            if (i == _wakeAt.Length)
            {
                Array.Resize(ref _wakeAt, i * 2);
                Array.Resize(ref _endOfFrame, i * 2);
            }
            Note(i, routine);
            return true;
        }
        return false;
    }

    // A routine's wait changes only when it runs, so the copy is written after each run.
    private void Note(int i, Routine r)
    {
        _wakeAt[i] = r.Kind == Routine.WaitKind.ScaledUntil ? r.ResumeAt : double.NegativeInfinity;
        _endOfFrame[i] = r.Kind == Routine.WaitKind.EndOfFrame;
    }

    /// <summary>A stopped routine is looked at by the next pass of either kind, which takes it off the list.</summary>
    internal void OnStopped(Routine r)
    {
        if (r.Listed && (uint)r.Slot < (uint)_routines.Count && _routines[r.Slot] == r) _wakeAt[r.Slot] = double.NaN;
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
        var now = time.TimeExact;
        var n = _routines.Count;
        var anyEnded = false;
        for (var i = 0; i < n; i++)
        {
            var wake = _wakeAt[i];
            if (endOfFrame ? !_endOfFrame[i] && !double.IsNaN(wake) : _endOfFrame[i] || wake > now) continue;
            var r = _routines[i];
            if (!r.IsRunning) { anyEnded = true; continue; }
            // Removal and deactivation stop an owner's routines at once; the owner is read only for a
            // routine about to run (and before a condition of its own is asked), not for every waiting one.
            var condition = r.Kind == Routine.WaitKind.Condition;
            if (!endOfFrame && !condition && !r.ReadyInFramePhase(time)) continue;
            if (!r.Owner.IsAlive || !r.Owner.Object.ActiveInHierarchy) { r.Stop(); anyEnded = true; continue; }
            if (!endOfFrame && condition && !r.ReadyInFramePhase(time)) continue;
            if (!Run(r)) anyEnded = true;
            Note(i, r);
        }
        if (anyEnded) RemoveEnded();
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning)
            {
                r.Listed = false;
                if (r.Call != null) _spareCalls.Push(r);
                continue;
            }
            r.Slot = kept;
            _routines[kept] = r;
            _wakeAt[kept] = _wakeAt[i];
            _endOfFrame[kept] = _endOfFrame[i];
            kept++;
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
