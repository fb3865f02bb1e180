// The rule for single services of a run: the first copy is kept for the whole run, a second destroys itself.
namespace Lumora.Engine;

/// <summary>Helper for components reached through a class-wide <c>instance</c> property that belongs to the run.</summary>
public static class SingleInstance
{
    /// <summary>The run's instance of <typeparamref name="T"/> (the current flow's; see <see cref="HostServices"/>).</summary>
    public static T? Get<T>() where T : Component => HostServices.Current.Get<T>();

    /// <summary>Makes <paramref name="value"/> the run's instance of <typeparamref name="T"/> (null forgets it).</summary>
    public static void Set<T>(T? value) where T : Component => HostServices.Current.Set(value);

    /// <summary>
    /// Call from Awake: the first live copy becomes the instance of its host's run and is kept across scene
    /// loads; a later copy in the same host destroys its object and false is returned. An instance left over
    /// from a finished host (a run restarted on the same services) is replaced.
    /// </summary>
    public static bool Claim<T>(T candidate, bool keepAcrossScenes = true) where T : Component
    {
        var services = candidate.GameObject.Host?.Services ?? HostServices.Current;
        var instance = services.Get<T>();
        if (!Keep(instance, candidate)) return false;
        services.Set(candidate);
        if (keepAcrossScenes) GameObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }

    /// <summary>The same rule for a class that keeps its instance in a field of its own.</summary>
    [Obsolete("A class-wide field is shared by every run in the process (tests run side by side): declare "
        + "'public static T? instance { get => SingleInstance.Get<T>(); set => SingleInstance.Set(value); }' and call Claim(this).")]
    public static bool Claim<T>(ref T? instance, T candidate, bool keepAcrossScenes = true) where T : Component
    {
        if (!Keep(instance, candidate)) return false;
        instance = candidate;
        if (keepAcrossScenes) GameObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }

    // False (and the candidate destroyed) when a live instance of the candidate's host is there already.
    private static bool Keep<T>(T? instance, T candidate) where T : Component
    {
        if (instance != null && !ReferenceEquals(instance, candidate) && !instance.IsDestroyed
            && instance.GameObject.Host == candidate.GameObject.Host && !instance.GameObject.IsTemplate)
        {
            GameObject.Destroy(candidate.GameObject);
            return false;
        }
        return true;
    }
}
