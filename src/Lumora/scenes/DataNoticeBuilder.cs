// The notice that tells the player, once, that nothing of this run can be kept.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A small screen over everything else, in the look of the game's other pop-ups: a shaded backdrop, a panel
/// with the reason and a gold OK button that closes it. Shown at the first frame when this run cannot write the player's data, because
/// another game holds the data directory or it cannot be used at all.
/// </summary>
public static class DataNoticeBuilder
{
    public const string CanvasName = "DataNotice";
    public const int SortOrder = 50;

    static readonly Vector2 BoxSize = new(900f, 560f);
    static readonly Vector2 MessageSize = new(800f, 320f);
    static readonly Vector2 MessagePosition = new(0f, 70f);
    static readonly Vector2 ButtonSize = new(320f, 120f);
    static readonly Vector2 ButtonPosition = new(0f, -180f);
    const float MessageFontSize = 44f;

    /// <summary>The notice's text for a problem; empty for none.</summary>
    public static string Message(DataDirectoryProblem problem) => problem switch
    {
        DataDirectoryProblem.TakenByAnotherGame => LocalizationManager.Localize(
            "Lumora is already open in another window. Nothing you do here is saved: close one of them to keep your progress.",
            "GENERAL", "notice_save_taken"),
        DataDirectoryProblem.Unusable => LocalizationManager.Localize(
            "Your progress cannot be saved: the save folder cannot be used. You can play, but nothing you do here is kept.",
            "GENERAL", "notice_no_save"),
        DataDirectoryProblem.SaveFailing => LocalizationManager.Localize(
            "Your progress could not be saved: the disk may be full. The game keeps trying; this notice closes once it is saved.",
            "GENERAL", "notice_save_failing"),
        _ => "",
    };

    /// <summary>The problem a data directory's lock shows: none when it is held, else who holds it.</summary>
    public static DataDirectoryProblem ProblemOf(DataDirectoryLock directoryLock) =>
        directoryLock.Held ? DataDirectoryProblem.None
        : directoryLock.HeldByAnotherProcess ? DataDirectoryProblem.TakenByAnotherGame : DataDirectoryProblem.Unusable;

    /// <summary>
    /// The start's own look at the data directory, before the consent question (whose answer could not be kept
    /// either): the run's lock when the game took one, else a lock taken and let go at once.
    /// </summary>
    public static DataDirectoryProblem StartProblem()
    {
        if (Platform.DataLock is { } held && held.DirectoryPath == Platform.Data.Path) return ProblemOf(held);
        using var probe = DataDirectoryLock.Acquire(Platform.Data);
        return ProblemOf(probe);
    }

    /// <summary>The mark a run keeps for a problem it told at its start, so the main scene does not tell it again.</summary>
    public const string ToldMark = "DataNoticeTold";

    /// <summary>Whether the start of this run told the player of this problem already.</summary>
    public static bool ToldAtStart(DataDirectoryProblem problem) =>
        EngineHost.Current?.Scenes.PersistentScene.GetRootObjects().Any(o => o.Name == ToldMark + problem) == true;

    /// <summary>The notice shown now, if any.</summary>
    public static GameObject? Shown() => GameObject.Find(CanvasName);

    /// <summary>
    /// The start's notice: shown before the consent question and kept across the start's scenes until closed;
    /// null when there is nothing to tell.
    /// </summary>
    public static GameObject? ShowAtStart(DataDirectoryProblem problem)
    {
        if (Show(problem) is not { } canvas) return null;
        GameObject.DontDestroyOnLoad(canvas);
        GameObject.DontDestroyOnLoad(new GameObject(ToldMark + problem));
        return canvas;
    }

    /// <summary>Opens the notice for the problem over the scene shown now; null (nothing shown) when there is none.</summary>
    public static GameObject? Show(DataDirectoryProblem problem)
    {
        if (problem == DataDirectoryProblem.None) return null;
        var canvas = Widgets.Canvas(CanvasName, SortOrder);
        // The backdrop takes every touch, so the board waits for the notice to be closed.
        var box = Widgets.ShadedPanel(canvas.Transform, Vector2.Zero, BoxSize, name: "Box");
        var message = Widgets.Label("Message", box.Transform, MessagePosition, MessageSize, MessageFontSize, Widgets.Cream);
        message.WordWrap = true;
        message.Value = Message(problem);
        var ok = Widgets.TextButton("OkButton", box.Transform, ButtonPosition, ButtonSize, "buttongold", ("OK", "GENERAL", "notice_ok"), Widgets.Ink,
            () => GameObject.Destroy(canvas));
        Widgets.Answers(ok, main: true, back: true);
        return canvas;
    }
}
