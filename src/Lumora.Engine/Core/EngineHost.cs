// The frame loop: owns the objects, the clock, input, timed sequences and scenes, and drives a backend.
namespace Lumora.Engine;

/// <summary>
/// Runs the game one frame at a time. Each frame: poll the backend (pointer, keys, resize); widget pointer
/// events; Start for components not yet started, then Update for all, in creation order; timed sequences
/// due, earliest deadline first; LateUpdate; destroys and scene loads; then drawing (world far to near,
/// then widget canvases). Tests build a headless host with a manual clock and step it frame by frame.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly List<GameObject> objects = [];
    private readonly List<Component> behaviours = [];
    private readonly List<Renderer> renderers = [];
    private readonly List<Camera> cameras = [];
    private readonly List<SpriteMask> masks = [];
    private readonly List<Canvas> canvases = [];
    private readonly List<GameObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<Renderer> drawList = [];
    private readonly RenderContext renderContext;
    private readonly bool throwOnError;
    private readonly List<string> pendingScreenshots = [];
    private long nextOrder;
    private bool listsDirty;
    private int targetFrameRate;

    public EngineHost(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Backend = Options.Backend ?? new HeadlessBackend(Options.WindowWidth, Options.WindowHeight);
        Clock = Options.Clock ?? new FixedStepClock(Options.FixedStep);
        throwOnError = Options.ThrowOnComponentError;
        Scheduler = new Scheduler();
        Scenes = new SceneManager(this);
        Ui = new UiEvents(this);
        Focus = new FocusNavigator(this);
        Services = HostServices.Current;
        Services.Host = this;
        Backend.Open(Options);
        renderContext = new RenderContext(Backend.Renderer);
        TargetFrameRate = Options.TargetFrameRate;
        var first = Backend.Poll();
        ScreenWidth = first.ScreenWidth;
        ScreenHeight = first.ScreenHeight;
    }

    /// <summary>A headless host for tests: manual clock, no window, optionally its own data directory and sound device.</summary>
    public static EngineHost CreateHeadless(string? dataDirectory = null, int screenWidth = 540, int screenHeight = 960, IAudioDevice? audio = null)
    {
        if (dataDirectory != null) Platform.Data = new DataDirectory(dataDirectory);
        return new EngineHost(new EngineOptions
        {
            Backend = new HeadlessBackend(screenWidth, screenHeight, audio),
            Clock = new ManualClock(),
            ThrowOnComponentError = true,
        });
    }

    /// <summary>The host whose frame is running (or that was created last) in this flow's run.</summary>
    public static EngineHost? Current => HostServices.CurrentHost;

    /// <summary>This run's services: the set current where the host was created, current again in each frame.</summary>
    public HostServices Services { get; }

    public EngineOptions Options { get; }

    public IBackend Backend { get; }

    public IClock Clock { get; }

    /// <summary>The clock when it is manual (tests), else null.</summary>
    public ManualClock? ManualClock => Clock as ManualClock;

    /// <summary>The time of the current frame.</summary>
    public GameTime Time { get; private set; }

    public PointerInput Input { get; } = new();

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    /// <summary>Widget hit testing and pointer events.</summary>
    public UiEvents Ui { get; }

    /// <summary>The keyboard and gamepad focus over the top-most screen's buttons.</summary>
    public FocusNavigator Focus { get; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>True while a frame runs (between its poll and its drawing).</summary>
    public bool InFrame { get; private set; }

    public bool QuitRequested { get; private set; }

    public int TargetFrameRate
    {
        get => targetFrameRate;
        set
        {
            targetFrameRate = value;
            Backend.SetTargetFrameRate(Options.Uncapped ? 0 : value);
        }
    }

    /// <summary>The main camera: the first active and enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    /// <summary>Objects of this host, including ones destroyed in this frame (they go at its end).</summary>
    internal IReadOnlyList<GameObject> LiveObjects => objects;

    /// <summary>Raised after each frame is drawn.</summary>
    public event Action<EngineHost>? FrameEnded;

    /// <summary>Stop the loop after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Write the next drawn frame as PNG; several requests before it each get their picture.</summary>
    public void RequestScreenshot(string path) => pendingScreenshots.Add(path);

    /// <summary>Run frames while the game runs and the window is open, maxFrames at the most.</summary>
    public void Run(long? maxFrames = null)
    {
        while (!QuitRequested && (maxFrames == null || Time.FrameCount < maxFrames)) Step();
    }

    /// <summary>Run n frames; with a manual clock each lasts one fixed step.</summary>
    public void RunFrames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            ManualClock?.Advance(Options.FixedStep);
            Step();
        }
    }

    /// <summary>Run fixed-step frames for at least the given seconds of game time.</summary>
    public void RunFor(double seconds)
    {
        var end = Time.NowPrecise + seconds - 1e-9;
        while (Time.NowPrecise < end) RunFrames(1);
    }

    /// <summary>Run one frame.</summary>
    public void Step()
    {
        Services.MakeCurrent();
        Services.Host = this;
        InFrame = true;
        try
        {
            BeginFrame();
            bool traced = StartupTrace.On && Time.FrameCount <= StartupTrace.TracedFrames;
            RunBehaviours();
            if (traced) StartupTrace.Mark($"frame {Time.FrameCount}: behaviours run");
            EndOfFrame();
            if (traced) StartupTrace.Mark($"frame {Time.FrameCount}: scenes loaded");
            Draw();
            if (traced) StartupTrace.Mark($"frame {Time.FrameCount}: drawn");
        }
        finally
        {
            InFrame = false;
        }
        FrameEnded?.Invoke(this);
    }

    private void BeginFrame()
    {
        var frame = Backend.Poll();
        ScreenWidth = frame.ScreenWidth;
        ScreenHeight = frame.ScreenHeight;
        if (frame.CloseRequested) QuitRequested = true;
        var delta = Clock.NextFrameDelta();
        Time = new GameTime(Time.NowPrecise + delta, (float)delta, Time.FrameCount + 1);
        Scheduler.SetClock(Time.NowPrecise, Time.FrameCount);
        if (frame.FocusLost && !Input.HasInjectedInput) Input.Cancel();
        else Input.BeginFrame(frame.Pointer, frame.BackPressed);
        Input.BeginKeys(frame.FocusLost ? null : frame.Keys);
        Input.BeginNamed(frame, frame.FocusLost);
        Input.BeginWheel(frame.FocusLost ? 0f : frame.Wheel);
        Input.NoteDevice();
        Ui.ProcessPointer();
        Focus.Process();
    }

    private void RunBehaviours()
    {
        var n = behaviours.Count;
        for (var i = 0; i < n; i++)
        {
            var c = behaviours[i];
            if (c.started || !Runnable(c)) continue;
            c.started = true;
            Invoke(c, Phase.Start);
        }
        for (var i = 0; i < n; i++)
        {
            var c = behaviours[i];
            if (c.started && c.HasUpdate && Runnable(c)) Invoke(c, Phase.Update);
        }
        Scheduler.Run(Time.NowPrecise, Time.FrameCount);
        for (var i = 0; i < n; i++)
        {
            var c = behaviours[i];
            if (c.started && c.HasLateUpdate && Runnable(c)) Invoke(c, Phase.LateUpdate);
        }
    }

    private enum Phase { Start, Update, LateUpdate, Draw }

    /// <summary>One lifecycle call; a failure is logged with its component and the frame goes on (tests rethrow; a fatal one stops the run).</summary>
    private void Invoke(Component c, Phase phase)
    {
        try
        {
            switch (phase)
            {
                case Phase.Start: c.CallStart(); break;
                case Phase.Update: c.CallUpdate(); break;
                case Phase.LateUpdate: c.CallLateUpdate(); break;
                case Phase.Draw:
                    if (c is Renderer r) r.Draw(renderContext);
                    else if (c is Canvas cv) cv.Draw(Backend.Renderer, CanvasMask(cv));
                    break;
            }
        }
        catch (Exception e) when (!throwOnError && e is not FatalException)
        {
            Log.Error($"{phase} of {c.GetType().Name} on '{c.owner?.Name}' failed: {e}");
        }
    }

    private static bool Runnable(Component c) => c.IsActiveAndEnabled && !c.GameObject.destroyQueued;

    private void EndOfFrame()
    {
        ApplyDestroys();
        Scenes.EndOfFrame();
        ApplyDestroys();
        if (!listsDirty) return;
        listsDirty = false;
        objects.RemoveAll(o => o.destroyed);
        behaviours.RemoveAll(c => c.destroyed);
        renderers.RemoveAll(c => c.destroyed);
        cameras.RemoveAll(c => c.destroyed);
        masks.RemoveAll(c => c.destroyed);
        canvases.RemoveAll(c => c.destroyed);
    }

    private void ApplyDestroys()
    {
        for (var i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            if (!c.destroyed) c.owner?.DestroyComponentNow(c);
        }
        componentDestroyQueue.Clear();
        for (var i = 0; i < destroyQueue.Count; i++) destroyQueue[i].DestroyNow();
        destroyQueue.Clear();
    }

    private void Draw()
    {
        var device = Backend.Renderer;
        var camera = MainCamera;
        device.BeginFrame(camera?.BackgroundColor ?? Color.Black);
        if (camera != null) DrawWorld(camera);
        DrawCanvases();
        Focus.Draw(device);
        foreach (string path in pendingScreenshots)
            if (device.WriteScreenshot(path)) Log.Info($"screenshot written to {path}");
        pendingScreenshots.Clear();
        device.EndFrame();
        Backend.Present();
    }

    private void DrawWorld(Camera camera)
    {
        SpriteMask? mask = null;
        foreach (var m in masks)
            if (m.IsActiveAndEnabled)
            {
                mask = m;
                break;
            }
        renderContext.Begin(camera, ScreenWidth, ScreenHeight, mask);
        drawList.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            r.sortZ = r.SortDepth;
            drawList.Add(r);
        }
        drawList.Sort(DrawOrder.Comparison);
        foreach (var r in drawList) Invoke(r, Phase.Draw);
    }

    // The world's mask as the last drawn camera saw it; without a camera there is nothing to follow.
    private MaskState CanvasMask(Canvas canvas) =>
        canvas.MaskInteraction == SpriteMaskInteraction.None || MainCamera == null
            ? MaskState.None : renderContext.MaskFor(canvas.MaskInteraction);

    private void DrawCanvases()
    {
        canvases.Sort(CanvasOrder.Comparison);
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled) Invoke(c, Phase.Draw);
    }

    /// <summary>Active canvases, the one drawn last (on top) first.</summary>
    internal void CanvasesTopFirst(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && !c.IsDestroyed) into.Add(c);
        into.Sort(CanvasOrder.Comparison);
        into.Reverse();
    }

    /// <summary>Draw the world as a camera sees it into an off-screen picture and write it as PNG.</summary>
    internal bool RenderCameraToPng(Camera camera, string path)
    {
        var device = Backend.Renderer;
        if (!device.BeginOffscreen(ScreenWidth, ScreenHeight, camera.BackgroundColor))
        {
            Log.Warning($"off-screen rendering is not available ({Backend.Name}); {path} not written");
            return false;
        }
        DrawWorld(camera);
        return device.EndOffscreen(path);
    }

    internal void AddObject(GameObject o)
    {
        o.host = this;
        o.scene ??= Scenes.ActiveScene;
        objects.Add(o);
    }

    internal void RemoveObject(GameObject o) => listsDirty = true;

    /// <summary>Make a template tree (or a fresh clone) live in this host.</summary>
    internal void AdoptTree(GameObject root)
    {
        var scene = root.Transform.Parent?.GameObject.scene ?? Scenes.ActiveScene;
        Adopt(root, scene);
    }

    private void Adopt(GameObject o, Scene scene)
    {
        if (o.host == null)
        {
            o.host = this;
            objects.Add(o);
            foreach (var c in o.components) RegisterComponent(c);
        }
        o.scene = scene;
        foreach (var child in o.Transform.children) Adopt(child.GameObject, scene);
    }

    internal void RegisterComponent(Component c)
    {
        c.creationOrder = nextOrder++;
        if (c.HasUpdate || c.HasLateUpdate || c.HasStart) behaviours.Add(c);
        switch (c)
        {
            case Renderer r: renderers.Add(r); break;
            case Camera cam: cameras.Add(cam); break;
            case SpriteMask m: masks.Add(m); break;
            case Canvas cv: canvases.Add(cv); break;
        }
    }

    internal void UnregisterComponent(Component c) => listsDirty = true;

    internal void QueueDestroy(GameObject o)
    {
        if (o.destroyQueued) return;
        o.destroyQueued = true;
        destroyQueue.Add(o);
    }

    internal void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    internal GameObject? FindObject(string name)
    {
        foreach (var o in objects)
            if (!o.destroyed && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    internal T? FindComponent<T>() where T : class
    {
        foreach (var o in objects)
        {
            if (o.destroyed || !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal List<T> FindComponents<T>(bool includeInactive) where T : class
    {
        var found = new List<T>();
        foreach (var o in objects)
        {
            if (o.destroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            if (o.GetComponent<T>() is { } c) found.Add(c);
        }
        return found;
    }

    /// <summary>Destroy every object (with OnDestroy) and close the backend.</summary>
    public void Dispose()
    {
        foreach (var o in objects.ToArray())
            if (o.Transform.Parent == null) o.DestroyNow();
        objects.Clear();
        Backend.Dispose();
        if (Services.Host == this) Services.Host = null;
    }

    private sealed class DrawOrder : IComparer<Renderer>
    {
        // A cached delegate: sorting through an IComparer would allocate one every frame.
        public static readonly Comparison<Renderer> Comparison = new DrawOrder().Compare;

        public int Compare(Renderer? a, Renderer? b)
        {
            var z = b!.sortZ.CompareTo(a!.sortZ);
            if (z != 0) return z;
            var s = a.SortingOrder.CompareTo(b.SortingOrder);
            return s != 0 ? s : a.creationOrder.CompareTo(b.creationOrder);
        }
    }

    private sealed class CanvasOrder : IComparer<Canvas>
    {
        public static readonly Comparison<Canvas> Comparison = new CanvasOrder().Compare;

        public int Compare(Canvas? a, Canvas? b)
        {
            var s = a!.SortOrder.CompareTo(b!.SortOrder);
            return s != 0 ? s : a.creationOrder.CompareTo(b.creationOrder);
        }
    }
}
