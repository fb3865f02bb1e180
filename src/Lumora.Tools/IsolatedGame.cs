// A copy of the game's assemblies of its own, so that several headless games can run side by side in one process.
using System.Reflection;
using System.Runtime.Loader;

namespace Lumora.Tools;

/// <summary>
/// The game reaches its services through class-wide single instances and its engine through one current host,
/// so two games on two threads would share them. A load context of its own gives a worker fresh copies of the
/// engine, the game and the tools (their statics with them); every other assembly, the runtime's and the
/// packages', is shared.
/// </summary>
internal sealed class IsolatedGame : AssemblyLoadContext
{
    private static readonly string[] Own = ["Lumora", "Lumora.Engine", "Lumora.Tools"];

    private IsolatedGame() : base("game copy " + Guid.NewGuid().ToString("N")[..8])
    {
    }

    /// <summary>The static method <paramref name="method"/> of <paramref name="type"/> in a new copy of the game.</summary>
    public static T Load<T>(Type type, string method) where T : Delegate
    {
        var copy = new IsolatedGame();
        var assembly = copy.LoadFromAssemblyName(type.Assembly.GetName());
        var found = assembly.GetType(type.FullName!)!.GetMethod(method, BindingFlags.Public | BindingFlags.Static)
            ?? throw new MissingMethodException(type.FullName, method);
        return found.CreateDelegate<T>();
    }

    protected override Assembly? Load(AssemblyName name) =>
        Own.Contains(name.Name) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")) : null;
}
