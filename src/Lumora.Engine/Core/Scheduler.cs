// Runs timed sequences: each waits some game time and resumes inside the frame loop, earliest deadline first.
using System.Collections;

namespace Lumora.Engine;

/// <summary>
/// Timed sequences (iterators). A sequence yields null (next frame), a <see cref="WaitForSeconds"/>, or another
/// IEnumerator (run it to its end first). Sequences are never cancelled; one ends when it finishes or when its
/// owner is destroyed. Due sequences resume once per frame in order of deadline, then of start.
/// </summary>
public sealed class Scheduler
{
    private readonly PriorityQueue<Routine, (double deadline, long seq)> queue = new();
    private const double DeadlineTolerance = 1e-6;
    private readonly List<Routine> notYet = [];
    private long nextSeq;
    private double now;
    private long frame;

    /// <summary>Number of sequences waiting.</summary>
    public int Count => queue.Count;

    /// <summary>Start a sequence now: it runs up to its first yield before this returns.</summary>
    public void Start(IEnumerator routine, Component? owner = null)
    {
        var r = new Routine(owner);
        r.stack.Push(routine);
        Advance(r);
    }

    /// <summary>Resume every due sequence (deadline reached and yielded in an earlier frame), earliest first.</summary>
    internal void Run(double time, long frameNumber)
    {
        now = time;
        frame = frameNumber;
        // A float wait (0.1f is a hair over 0.1) must not slip a whole frame past its deadline.
        while (queue.TryPeek(out _, out var key) && key.deadline <= now + DeadlineTolerance)
        {
            var r = queue.Dequeue();
            if (r.readyFrame > frame) notYet.Add(r);
            else Advance(r);
        }
        foreach (var r in notYet) queue.Enqueue(r, (r.deadline, r.seq));
        notYet.Clear();
    }

    internal void SetClock(double time, long frameNumber)
    {
        now = time;
        frame = frameNumber;
    }

    private void Advance(Routine r)
    {
        while (r.stack.Count > 0)
        {
            if (r.owner is { IsDestroyed: true }) return;
            var top = r.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (e is not FatalException)
            {
                Log.Error($"timed sequence of {r.owner?.GetType().Name ?? "engine"} failed: {e}");
                return;
            }
            if (!more)
            {
                r.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    Enqueue(r, now + Math.Max(0f, w.Seconds));
                    return;
                default:
                    Enqueue(r, now);
                    return;
            }
        }
    }

    private void Enqueue(Routine r, double deadline)
    {
        r.deadline = deadline;
        r.readyFrame = frame + 1;
        r.seq = nextSeq++;
        queue.Enqueue(r, (deadline, r.seq));
    }

    private sealed class Routine(Component? owner)
    {
        public readonly Component? owner = owner;
        public readonly Stack<IEnumerator> stack = new();
        public double deadline;
        public long readyFrame;
        public long seq;
    }
}
