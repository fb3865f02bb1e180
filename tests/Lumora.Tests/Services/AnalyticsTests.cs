/*
 * Checks AnalyticsManager and SocialEventsManager, which hold their state statically, against fake
 * clients and against local clients that append to an EventsFile in a temporary folder. Most
 * analytics tests take the same path: Start hands over a client and waits for the start to finish,
 * Log reports events, and the client's list or the file shows what got through. LocalRun resets
 * the manager and starts a new client on the same files, so two calls in a row behave like two
 * runs of the game. Writing to the file is queued, so a test must drain or dispose the EventsFile,
 * or end the host that owns it, before reading the lines back.
 */
using System.Text.Json;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>The analytics start-up, offline and health rules, the remote settings and the local events file.</summary>
public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so no case sees another's
    /// settings or events files.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("lumora-analytics").FullName;
    /// <summary>
    /// Tests run with consent given unless they replace this store. The consent test disposes it
    /// early and Dispose does so again, so disposing a ConsentStore twice has to stay harmless.
    /// </summary>
    readonly ConsentStore consent = new(agreed: true);

    public void Dispose()
    {
        consent.Dispose();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Returns only once the start has finished, so what follows sees the final serviceEnabled and
    /// remote values. A client with a slowCheck cannot go through here, because the wait would run
    /// out before the test could complete the check.
    /// </summary>
    static void Start(IAnalyticsClient client)
    {
        AnalyticsManager.StartService(client);
        Settle();
    }

    /// <summary>
    /// Reads pending at the moment of the call, so it must come after the Log or StartService whose
    /// work it waits for. The ten seconds turn a hang into a failed assertion.
    /// </summary>
    static void Settle() => Assert.True(AnalyticsManager.pending.Wait(TimeSpan.FromSeconds(10)));

    [Fact]
    public void WithNoConnectionAtStartNoRemoteValueIsReadAndTheScalesStayAtTen()
    {
        // 20 lies inside the accepted range, so scales of 10 further down prove that the values
        // were not read, rather than read and refused.
        var client = new FakeAnalyticsClient { fetchFails = true, reachable = false, values = { ["movehardness"] = "20", ["givencoinx"] = "20" } };
        using var log = new LogCapture();
        Start(client);
        Assert.True(AnalyticsManager.serviceEnabled); // set again once the fetch completed, whatever its outcome
        Assert.Null(AnalyticsManager.movehardness);
        Assert.Equal((10, 10), (MyUtilities.GetMoveHardness(), MyUtilities.GivenCoinX()));
        // Activation does not depend on the fetch: it ran once although this fetch failed.
        Assert.Equal(1, client.activations);
        Assert.Equal(1, log.Count("remote settings fetch failed"));
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info); // offline is an ordinary state
        Assert.True(client.collecting);
    }

    [Fact]
    public void AfterOneEventSentOfflineEveryLaterEventGoesThroughTheDependencyCheck()
    {
        var client = new FakeAnalyticsClient();
        Start(client);
        // A healthy service sends directly on the calling thread, so no Settle is needed and the
        // check count stays at the one made by the start.
        AnalyticsManager.Log("before");
        Assert.Equal(1, client.checks);

        client.reachable = false;
        AnalyticsManager.Log("offline");
        Assert.False(AnalyticsManager.serviceHealthy);

        client.reachable = true;
        foreach (var name in new[] { "later_1", "later_2" })
        {
            AnalyticsManager.Log(name);
            // Sends that go through the check finish in pending. Waiting after each one keeps the
            // order and the count below predictable.
            Settle();
        }
        // One check from the start and one each for later_1 and later_2 make 3. The event reported
        // offline made no check and is missing from the list below, so it is lost and not sent
        // later.
        Assert.Equal(3, client.checks);
        Assert.Equal(["before", "later_1", "later_2"], client.logged);
        Assert.False(AnalyticsManager.serviceHealthy); // cleared for good
    }

    [Fact]
    public void AFailedSendIsRetriedThroughTheCheckOnceAndEventsBeforeStartUpAreDropped()
    {
        var client = new FakeAnalyticsClient { throwOnLog = true };
        // No client has been handed over yet, so this event is dropped. Events reported after
        // StartService but before the check completes are held instead.
        AnalyticsManager.Log("too_early");
        Start(client);
        using var log = new LogCapture();
        // The direct send throws, which clears serviceHealthy and sends the event through the
        // dependency check, where it throws again. There is no third attempt.
        AnalyticsManager.Log("refused");
        Settle();
        Assert.False(AnalyticsManager.serviceHealthy);
        Assert.Equal(2, log.Count("analytics event refused failed")); // the direct send and the checked one
        client.throwOnLog = false;
        // Health stays cleared, so this event also takes the route through the check and has to be
        // waited for.
        AnalyticsManager.Log("accepted");
        Settle();
        Assert.Equal(["accepted"], client.logged);
    }

    [Theory]
    [InlineData(DependencyStatus.UnavailableMissing)]
    [InlineData(DependencyStatus.UnavailableOther)]
    public void AnUnavailableClientIsLoggedAndNeverEnabled(DependencyStatus status)
    {
        // The value would be accepted if it were read, so the 10 at the end shows that an
        // unavailable client's settings are ignored.
        var client = new FakeAnalyticsClient { status = status, values = { ["movehardness"] = "20" } };
        using var log = new LogCapture();
        Start(client);
        Assert.False(AnalyticsManager.serviceEnabled);
        // An unavailable client is logged as an error, while a failed fetch is logged only as
        // information.
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(status.ToString()));
        AnalyticsManager.Log("dropped");
        Assert.Empty(client.logged);
        Assert.Equal(10, MyUtilities.GetMoveHardness());
    }

    /// <summary>
    /// The rows sit on both edges of the range: 6 and 39 apply, while 5 and 40 give the default 10
    /// and are not clamped to the nearest bound. Text that is not a number, empty text and a
    /// missing value also give 10.
    /// </summary>
    [Theory]
    [InlineData("12", true, 12)]
    [InlineData("40", true, 10)]
    [InlineData("5", true, 10)]
    [InlineData("6", true, 6)]
    [InlineData("39", true, 39)]
    [InlineData("twelve", true, 10)]
    [InlineData("", true, 10)]
    [InlineData(null, true, 10)]
    [InlineData("12", false, 10)] // logDebug off: the values are never read
    public void RemoteScalesApplyOnlyFromSixToThirtyNine(string? remote, bool logDebug, int expected)
    {
        // Has to be set before the start, because that is when the remote values are read.
        AnalyticsManager.logDebug = logDebug;
        // Both scales get the same text, so one expected number covers both. toolsChosenScreen has
        // no range and passes through as text.
        Start(new FakeAnalyticsClient { values = { ["movehardness"] = remote, ["givencoinx"] = remote, ["toolsChosenScreen"] = "2" } });
        Assert.Equal((expected, expected), (MyUtilities.GetMoveHardness(), MyUtilities.GivenCoinX()));
        Assert.Equal(logDebug ? "2" : null, AnalyticsManager.toolsChosenScreen);
    }

    /// <summary>
    /// The tests write only the remote file. Both paths stay the same within a test, so a later
    /// client can pick up what an earlier one fetched.
    /// </summary>
    string Remote => Path.Combine(dir, LocalAnalyticsClient.RemoteSettingsFileName);
    string Active => Path.Combine(dir, LocalAnalyticsClient.ActiveSettingsFileName);
    string EventsPath => Path.Combine(dir, EventsFile.FileName);

    /// <summary>
    /// Stands for one run of the game: Reset clears the manager's static state and the new client
    /// starts from the files on disk. The caller keeps ownership of the events file and must keep
    /// it open while the client is in use.
    /// </summary>
    LocalAnalyticsClient LocalRun(EventsFile events)
    {
        AnalyticsManager.Reset();
        var client = new LocalAnalyticsClient(events, Remote, Active);
        Start(client);
        return client;
    }

    /// <summary>
    /// A setting may be text or a whole number, so "14" gives 14, 20 gives 20 and the number 2
    /// becomes the text "2". Lists, objects, null, true and 14.0 count as no usable value, which
    /// leaves the scales at 10 and the screen null.
    /// </summary>
    [Theory]
    [InlineData("""{"movehardness": "14", "givencoinx": 20, "toolsChosenScreen": 2}""", 14, 20, "2")]
    [InlineData("""{"movehardness": [14], "givencoinx": {"v": 1}, "toolsChosenScreen": null}""", 10, 10, null)]
    [InlineData("""{"movehardness": 14.0, "givencoinx": true}""", 10, 10, null)]
    [InlineData("""{}""", 10, 10, null)]
    public void LocalRemoteSettingsTakeEffectFromTheStartAfterTheirFetch(string file, int hardness, int coins, string? tools)
    {
        File.WriteAllText(Remote, file);
        using var events = new EventsFile(EventsPath);
        LocalRun(events);
        Assert.Equal((10, 10), (MyUtilities.GetMoveHardness(), MyUtilities.GivenCoinX())); // fetched, not yet active
        // Fetched settings take effect one start late: this second run activates what the first
        // one fetched.
        LocalRun(events);
        Assert.Equal((hardness, coins, tools), (MyUtilities.GetMoveHardness(), MyUtilities.GivenCoinX(), AnalyticsManager.toolsChosenScreen));
    }

    /// <summary>
    /// The rows cover text that is not JSON, valid JSON whose root is not an object, an object cut
    /// short, an empty file and no file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\"movehardness\"")]
    [InlineData("{\"movehardness\": \"14\"")]
    [InlineData("")]
    [InlineData(null)] // no file
    public void AJunkOrMissingRemoteSettingsFileIsAFailedFetchDefaultsApplyAndEventsStillGoOut(string? file)
    {
        // The earlier 14 makes the test stricter: the 10 asserted below shows that a failed fetch
        // does not fall back to previously fetched values either.
        File.WriteAllText(Remote, """{"movehardness": "14"}""");
        using var events = new EventsFile(EventsPath);
        LocalRun(events); // an earlier good fetch became the active set
        if (file == null) File.Delete(Remote);
        else File.WriteAllText(Remote, file);

        // Capturing starts after the good run, so the single failure counted below belongs to the
        // second run.
        using var log = new LogCapture();
        var client = LocalRun(events);
        Assert.True(client.IsInternetReachable); // the events file is always within reach
        Assert.True(AnalyticsManager.serviceEnabled);
        Assert.Equal(10, MyUtilities.GetMoveHardness()); // a failed fetch reads nothing
        AnalyticsManager.Log("offline_event");
        // A failed fetch leaves the service healthy here, because the local client still counts as
        // reachable. The event therefore goes out directly.
        Assert.True(AnalyticsManager.serviceHealthy);
        Assert.True(events.Drain(TimeSpan.FromSeconds(10)));
        Assert.Single(Lines(EventsPath), l => l.GetProperty("name").GetString() == "offline_event");
        Assert.Equal(1, log.Count("remote settings fetch failed"));
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void TheRunsEndWritesEveryQueuedEventHoweverSlowTheDisk()
    {
        // A loaded disk: each batch takes longer than a quitting game could guess it would.
        var events = new EventsFile(EventsPath) { beforeWrite = () => Thread.Sleep(1500) };
        events.Append(LocalAnalyticsClient.ServiceName, "level_completed_1");
        events.Append(LocalAnalyticsClient.ServiceName, "back_1");
        // There is no Drain before this, so Dispose itself has to block until both queued events
        // are on disk, however long beforeWrite holds up the batch.
        events.Dispose();
        Assert.Equal(["level_completed_1", "back_1"], Lines(EventsPath).Select(l => l.GetProperty("name").GetString()));
    }

    [Theory]
    [InlineData(null, false)] // never answered (a start straight into a level)
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OnlyAYesRecordsAnyEventAndAChangedAnswerTakesEffectAtOnce(bool? answer, bool recorded)
    {
        // The store the class set up has already agreed, so it must give way to one with the
        // answer under test.
        consent.Dispose();
        using var store = new ConsentStore(answer);
        File.WriteAllText(Remote, "{}");
        using (var events = new EventsFile(EventsPath))
        {
            LocalRun(events);
            // The wrapper lets the test wait until the manager's own callback has run. Without
            // that wait the answer could change before the activation was queued, and the expected
            // names would vary from run to run.
            var social = new ReadyWhenCalledBack(new LocalAppEventsClient(events));
            SocialEventsManager.StartClient(social);
            Assert.True(social.CalledBack.Wait(TimeSpan.FromMinutes(1))); // the activation is queued by then
            AnalyticsManager.Log("level_completed_1");
            SocialEventsManager.Log("levelended1", 3f);
            UsageConsent.Answer(!recorded); // the other answer, from the settings
            AnalyticsManager.Log("level_completed_2");
            SocialEventsManager.Log("levelended2", 3f);
            Assert.True(events.Drain(TimeSpan.FromSeconds(10)));
        }
        // The check for the file lets a run that recorded nothing fail with a readable difference
        // in names, not with a missing-file exception.
        string[] names = File.Exists(EventsPath) ? Lines(EventsPath).Select(l => l.GetProperty("name").GetString()!).ToArray() : [];
        // The names are sorted, so the order between the two services does not matter. Where the
        // first answer was not a yes, activate_app is missing: the activation came before the
        // answer changed and is not made up for afterwards.
        Assert.Equal(recorded ? ["activate_app", "level_completed_1", "levelended1"] : ["level_completed_2", "levelended2"], names.Order());
    }

    [Fact]
    public void EventsReportedWhileTheClientStartsWaitForItAndGoOutInOrder()
    {
        // The check stays open until the test sets its result, which keeps the manager in its
        // starting state while events are reported.
        var client = new FakeAnalyticsClient { slowCheck = new() };
        AnalyticsManager.StartService(client);
        AnalyticsManager.Log("back_1");
        AnalyticsManager.Log("level_completed_1");
        Assert.Empty(client.logged);
        client.slowCheck.SetResult(DependencyStatus.Available);
        Settle();
        // The held events have gone out by now, so this one is sent directly and lands last
        // without another Settle.
        AnalyticsManager.Log("level_completed_2");
        Assert.Equal(["back_1", "level_completed_1", "level_completed_2"], client.logged);

        // A client that turns out unavailable sends none of what waited, and says so once.
        var broken = new FakeAnalyticsClient { slowCheck = new() };
        // Starting a second client replaces the first, so back_2 waits for this one. The message
        // checked below begins with the number of held events, here 1.
        AnalyticsManager.StartService(broken);
        AnalyticsManager.Log("back_2");
        using var log = new LogCapture();
        broken.slowCheck.SetResult(DependencyStatus.UnavailableMissing);
        Settle();
        Assert.Empty(broken.logged);
        Assert.Equal(1, log.Count("1 analytics events reported while the client started are not sent"));
    }

    [Fact]
    public void AppEventsSentWhileTheClientInitialisesWaitForIt()
    {
        var events = new SlowAppEvents();
        SocialEventsManager.StartClient(events);
        // Initialize has only stored the callback, so the client is not ready and the manager has
        // to hold this event.
        SocialEventsManager.Log("levelstarted12", 0f);
        Assert.Empty(events.logged);
        // Runs the manager's callback on this thread: the activation goes first, then the held
        // event. The next Log finds a ready client.
        events.Finish();
        SocialEventsManager.Log("levelended12", 4f);
        Assert.Equal(["activate_app", "levelstarted12", "levelended12"], events.logged);
    }

    [Fact]
    public void AppEventsHeldWhileTheClientStartsReachTheFileWhenTheRunEndsFirst()
    {
        string data = Path.Combine(dir, "data");
        var host = EngineHost.CreateHeadless(data);
        var events = new EventsFile(EventsPath);
        var services = new GameObject(PlatformServicesBuilder.ObjectName);
        // The file belongs to this component, not to the test, so nothing here disposes it
        // directly. Ending the host has to finish the writing.
        services.AddComponent<EventsFileOwner>().events = events;
        var client = new LateAppEvents(new LocalAppEventsClient(events));
        services.AddComponent<SocialEventsManager>().Begin(client);
        SocialEventsManager.Log("levelstarted12", 0f); // held: the client is still starting
        client.CallBackSoon();
        // The worker waits 300 ms before calling back, so the host normally starts to close while
        // the event is still held. Closing has to wait for the client, send what was held and
        // flush the file before it returns.
        host.Dispose(); // the player quits at once
        Assert.Equal(["activate_app", "levelstarted12"], Lines(EventsPath).Select(l => l.GetProperty("name").GetString()));
    }

    /// <summary>A local client whose start calls back a moment after it is let go, from a worker, as a loaded machine's would.</summary>
    sealed class LateAppEvents(LocalAppEventsClient client) : IAppEventsClient
    {
        Action? ready;

        public bool IsInitialized => client.IsInitialized;

        /// <summary>
        /// Keeps the callback without starting the inner client, so IsInitialized stays false until
        /// the worker runs.
        /// </summary>
        public void Initialize(Action onInitialized) => ready = onInitialized;

        /// <summary>
        /// Initialize must have been called first, because the worker passes on the stored callback
        /// without checking it for null.
        /// </summary>
        public void CallBackSoon() => new Thread(() =>
        {
            Thread.Sleep(300);
            client.Initialize(ready!);
        }).Start();

        public void ActivateApp() => client.ActivateApp();

        public void LogAppEvent(string name, float value, IReadOnlyDictionary<string, string> parameters) => client.LogAppEvent(name, value, parameters);
    }

    /// <summary>An app-events client that becomes ready when the test says so.</summary>
    sealed class SlowAppEvents : IAppEventsClient
    {
        public readonly List<string> logged = [];
        Action? ready;

        public bool IsInitialized { get; private set; }

        public void Initialize(Action onInitialized) => ready = onInitialized;

        /// <summary>
        /// The flag is set before the callback, so code that runs inside the callback and asks
        /// IsInitialized already finds the client ready. Initialize must have been called before
        /// this.
        /// </summary>
        public void Finish()
        {
            IsInitialized = true;
            ready!();
        }

        public void ActivateApp() => logged.Add("activate_app");

        public void LogAppEvent(string name, float value, IReadOnlyDictionary<string, string> parameters) => logged.Add(name);
    }

    /// <summary>
    /// One last line is broken and the other is complete but has no newline. Both need a line break
    /// before the next event, or the two would run together and neither could be read.
    /// </summary>
    [Theory]
    [InlineData("""{"time": "2026-12-2""")] // a full disk stopped the last write mid-line
    [InlineData("""{"time": "2026-12-24T10:00:00Z", "service": "analytics", "name": "back_3", "value": null, "parameter": null}""")] // its newline was lost
    public void AnEventAfterATornLastLineStartsALineOfItsOwn(string torn)
    {
        File.WriteAllText(EventsPath, torn);
        using (var events = new EventsFile(EventsPath))
        {
            events.Append("analytics", "back_4");
            Assert.True(events.Drain(TimeSpan.FromSeconds(10)));
        }
        string[] lines = File.ReadAllLines(EventsPath);
        // The old text stays exactly as it was, even when it is not valid JSON. Only the line
        // after it is new.
        Assert.Equal([torn], lines[..^1]);
        Assert.Equal("back_4", JsonDocument.Parse(lines[^1]).RootElement.GetProperty("name").GetString());
    }

    /// <summary>
    /// Clone gives an element that does not depend on its JsonDocument. Every line has to be valid
    /// JSON, so a file with a torn line must be read in another way.
    /// </summary>
    static JsonElement[] Lines(string path) =>
        File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

    [Fact]
    public async Task EventsOfBothServicesBecomeJsonLines()
    {
        File.WriteAllText(Remote, "{}");
        using (var events = new EventsFile(EventsPath))
        {
            LocalRun(events);
            var social = new LocalAppEventsClient(events);
            SocialEventsManager.Log("levelstarted1", 0f); // before the client exists: dropped
            SocialEventsManager.StartClient(social);
            await SocialEventsManager.ClientStarted; // the activation is queued by then
            AnalyticsManager.Log("level_completed_37");
            SocialEventsManager.Log("levelended37", 12.5f);
            Assert.True(events.Drain(TimeSpan.FromSeconds(10)));
        }
        var lines = Lines(EventsPath);
        var names = lines.Select(l => l.GetProperty("service").GetString() + ":" + l.GetProperty("name").GetString()).ToArray();
        Assert.Contains("analytics:level_completed_37", names);
        Assert.Contains("appevents:activate_app", names);
        var ended = Assert.Single(lines, l => l.GetProperty("name").GetString() == "levelended37");
        // 12.5 has an exact binary form, so the float survives the trip through JSON and can be
        // compared without a tolerance.
        Assert.Equal(12.5, ended.GetProperty("value").GetDouble());
        Assert.Equal("", ended.GetProperty("parameter").GetProperty("fb_description").GetString());
        var completed = Assert.Single(lines, l => l.GetProperty("name").GetString() == "level_completed_37");
        // An event without a value still has the key, written as null. GetProperty would throw if
        // the key were left out.
        Assert.Equal(JsonValueKind.Null, completed.GetProperty("value").ValueKind);
        Assert.True(DateTime.TryParse(completed.GetProperty("time").GetString(), out _));
        Assert.DoesNotContain("levelstarted1", names);
    }

    [Fact]
    public void AFileAtTenMegabytesMovesAsideBeforeTheNextLine()
    {
        // SetLength gives the file its size without writing the content, and the using closes it
        // before EventsFile opens the same path. The size is exactly the limit, which already
        // counts as full.
        using (var old = File.Create(EventsPath)) old.SetLength(EventsFile.RotateAt);
        // An earlier rotated file is in the way. The length asserted below shows that it is
        // replaced, and neither kept nor appended to.
        File.WriteAllText(Path.Combine(dir, EventsFile.RotatedFileName), "older");
        using (var events = new EventsFile(EventsPath))
        {
            events.Append("analytics", "after_rotation");
            Assert.True(events.Drain(TimeSpan.FromSeconds(10)));
        }
        Assert.Equal(EventsFile.RotateAt, new FileInfo(Path.Combine(dir, EventsFile.RotatedFileName)).Length);
        Assert.Equal("after_rotation", Assert.Single(Lines(EventsPath)).GetProperty("name").GetString());
    }

    [Fact]
    public void AnUnwritableEventsFileDropsEventsWithOneLogLine()
    {
        // A plain file stands where a folder is needed, so the events file cannot be created below
        // it, whatever rights the test runs with.
        string blocker = Path.Combine(dir, "blocker");
        File.WriteAllText(blocker, "");
        using var log = new LogCapture();
        using var events = new EventsFile(Path.Combine(blocker, EventsFile.FileName));
        for (int i = 0; i < 50; i++)
        {
            events.Append("analytics", "lost_" + i);
            // Draining inside the loop makes every event a write attempt of its own. Without it
            // the events could fail together as one batch, and the single log line would prove
            // little. Drain reports success even though the events are dropped.
            Assert.True(events.Drain(TimeSpan.FromSeconds(10)));
        }
        Assert.Equal(1, log.Count("cannot be written"));
    }

    // A client that tells when the game's callback for its start has run (not merely when it became ready).
    sealed class ReadyWhenCalledBack(IAppEventsClient client) : IAppEventsClient
    {
        public readonly ManualResetEventSlim CalledBack = new();

        public bool IsInitialized => client.IsInitialized;

        /// <summary>
        /// The signal is set after the manager's callback returns, so whoever waits on it knows
        /// that the activation has been handed over.
        /// </summary>
        public void Initialize(Action onInitialized) => client.Initialize(() =>
        {
            onInitialized();
            CalledBack.Set();
        });

        public void ActivateApp() => client.ActivateApp();

        public void LogAppEvent(string name, float value, IReadOnlyDictionary<string, string> parameters) => client.LogAppEvent(name, value, parameters);
    }
}
