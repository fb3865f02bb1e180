/*
 * Checks when scene loads take effect and which objects outlive them. Each test registers builder
 * callbacks under scene names on a fixture's host, loads them by name, and steps frames by hand to
 * see the result. Outside a frame LoadScene builds at once, so objects can be looked up on the
 * next line; a load asked for inside Update or through LoadSceneAsync lands later.
 */
using Lumora.Engine;

namespace Lumora.Tests;

public class SceneTests
{
    private sealed class Service : Component
    {
        public static Service? instance => SingleInstance.Get<Service>();

        protected override void Awake() => SingleInstance.Claim(this);
    }

    [Fact]
    public void SecondSingleInstanceDestroysItselfAndTheFirstSurvivesSceneChanges()
    {
        using var f = new EngineFixture();
        f.Host.Scenes.Register("main", _ => new GameObject("service").AddComponent<Service>());
        f.Host.Scenes.Register("other", _ => new GameObject("prop"));
        f.Host.Scenes.LoadScene("main");
        var first = Service.instance!;
        // The builder runs again and its new component claims an instance already held, so the
        // newcomer is the one to go. The frame is run before counting what is left.
        f.Host.Scenes.LoadScene("main"); // builds a second service
        f.Host.RunFrames(1);
        Assert.Same(first, Service.instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(FindAll<Service>(f.Host));

        f.Host.Scenes.LoadScene("other");
        f.Host.RunFrames(1);
        Assert.False(first.IsDestroyed);
        Assert.Equal("other", f.Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void InstanceLeftFromAFinishedHostIsReplacedNotDefended()
    {
        // This fixture is disposed at the end of the using statement, yet Service.instance still
        // returns its component afterwards. The claim under the second fixture must therefore
        // replace a leftover holder instead of destroying the newcomer.
        using (var first = new EngineFixture())
            new GameObject("service").AddComponent<Service>();
        var old = Service.instance!;
        using var f = new EngineFixture();
        var fresh = new GameObject("service").AddComponent<Service>();
        f.Host.RunFrames(1);
        Assert.True(old.IsDestroyed);
        Assert.Same(fresh, Service.instance);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void BackgroundLoadFinishesAFewFramesLaterAndReportsDone()
    {
        using var f = new EngineFixture();
        f.Host.Scenes.Register("a", _ => new GameObject("in-a"));
        f.Host.Scenes.Register("b", _ => new GameObject("in-b"));
        f.Host.Scenes.LoadScene("a");
        var old = GameObject.Find("in-a")!;
        var op = f.Host.Scenes.LoadSceneAsync("b");
        var done = 0;
        op.Completed += _ => done++;
        f.Host.RunFrames(1);
        Assert.False(op.IsDone);
        Assert.NotNull(GameObject.Find("in-a"));
        // One frame has already passed with the old scene still in place; this many more must
        // complete the load, raise Completed once and destroy the old objects.
        f.Host.RunFrames(SceneManager.BackgroundLoadFrames);
        Assert.True(op.IsDone);
        Assert.Equal(1, done);
        Assert.True(old.IsDestroyed);
        Assert.NotNull(GameObject.Find("in-b"));
    }

    [Fact]
    public void ImmediateLoadDuringAFrameHappensAtItsEnd()
    {
        using var f = new EngineFixture();
        f.Host.Scenes.Register("a", _ => new GameObject("loader").AddComponent<Loader>());
        f.Host.Scenes.Register("b", _ => new GameObject("in-b"));
        f.Host.Scenes.LoadScene("a");
        f.Host.RunFrames(1);
        Assert.Equal("b", f.Host.Scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("loader"));
    }

    /// <summary>
    /// Asks for scene "b" from inside its own Update, then asserts that it can still be found: the
    /// swap waits until the frame's updates are over.
    /// </summary>
    private sealed class Loader : Component
    {
        protected override void Update()
        {
            Host.Scenes.LoadScene("b");
            Assert.NotNull(GameObject.Find("loader"));
        }
    }

    /// <summary>
    /// Searches the persistent scene as well as the active one, because a component that survives a
    /// scene change need not be under the active scene's roots.
    /// </summary>
    private static List<T> FindAll<T>(EngineHost host) where T : class
    {
        var list = new List<T>();
        foreach (var root in host.Scenes.PersistentScene.GetRootObjects()) list.AddRange(root.GetComponentsInChildren<T>());
        foreach (var root in host.Scenes.ActiveScene.GetRootObjects()) list.AddRange(root.GetComponentsInChildren<T>());
        return list;
    }
}
