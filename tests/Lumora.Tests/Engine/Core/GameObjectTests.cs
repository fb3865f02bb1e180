/*
 * Tests the life of a GameObject and its components: the order of callbacks, activation, cloning
 * and the search through children. Each test opens an EngineFixture, builds objects directly and
 * steps frames through its Host. Recorder writes its callbacks to a static list that the lifecycle
 * tests compare as a whole, so a missing, extra or misplaced call shows up. Holder carries
 * references and collections through a clone.
 */
using System.Numerics;
using Lumora.Engine;

namespace Lumora.Tests;

public class GameObjectTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so entries stay from one test to the next; a test that reads the list clears it
        /// first.
        /// </summary>
        public static readonly List<string> calls = [];
        public static string nextTag = "";
        /// <summary>
        /// The initializer runs while the component is constructed, before Awake, so a tag put in
        /// nextTag just before AddComponent already marks the first call.
        /// </summary>
        public string tag = nextTag;

        protected override void Awake() => calls.Add($"{tag}:Awake");
        protected override void OnEnable() => calls.Add($"{tag}:OnEnable");
        protected override void Start() => calls.Add($"{tag}:Start");
        protected override void Update() => calls.Add($"{tag}:Update");
        protected override void OnDisable() => calls.Add($"{tag}:OnDisable");
        protected override void OnDestroy() => calls.Add($"{tag}:OnDestroy");
    }

    /// <summary>
    /// Has one field for each case a clone must tell apart: references to a child, to a component
    /// on the same object and to an object outside the tree, then a list, a dictionary, an array
    /// and a plain value.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? child;
        public SpriteRenderer? own;
        public GameObject? outside;
        public List<int> numbers = [1, 2];
        public Dictionary<string, int> scores = new() { ["a"] = 1 };
        public GameObject[] marks = [];
        public int count;
    }

    [Fact]
    public void LifecycleRunsInDocumentedOrderAndDestroyWaitsForFrameEnd()
    {
        using var f = new EngineFixture();
        Recorder.calls.Clear();
        var o = new GameObject("o");
        o.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before any frame.
        Assert.Equal([":Awake", ":OnEnable"], Recorder.calls);
        f.Host.RunFrames(2);
        // Start comes once, just before the first Update, so two frames add one Start and two
        // Updates.
        Assert.Equal([":Awake", ":OnEnable", ":Start", ":Update", ":Update"], Recorder.calls);
        Recorder.calls.Clear();
        GameObject.Destroy(o);
        // Destroy only asks for the end: the object stays whole and no callback runs until the
        // next frame finishes.
        Assert.False(o.IsDestroyed);
        Assert.Empty(Recorder.calls);
        f.Host.RunFrames(1);
        Assert.True(o.IsDestroyed);
        Assert.Equal([":OnDisable", ":OnDestroy"], Recorder.calls);
    }

    [Fact]
    public void ComponentAddedDuringAFrameStartsInTheNext()
    {
        using var f = new EngineFixture();
        Recorder.calls.Clear();
        var o = new GameObject("o");
        o.AddComponent<Spawner>();
        f.Host.RunFrames(1);
        // Spawner adds the recorder in its Update of frame 1. Awake and OnEnable follow at once,
        // but Start and Update wait for frame 2.
        Assert.Equal(["late:Awake", "late:OnEnable"], Recorder.calls);
        f.Host.RunFrames(1);
        Assert.Equal(["late:Awake", "late:OnEnable", "late:Start", "late:Update"], Recorder.calls);
    }

    private sealed class Spawner : Component
    {
        private bool done;

        protected override void Update()
        {
            // Without this guard frame 2 would add another recorder, and its Awake and OnEnable
            // would spoil the expected list.
            if (done) return;
            done = true;
            Recorder.nextTag = "late";
            GameObject.AddComponent<Recorder>();
            // The tag is static, so it is put back to keep recorders made later untagged.
            Recorder.nextTag = "";
        }
    }

    [Fact]
    public void InactiveObjectAwakesOnFirstActivation()
    {
        using var f = new EngineFixture();
        Recorder.calls.Clear();
        var o = new GameObject("o");
        // Must come before AddComponent, which would otherwise run Awake right away.
        o.SetActive(false);
        o.AddComponent<Recorder>();
        f.Host.RunFrames(1);
        Assert.Empty(Recorder.calls);
        o.SetActive(true);
        f.Host.RunFrames(1);
        o.SetActive(false);
        // No frame runs after the last SetActive(false), so OnDisable must have been called inside
        // it.
        Assert.Equal([":Awake", ":OnEnable", ":Start", ":Update", ":OnDisable"], Recorder.calls);
    }

    [Fact]
    public void CloneIsIndependentAndPointsIntoItsOwnTree()
    {
        using var f = new EngineFixture();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("piece");
        var child = new GameObject("glow", template.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        var holder = template.AddComponent<Holder>();
        holder.own = template.AddComponent<SpriteRenderer>();
        holder.child = child;
        holder.outside = outside;
        holder.marks = [child];
        holder.count = 3;
        Assert.True(template.IsTemplate);

        // Position and angle are given to the clone alone; the template is checked at the end to
        // be still at zero.
        var copy = GameObject.Instantiate(template, new Vector3(4, 5, -6), 90f);
        var h = copy.GetComponent<Holder>()!;
        Assert.False(copy.IsTemplate);
        Assert.Equal(3, h.count);
        // References are moved by where they point: the child and the sprite renderer become the
        // copy's own, the outside object stays shared, and the array element follows the same rule
        // as the single field.
        Assert.Same(copy.Transform.GetChild(0).GameObject, h.child);
        Assert.Same(copy.GetComponent<SpriteRenderer>(), h.own);
        Assert.Same(outside, h.outside);
        Assert.Same(h.child, h.marks[0]);
        Assert.Equal(new Vector3(4, 5, -6), copy.Transform.Position);
        var glow = copy.Transform.GetChild(0).Position;
        Assert.Equal(4f, glow.X, 4);
        // The child sits at (0.5, 0) locally. A turn of 90 degrees makes that (0, 0.5), and adding
        // the root's (4, 5) gives (4, 5.5).
        Assert.Equal(5.5f, glow.Y, 4);

        // From here only the copy is changed, and each change is then looked for in the template.
        h.numbers.Add(3);
        h.scores["b"] = 2;
        h.count = 9;
        h.own!.Color = Color.Red;
        h.child!.Name = "changed";
        Assert.Equal([1, 2], holder.numbers);
        Assert.Single(holder.scores);
        Assert.Equal(3, holder.count);
        Assert.Equal(Color.White, holder.own.Color);
        Assert.Equal("glow", child.Name);
        Assert.Equal(Vector3.Zero, template.Transform.Position);
    }

    [Fact]
    public void CloneOfInactiveLiveObjectStaysInactiveAndIsNotAwoken()
    {
        using var f = new EngineFixture();
        Recorder.calls.Clear();
        var o = new GameObject("o");
        o.SetActive(false);
        o.AddComponent<Recorder>();
        var copy = GameObject.Instantiate(o);
        Assert.False(copy.ActiveSelf);
        // An active clone would have logged Awake and OnEnable already, so the empty list shows
        // that the inactive state was copied before any callback could run.
        Assert.Empty(Recorder.calls);
    }

    [Fact]
    public void FindsComponentsInChildrenSkippingInactiveUnlessAsked()
    {
        using var f = new EngineFixture();
        var root = new GameObject("root");
        var a = new GameObject("a", root.Transform);
        var b = new GameObject("b", a.Transform);
        b.AddComponent<SpriteRenderer>();
        a.SetActive(false);
        // The renderer's own object b is active, but its parent a is not, and that is enough to
        // hide it from the search.
        Assert.Null(root.GetComponentInChildren<SpriteRenderer>());
        Assert.NotNull(root.GetComponentInChildren<SpriteRenderer>(includeInactive: true));
        a.SetActive(true);
        // Asking for the base type Renderer also finds the SpriteRenderer.
        Assert.Single(root.GetComponentsInChildren<Renderer>());
        Assert.True(b.ActiveInHierarchy);
    }
}
