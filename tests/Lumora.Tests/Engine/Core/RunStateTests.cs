using System.Reflection;
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>
/// Tests run side by side, each on services of its own: state a run changes must live in its services
/// (<see cref="HostServices"/>), never in a static field of the game or the engine, where another run would see it.
/// </summary>
public class RunStateTests
{
    // Static fields that may change and are shared by every run on purpose: process-wide caches of things that
    // are the same for every run, counters that only hand out ids, and the window backend's (one window a process).
    static readonly HashSet<string> SharedOnPurpose =
    [
        "Lumora.Engine.Texture.white", "Lumora.Engine.GlowTexture.texture", "Lumora.Engine.Font.count",
        "Lumora.Engine.TextTypefaces.empty", "Lumora.Engine.TextTypefaces.matcherSet", "Lumora.Engine.TextLayout.warmUp",
        "Lumora.Engine.TextLayout.WarmUpFont", "Lumora.Engine.GameStartup.Open", "Lumora.Engine.GameStartup.PicturesAhead", "Lumora.Engine.StartupTrace.startMs",
        "Lumora.Engine.Samples.DemoArt.disc", "Lumora.Engine.Samples.DemoArt.quarter", "Lumora.Engine.Samples.DemoArt.square",
        "Lumora.Engine.RaylibAudioDevice.openMixer", "Lumora.Engine.DisplayProbe.held", "Lumora.Engine.HostServices.slotCount",
        "Lumora.Engine.WidgetRenderer.drawing", "Lumora.ShippedJson.lastPreload",
        "Lumora.GradientColor.count", "Lumora.ColorSet.count", "Lumora.ColorSets.count",
    ];

    [Fact]
    public void No_game_or_engine_type_keeps_run_state_in_a_static_field()
    {
        var found = new List<string>();
        foreach (var assembly in new[] { typeof(EngineHost).Assembly, typeof(DataManager).Assembly })
            foreach (var type in assembly.GetTypes())
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.IsInitOnly || field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))
                        && !field.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                    if (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
                    string name = $"{type.FullName}.{field.Name.Replace(">k__BackingField", "").TrimStart('<')}";
                    if (!SharedOnPurpose.Contains(name)) found.Add(name);
                }
        Assert.True(found.Count == 0, "static fields a run could change (keep them in HostServices, as X.instance does): " + string.Join(", ", found));
    }
}
