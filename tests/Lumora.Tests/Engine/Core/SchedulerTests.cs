/*
 * Tests coroutines and what happens when component code throws. Runner's sequences write to a log,
 * some with the frame number, so a test can check both the order and the frame in which each one
 * resumed. Time comes from a manual clock: a test either runs frames of 1/60 s or moves the clock
 * itself and takes a single step. The second class throws from Update or from a sequence and
 * checks whether the host logs the exception or lets it out.
 */
using System.Collections;
using Lumora.Engine;

namespace Lumora.Tests;

public class SchedulerTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> log = [];

        /// <summary>
        /// Logs the frame in which the wait ended, not the one in which it began.
        /// </summary>
        public IEnumerator Wait(string name, float seconds)
        {
            yield return new WaitForSeconds(seconds);
            log.Add($"{name}@{Host.Time.FrameCount}");
        }

        public IEnumerator Chain()
        {
            log.Add("a");
            yield return null;
            log.Add("b");
            // Yielding another sequence runs it to its end before this one goes on.
            yield return Wait("nested", 0.1f);
            log.Add("c");
        }
    }

    [Fact]
    public void SequencesResumeInDeadlineOrderNotStartOrder()
    {
        using var f = new EngineFixture();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Wait("late", 0.5f));
        r.StartCoroutine(r.Wait("early", 0.2f));
        r.StartCoroutine(r.Wait("middle", 0.3f));
        // One second passes the deadlines at 0.2, 0.3 and 0.5 s together, so all three resume in
        // frame 1 and only the deadlines can decide their order.
        f.Host.ManualClock!.Advance(1.0);
        f.Host.Step();
        Assert.Equal(["early@1", "middle@1", "late@1"], r.log);
    }

    [Fact]
    public void WaitOfZeroResumesInTheNextFrameNotTheSame()
    {
        using var f = new EngineFixture();
        var r = new GameObject("r").AddComponent<Runner>();
        // Brings the frame count to 1, so the next frame is number 2.
        f.Host.RunFrames(1);
        r.StartCoroutine(r.Wait("zero", 0f));
        Assert.Empty(r.log);
        f.Host.Step(); // no time passes, yet the next frame resumes it
        Assert.Equal(["zero@2"], r.log);
    }

    [Fact]
    public void WaitsCountGameTimeAndNestedSequencesRunToTheirEnd()
    {
        using var f = new EngineFixture();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Chain());
        // The part up to the first yield runs inside StartCoroutine, before any frame.
        Assert.Equal(["a"], r.log);
        f.Host.RunFrames(1);
        Assert.Equal(["a", "b"], r.log);
        f.Host.RunFrames(5); // 5/60 s < 0.1 s
        Assert.Equal(["a", "b"], r.log);
        f.Host.RunFrames(1);
        // The wait begins in frame 1, together with "b". Frames 2 to 6 bring 5/60 s, and frame 7
        // brings the sixth sixtieth, which makes 0.1 s. The outer sequence goes on in that same
        // frame.
        Assert.Equal(["a", "b", "nested@7", "c"], r.log);
    }

    [Fact]
    public void SequenceEndsWithItsDestroyedOwner()
    {
        using var f = new EngineFixture();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Wait("never", 0.1f));
        GameObject.Destroy(r.GameObject);
        // One second is far past the 0.1 s wait, so a sequence still alive would have written its
        // line.
        f.Host.RunFor(1);
        Assert.Empty(r.log);
    }
}

public class ComponentFailureTests
{
    private sealed class Failing : Component
    {
        /// <summary>
        /// Functions that make the exception to throw; null means that place does not fail.
        /// </summary>
        public Func<Exception>? InUpdate, InSequence;

        protected override void Start()
        {
            // Start waits for the first frame, so the test can still set the field after
            // AddComponent.
            if (InSequence != null) StartCoroutine(Fail());
        }

        protected override void Update()
        {
            if (InUpdate != null) throw InUpdate();
        }

        private System.Collections.IEnumerator Fail()
        {
            // Puts the throw in a later resume, outside the call to StartCoroutine.
            yield return null;
            throw InSequence!();
        }
    }

    [Theory]
    [InlineData("update", false)]
    [InlineData("update", true)]
    [InlineData("sequence", false)]
    [InlineData("sequence", true)]
    public void AFailureIsLoggedAndTheGameGoesOnUnlessItIsFatal(string where, bool fatal)
    {
        using var host = new EngineHost(new EngineOptions { Backend = new HeadlessBackend(540, 960), Clock = new ManualClock() });
        Exception Make() => fatal ? new FatalException("cannot go on") : new InvalidOperationException("a slip");
        var c = new GameObject("c").AddComponent<Failing>();
        if (where == "update") c.InUpdate = Make;
        else c.InSequence = Make;
        using var log = new LogCapture();
        // A FatalException must leave RunFrames with its own type and message. Any other exception
        // becomes an error line, and all three frames run.
        if (fatal)
            Assert.Equal("cannot go on", Assert.Throws<FatalException>(() => host.RunFrames(3)).Message);
        else
        {
            host.RunFrames(3);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("a slip"));
        }
    }
}
