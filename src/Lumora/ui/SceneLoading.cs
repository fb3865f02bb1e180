// The background scene load shared by the consent screen and the automatic loader.
using System.Collections;
using Lumora.Engine;

namespace Lumora;

/// <summary>Starts a background load and checks it each frame for the moment it reports done; one load at a time.</summary>
public static class SceneLoading
{
    /// <summary>True while a load started here has not finished.</summary>
    public static bool Busy(EngineHost host) => running.TryGetValue(host, out var op) && !op.IsDone;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineHost, SceneLoadOperation> running = new();

    /// <summary>Load <paramref name="sceneName"/> in the background; a second call while one runs is ignored.</summary>
    public static void LoadYourAsyncScene(Component owner, string sceneName)
    {
        var host = owner.Host;
        if (Busy(host))
        {
            Log.Info($"scene {sceneName} asked for while a scene is loading; ignored");
            return;
        }
        var op = host.Scenes.LoadSceneAsync(sceneName);
        running.AddOrUpdate(host, op);
        owner.StartCoroutine(WaitUntilDone(op));
    }

    private static IEnumerator WaitUntilDone(SceneLoadOperation op)
    {
        while (!op.IsDone) yield return null;
    }
}
