/*
 * Drives an iterator in slices between waits. Component.StartRoutine makes the first Step with
 * Immediate, which skips the wait check, and EngineLoop then calls Step in each later phase.
 * IsSatisfied tests the last yielded value against the phase, and Advance runs the iterator on top
 * of the stack up to its next wait. Finishing, failing or stopping sets IsDone, after which Step
 * does nothing and the loop's Compact drops the routine.
 */
using System.Collections;

namespace Glam.Engine;

internal enum RoutinePhase { Immediate, Fixed, Frame, EndOfFrame }

/// <summary>A resumable routine run by the frame loop on behalf of a component; stops when the component is disabled or destroyed.</summary>
public sealed class Routine : IAsyncOperation
{
    private readonly Component _owner;
    private readonly List<IEnumerator> _stack = new(2);
    private object? _wait;
    /// <summary>
    /// Measured on Time.Elapsed for WaitSeconds and on Time.Unscaled for WaitRealSeconds.
    /// </summary>
    private float _deadline;
    private int _yieldFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        _owner = owner;
        _stack.Add(body);
    }

    public Component Owner => _owner;
    /// <summary>Finished or stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop()
    {
        // The owner's list is left alone, because StopAllRoutines walks it by index while calling
        // this.
        if (IsDone) return;
        IsDone = true;
        _stack.Clear();
        _wait = null;
    }

    /// <summary>Resumes the routine if what it waits for has happened in this phase of the frame.</summary>
    internal void Step(RoutinePhase phase)
    {
        if (IsDone) return;
        if (phase != RoutinePhase.Immediate && !IsSatisfied(phase)) return;
        Advance();
    }

    private bool IsSatisfied(RoutinePhase phase)
    {
        switch (_wait)
        {
            case WaitEndOfFrame:
                return phase == RoutinePhase.EndOfFrame;
            case WaitFixedStep:
                return phase == RoutinePhase.Fixed;
        }
        // A routine that yields null during an Update in frame 10 is not resumed by that frame's
        // routine pass, only once FrameCount reaches 11. The two waits above skip this test and
        // can resume within the same frame.
        if (phase != RoutinePhase.Frame || Time.FrameCount <= _yieldFrame) return false;
        switch (_wait)
        {
            case null: return true;
            case WaitSeconds: return Time.Elapsed >= _deadline;
            case WaitRealSeconds: return Time.Unscaled >= _deadline;
            case WaitUntil u: return Check(u.Condition, true);
            case WaitWhile w: return Check(w.Condition, false);
            case IAsyncOperation op: return op.IsDone;
            case Task t: return t.IsCompleted;
            default: return true;
        }
    }

    private bool Check(Func<bool> condition, bool resumeWhen)
    {
        try { return condition() == resumeWhen; }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    private void Advance()
    {
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
            // Stop has emptied the stack by now, so the RemoveAt below would throw.
            if (IsDone) return; // stopped from inside
            if (!moved)
            {
                _stack.RemoveAt(_stack.Count - 1);
                continue;
            }
            var y = top.Current;
            // A nested iterator starts in this same step, and its parent continues in the step
            // that finishes it, with no frame lost.
            if (y is IEnumerator nested)
            {
                _stack.Add(nested);
                continue;
            }
            _wait = y;
            _yieldFrame = Time.FrameCount;
            switch (y)
            {
                case WaitSeconds s: _deadline = Time.Elapsed + s.Seconds; break;
                case WaitRealSeconds r: _deadline = Time.Unscaled + r.Seconds; break;
            }
            return;
        }
        if (!IsDone)
        {
            IsDone = true;
            _owner.ForgetRoutine(this);
        }
    }

    private void Fail(Exception e)
    {
        Log.Error(_owner.GetType().Name + "::Routine: " + e.GetType().Name + ": " + e.Message + "\n" + e.StackTrace);
        Stop();
        _owner.ForgetRoutine(this);
    }
}
