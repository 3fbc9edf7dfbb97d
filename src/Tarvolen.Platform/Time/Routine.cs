using System.Collections;
using Tarvolen.Platform.Objects;

namespace Tarvolen.Platform.Time;

/// <summary>
/// A timed routine: an iterator run across frames, owned by a component. It ends when it finishes,
/// is stopped, or its object is removed or deactivated.
/// </summary>
public sealed class Routine
{
    private readonly List<IEnumerator> _stack = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        owner.RunningRoutines++;
        _stack.Add(body);
    }

    /// <summary>In the scheduler's list; an ended routine stays there until the next resume pass.</summary>
    internal bool Listed;

    /// <summary>Its scheduler and its place in the scheduler's list while listed.</summary>
    internal RoutineScheduler? Scheduler;
    internal int Slot;

    /// <summary>The body of a routine the scheduler keeps for delayed calls, or null for any other routine.</summary>
    internal DelayedCall? Call;

    /// <summary>Runs <paramref name="body"/> as a new routine of <paramref name="owner"/> in this ended one's place.</summary>
    internal void Restart(Component owner, IEnumerator body)
    {
        Owner = owner;
        IsRunning = true;
        Owner.RunningRoutines++;
        _stack.Clear();
        _stack.Add(body);
        Kind = WaitKind.NextFrame;
        ResumeAt = 0;
        Condition = null;
        Awaited = null;
        YieldStep = 0;
    }

    public Component Owner { get; private set; }
    public bool IsRunning { get; private set; } = true;

    internal enum WaitKind { NextFrame, EndOfFrame, ScaledUntil, RealUntil, Condition, Other }

    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal long YieldStep;

    public void Stop()
    {
        End();
        _stack.Clear();
    }

    private void End()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Owner.RunningRoutines--;
        Scheduler?.OnStopped(this);
    }

    /// <summary>Runs until the next wait. Returns false once the routine has ended.</summary>
    internal bool Advance(GameTime time)
    {
        YieldStep = time.Steps;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                Stop();
                throw;
            }
            if (!IsRunning) return false;
            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                continue;
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case null:
                    Kind = WaitKind.NextFrame;
                    return true;
                case Wait.SecondsWait s:
                    Kind = s.Scaled ? WaitKind.ScaledUntil : WaitKind.RealUntil;
                    ResumeAt = (s.Scaled ? time.TimeExact : time.RealTime) + s.Duration;
                    return true;
                case Wait.EndOfFrameWait:
                    Kind = WaitKind.EndOfFrame;
                    return true;
                case Wait.UntilWait u:
                    if (u.Condition()) continue;
                    Kind = WaitKind.Condition;
                    Condition = u.Condition;
                    return true;
                case Routine other:
                    if (!other.IsRunning) continue;
                    Kind = WaitKind.Other;
                    Awaited = other;
                    return true;
                case IEnumerator nested:
                    _stack.Add(nested);
                    continue;
                default:
                    Kind = WaitKind.NextFrame;
                    return true;
            }
        }
        End();
        return false;
    }

    /// <summary>Whether the current wait is over in a frame-phase resume.</summary>
    internal bool ReadyInFramePhase(GameTime time) => time.Steps > YieldStep && Kind switch
    {
        WaitKind.NextFrame => true,
        WaitKind.ScaledUntil => time.TimeExact >= ResumeAt,
        WaitKind.RealUntil => time.RealTime >= ResumeAt,
        WaitKind.Condition => Condition!(),
        WaitKind.Other => !Awaited!.IsRunning,
        _ => false,
    };
}
