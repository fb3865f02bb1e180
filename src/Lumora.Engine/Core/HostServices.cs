// The state one run of the game keeps: its single components, its platform services, its log. Each run (a
// game process, or one test) has its own set, so two runs side by side never see each other's services.
namespace Lumora.Engine;

/// <summary>
/// The services of one run, by type. The set of the code that runs now is <see cref="Current"/>: it follows the
/// flow of execution (a thread, and the tasks and callbacks it starts), so the services are reached through
/// class-wide properties (<c>DataManager.instance</c>, <c>Platform.Data</c>) and still belong to one run.
/// A host takes the set current where it is created and makes it current again for each of its frames.
/// </summary>
public sealed class HostServices
{
    private static readonly AsyncLocal<HostServices?> current = new();
    private static int slotCount;
    private readonly object gate = new();
    private object?[] slots = new object?[32];

    /// <summary>
    /// The set of this flow: the one made current here or in the flow that started it; else a new set, kept
    /// for this flow from now on.
    /// </summary>
    public static HostServices Current => current.Value ?? Begin();

    /// <summary>Gives this flow (and what it starts from now on) a fresh set of its own.</summary>
    public static HostServices Begin()
    {
        var set = new HostServices();
        current.Value = set;
        return set;
    }

    /// <summary>Makes this set the current one for this flow.</summary>
    public void MakeCurrent()
    {
        if (!ReferenceEquals(current.Value, this)) current.Value = this;
    }

    /// <summary>The host of this set whose frame runs now, or that was created last; null once it is disposed.</summary>
    public EngineHost? Host { get; internal set; }

    /// <summary>The current flow's host, if a set is current and has one.</summary>
    internal static EngineHost? CurrentHost => current.Value?.Host;

    /// <summary>The service of type <typeparamref name="T"/>, or null when none is set.</summary>
    public T? Get<T>() where T : class
    {
        var all = slots;
        int i = Slot<T>.Index;
        return i < all.Length ? (T?)all[i] : null;
    }

    /// <summary>Sets (or with null removes) the service of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T? value) where T : class
    {
        lock (gate)
        {
            int i = Slot<T>.Index;
            if (i >= slots.Length)
            {
                var grown = new object?[Math.Max(i + 1, slots.Length * 2)];
                slots.CopyTo(grown, 0);
                slots = grown;
            }
            slots[i] = value;
        }
    }

    /// <summary>The service of type <typeparamref name="T"/>, made on first use.</summary>
    public T Need<T>() where T : class, new()
    {
        if (Get<T>() is { } found) return found;
        lock (gate)
        {
            if (Get<T>() is { } made) return made;
            var value = new T();
            Set(value);
            return value;
        }
    }

    // One index per service type, handed out on the type's first use.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
