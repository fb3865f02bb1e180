// The notice that tells the player, once, that nothing of this run can be kept.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A small screen over everything else: a dimmed backdrop, a box with the reason and an OK button
/// that closes it. Shown at the first frame when this run cannot write the player's data, because
/// another game holds the data directory or it cannot be used at all.
/// </summary>
public static class DataNoticeBuilder
{
    public const string CanvasName = "DataNotice";
    public const int SortOrder = 50;

    static readonly Vector2 BoxSize = new(900f, 560f);
    static readonly Vector2 MessageSize = new(800f, 320f);
    static readonly Vector2 MessagePosition = new(0f, 70f);
    static readonly Vector2 ButtonSize = new(320f, 110f);
    static readonly Vector2 ButtonPosition = new(0f, -180f);
    const float MessageFontSize = 44f, ButtonFontSize = 50f;
    static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    static readonly Color BoxColor = new(0.09f, 0.1f, 0.18f, 0.97f);
    static readonly Color MessageColor = new(1f, 0.95f, 0.85f, 1f);
    static readonly Color ButtonColor = new(0.25f, 0.65f, 0.84f, 1f);
    static readonly Color ButtonTextColor = new(0.05f, 0.07f, 0.13f, 1f);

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

    /// <summary>Opens the notice for the problem; null (nothing shown) when there is none.</summary>
    public static GameObject? Show(DataDirectoryProblem problem)
    {
        if (problem == DataDirectoryProblem.None) return null;
        var canvas = GameObject.CreateWidget(CanvasName);
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;

        // The backdrop takes every touch, so the board waits for the notice to be closed.
        var backdrop = Widget("Backdrop", canvas);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent<Image>().Color = Backdrop;

        var box = Widget("Box", canvas);
        box.RectTransform!.SizeDelta = BoxSize;
        box.AddComponent<Image>().Color = BoxColor;

        var message = Widget("Message", box, MessagePosition, MessageSize).AddComponent<Text>();
        message.Value = Message(problem);
        message.FontSize = MessageFontSize;
        message.WordWrap = true;
        message.Color = MessageColor;

        var ok = Widget("OkButton", box, ButtonPosition, ButtonSize);
        ok.AddComponent<Image>().Color = ButtonColor;
        Widgets.Answers(ok.AddComponent<Button>(), main: true, back: true).OnClick.AddListener(() => GameObject.Destroy(canvas));
        var label = Widget("Label", ok).AddComponent<Text>();
        label.RectTransform.Stretch();
        label.Value = LocalizationManager.Localize("OK", "GENERAL", "notice_ok");
        label.FontSize = ButtonFontSize;
        label.Color = ButtonTextColor;
        return canvas;
    }

    static GameObject Widget(string name, GameObject parent, Vector2 position = default, Vector2? size = null)
    {
        var widget = GameObject.CreateWidget(name, parent.Transform);
        widget.RectTransform!.AnchoredPosition = position;
        if (size is { } s) widget.RectTransform.SizeDelta = s;
        return widget;
    }
}
