// The root of the main scene, with which every long-lived manager registers; it starts the game on its first frame.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The single game manager. Managers put themselves in its fields when they are created or start; it adds
/// the level controller and the game camera when missing, and on its first frame opens the game.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? instance { get => SingleInstance.Get<GameManager>(); set => SingleInstance.Set(value); }

    public LevelController? levelcontroller;
    public InGameCamera? inGameCamera;
    public Controller? controller;
    public ColorHandler? colorHandler;
    public SoundManager? soundManager;
    public UIManager? uiManager;
    public Canvas? maincanvas;
    public BoardManager? boardManager;

    /// <summary>A scene for building levels: the game does not start.</summary>
    public bool isitcreatermode;

    /// <summary>Game time at creation.</summary>
    public float starttime;

    /// <summary>The game has been started (a start straight into a level sets it before the first frame).</summary>
    public bool isitstarted;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this)) return;
        starttime = Time.Now;
    }

    protected override void Start()
    {
        levelcontroller = LevelController.instance ?? GameObject.AddComponent<LevelController>();
        inGameCamera = InGameCamera.instance ?? GameObject.AddComponent<InGameCamera>();
        controller ??= Controller.instance;
        boardManager ??= BoardManager.instance;
        uiManager ??= UIManager.instance;
        soundManager ??= SoundManager.instance;
    }

    protected override void Update()
    {
        if (isitstarted) return;
        StartGame();
        isitstarted = true;
    }

    /// <summary>Opens the game where the player left off, unless this is a level-building scene.</summary>
    public void StartGame()
    {
        // A level controller left from an ended run (its objects destroyed) has no game to open.
        if (!isitcreatermode && LevelController.instance is { IsDestroyed: false } levels) levels.FirstGameOpen();
    }
}
