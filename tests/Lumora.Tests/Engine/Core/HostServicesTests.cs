/*
 * Checks that services set by one run stay apart from another's and follow the work that run
 * starts. The first test drives two runs in separate tasks, each calling HostServices.Begin before
 * it builds its log capture, host and component, then compares what each saw. The second changes
 * the locale, reads it from a task, and replaces the host.
 */
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>Each run keeps its own services: two games side by side never see each other's.</summary>
public class HostServicesTests
{
    private sealed class Service : Component
    {
        public static Service? instance => SingleInstance.Get<Service>();

        protected override void Awake() => SingleInstance.Claim(this);
    }

    [Fact]
    public async Task TwoRunsSideBySideKeepTheirOwnInstancesDataAndLog()
    {
        // Holds each run until the other has claimed its instance and logged, so a shared slot
        // would show. If one run throws before signalling, the other would wait here forever; the
        // one-minute WaitAsync below turns that into a failure.
        using var ready = new Barrier(2);
        (Service Made, Service? Seen, string Data, int Lines) Run(int n)
        {
            HostServices.Begin();
            using var lines = new LogCapture();
            using var engine = new EngineFixture();
            var made = new GameObject("service").AddComponent<Service>();
            Log.Info($"run {n}");
            ready.SignalAndWait(); // both runs are built before either looks
            engine.Host.RunFrames(1);
            return (made, Service.instance, Platform.Data.Path, lines.Lines.Count);
        }
        var runs = await Task.WhenAll(Task.Run(() => Run(1)), Task.Run(() => Run(2))).WaitAsync(TimeSpan.FromMinutes(1));
        Assert.Same(runs[0].Made, runs[0].Seen);
        Assert.Same(runs[1].Made, runs[1].Seen);
        Assert.NotEqual(runs[0].Data, runs[1].Data);
        Assert.Equal((1, 1), (runs[0].Lines, runs[1].Lines));
        Assert.Null(Service.instance); // nor does the test's own run see either
    }

    [Fact]
    public async Task WorkARunStartsCarriesItsServicesAndARestartedHostKeepsThem()
    {
        using var game = new EngineFixture();
        Platform.Locale = DeviceLocale.Parse("fi_FI.UTF-8")!;
        Assert.Equal("fi", await Task.Run(() => Platform.Locale.Code));
        // Disposing the host clears EngineHost.Current but not the locale, which the next host
        // still reads as "fi".
        game.Host.Dispose();
        Assert.Null(EngineHost.Current);
        using var again = EngineHost.CreateHeadless();
        Assert.Same(again, EngineHost.Current);
        Assert.Equal("fi", Platform.Locale.Code);
    }
}
