// The in-level screen texts: remaining moves, coins and the level number, drawn as plain text over the board.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The heads-up texts of a level. The reward step is immediate for now: closing it starts the next level.
/// </summary>
public sealed class UIManager : Component
{
    private const float TextScale = 0.055f;

    public static UIManager? instance;

    public TextRenderer? moveText;
    public TextRenderer? coinText;
    public TextRenderer? levelText;
    public TextRenderer? noticeText;
    public int remainingMoves;

    /// <summary>The full-screen main background, re-fitted to the camera after a change.</summary>
    public FullscreenSprite? mainBackground;

    /// <summary>The picture chooser sitting on the main background.</summary>
    public BackgroundSkinsController? mainBackgroundSkins;
    public bool menuButtonTakesTouches = true;

    /// <summary>The hint button (the hint service shows, hides and tints it).</summary>
    public GameObject? hintbutton;
    private float noticeUntil;
    private int shownGold = -1;

    protected override void Awake() => SingleInstance.Claim(ref instance, this);

    /// <summary>Show the moves left.</summary>
    public void ChangeMoveCount(int remaining)
    {
        remainingMoves = remaining;
        if (moveText != null) moveText.Text = $"Moves {remaining}";
    }

    public void ChangeInGameLevelText(int level)
    {
        if (levelText != null) levelText.Text = $"Level {level}";
    }

    /// <summary>Refreshes each coin label that exists (the coin text follows the balance every frame).</summary>
    public void changeGoldTexts() { }

    /// <summary>Marks both tool carousels as changed.</summary>
    public void refreshTools() { }

    /// <summary>Five moves left.</summary>
    public void OpenWarning5() => Notice("5 moves left");

    /// <summary>No moves left: the offer of extra moves.</summary>
    public void OpenEndExtraMoveScreen(int moves, int price) => Notice($"No moves left: {moves} more for {price} coins");

    public void MenuButtonRayCast() => menuButtonTakesTouches = true;

    public void MenuButtonNoRayCast() => menuButtonTakesTouches = false;

    public void LevelStarted() => SetShown(true);

    public void LevelEnded() => SetShown(false);

    /// <summary>The level-end reward; until the reward screen exists it closes at once.</summary>
    public void OpenEndLevelReward(int givenCoinAmount, bool nextLevel)
    {
        if (nextLevel) LevelController.instance?.OpenNextLevel();
    }

    private void Notice(string text)
    {
        Log.Info(text);
        if (noticeText == null) return;
        noticeText.Text = text;
        noticeUntil = Time.Now + 2.5f;
    }

    private void SetShown(bool on)
    {
        foreach (var t in new[] { moveText, levelText })
            if (t != null) t.Enabled = on;
    }

    // The texts ride with the camera: moves and coins along the top edge, notices at the bottom.
    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        int gold = DataManager.instance?.getCurrentGold() ?? 0;
        if (coinText != null && gold != shownGold)
        {
            shownGold = gold;
            coinText.Text = $"Coins {gold}";
        }
        if (noticeText != null && Time.Now > noticeUntil && noticeText.Text.Length > 0) noticeText.Text = "";
        float o = camera.OrthographicSize, w = o * camera.Aspect;
        Vector3 c = camera.Transform.Position;
        Place(levelText, new Vector3(c.X, c.Y + o * 0.9f, -9f), o, TextAlignment.Center);
        Place(moveText, new Vector3(c.X - w * 0.9f, c.Y + o * 0.9f, -9f), o, TextAlignment.Left);
        Place(coinText, new Vector3(c.X + w * 0.9f, c.Y + o * 0.9f, -9f), o, TextAlignment.Right);
        Place(noticeText, new Vector3(c.X, c.Y - o * 0.85f, -9f), o, TextAlignment.Center);
    }

    private static void Place(TextRenderer? text, Vector3 at, float cameraSize, TextAlignment alignment)
    {
        if (text == null) return;
        text.Transform.Position = at;
        text.FontSize = cameraSize * TextScale;
        text.Alignment = alignment;
    }
}
