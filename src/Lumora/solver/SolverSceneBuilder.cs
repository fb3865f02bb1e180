// Adds the solver, hint, generator and tutorial services to the main scene, with their pictures.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>What a scene editor would hold for subsystem 2: its four services and the hint's templates.</summary>
public static class SolverSceneBuilder
{
    /// <summary>Depth of the hint service's own object; the moving mark starts there, unscaled.</summary>
    private static readonly Vector3 HintHome = new(16f, 15f, -8f);

    /// <summary>Creates the services in the running host's active scene (after the board).</summary>
    public static void Build()
    {
        var services = new GameObject("SolverServices");
        services.AddComponent<LevelGenerator>();
        services.AddComponent<Resolvent>().RefreshGos();
        var hintObject = new GameObject("HintManager");
        hintObject.Transform.Position = HintHome;
        var hints = hintObject.AddComponent<HintManager>();
        HintTemplates.Fill(hints, Platform.Resources);
        hints.currentLevel = CurrentLevel;
        var tutorial = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        tutorial.currentLevel = CurrentLevel;
        tutorial.text = Caption();
        tutorial.PackOn();
    }

    private static int CurrentLevel() => LevelController.instance?.GetCurrentLevel() ?? 0;

    private static GameObject Caption()
    {
        var caption = new GameObject("TutorialCaption");
        var text = caption.AddComponent<TextRenderer>();
        text.Color = new Color(1f, 0.93f, 0.7f, 0.95f);
        caption.AddComponent<TutorialCaptionPlacement>();
        return caption;
    }
}
