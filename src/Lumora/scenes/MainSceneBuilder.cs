// Builds the main scene: what a scene editor would hold for the board, its services and the screens.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Creates the camera, the board with its templates, the mirror graphics, the level services, the
/// screens and the hint services. Each part of the scene has its own file beside this one.
/// </summary>
public static partial class MainSceneBuilder
{
    private const float CameraDepth = -100f;
    internal static readonly Vector3 BoardCentre = new(16f, 15f, 0f);
    private static readonly Color SpaceColor = new(0.02f, 0.025f, 0.07f, 1f);

    // A widget of one component placed in its parent; a child of a template is a template too.
    private static T ChildWidget<T>(string name, GameObject parent, Vector2 position, Vector2 size) where T : Component, new()
    {
        var widget = GameObject.CreateWidget(name, parent.Transform);
        widget.RectTransform!.AnchoredPosition = position;
        widget.RectTransform.SizeDelta = size;
        return widget.AddComponent<T>();
    }

    /// <summary>Builds the main scene in the running host's active scene; the player data service must already be loaded.</summary>
    public static BoardManager Build()
    {
        PlatformServicesBuilder.Build();
        FontController.Ensure();
        var camera = Camera.Main ?? MakeCamera();
        var background = MakeBackground();
        var board = MakeBoard(background);
        MakeMirrorManager();
        new GameObject("Controller").AddComponent<Controller>();
        MakeKeyCursor();
        new GameObject("LevelCreater").AddComponent<LevelCreater>();
        new GameObject("ColorHandler").AddComponent<ColorHandler>();
        var inGame = new GameObject("InGameCamera").AddComponent<InGameCamera>();
        inGame.mcamera = camera;
        inGame.background = background.GetComponent<FullscreenSprite>();
        new GameObject("LevelController").AddComponent<LevelController>();
        StartupTrace.Mark("main scene: board built");
        BuildMap(camera, background);
        StartupTrace.Mark("main scene: map built");
        BuildSound();
        var ui = BuildMenu();
        StartupTrace.Mark("main scene: menu built");
        SettingsScreenBuilder.Build();
        BuildHud(ui);
        WireMainBackground(ui, background);
        StartupTrace.Mark("main scene: settings and HUD built");
        BuildRewards(ui);
        BuildToolChoice(ui);
        BuildShop(ui);
        BuildWheel(ui);
        StartupTrace.Mark("main scene: rewards, tools, shop and wheel built");
        BuildSolver();
        BuildNotices();
        new GameObject("GameManager").AddComponent<GameManager>();
        return board;
    }

    private static Camera MakeCamera()
    {
        var obj = new GameObject("Main Camera");
        obj.Transform.Position = new Vector3(BoardCentre.X, BoardCentre.Y, CameraDepth);
        var camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = SpaceColor;
        return camera;
    }
}
