// The rule for class-wide single services: the first copy is kept for the whole run, a second destroys itself.
namespace Lumora.Engine;

/// <summary>Helper for components reached through a class-wide <c>instance</c> field.</summary>
public static class SingleInstance
{
    /// <summary>
    /// Call from Awake with the class's static field: the first live copy becomes the instance and is kept
    /// across scene loads; a later copy destroys its object and false is returned. An instance left over
    /// from a finished host (an earlier test) is replaced.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T candidate, bool keepAcrossScenes = true) where T : Component
    {
        if (instance != null && !ReferenceEquals(instance, candidate) && !instance.IsDestroyed
            && instance.GameObject.Host == candidate.GameObject.Host && !instance.GameObject.IsTemplate)
        {
            GameObject.Destroy(candidate.GameObject);
            return false;
        }
        instance = candidate;
        if (keepAcrossScenes) GameObject.DontDestroyOnLoad(candidate.GameObject);
        return true;
    }
}
