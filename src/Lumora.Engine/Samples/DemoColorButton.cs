// The demo's button: each click gives it the next colour of a small palette.

namespace Lumora.Engine.Samples;

/// <summary>Cycles the button image through a palette on every click.</summary>
internal sealed class DemoColorButton : Component
{
    public static readonly Color[] palette =
    [
        Color.FromHex("#3FA7D6"), Color.FromHex("#F25F5C"), Color.FromHex("#FFE066"), Color.FromHex("#70C1B3"),
    ];

    public Image? image;
    public int clicks;

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(Next);
        if (image != null) image.Color = palette[0];
    }

    private void Next()
    {
        clicks++;
        if (image != null) image.Color = palette[clicks % palette.Length];
        Log.Info($"demo button clicked ({clicks})");
    }
}
