// The hint button's widgets: its picture's tint, whether it takes touches, and its count label.
using Lumora.Engine;

namespace Lumora;

public sealed partial class HintManager
{
    private void ApplyButtonColor()
    {
        if (hintbutton?.GetComponent<Image>() is { } face)
        {
            face.Color = buttonColor;
        }
    }

    private void ApplyButtonRaycast()
    {
        if (hintbutton?.GetComponent<Button>() is { } button)
        {
            button.IgnoreTouches = !buttonRaycast;
        }
    }

    private void SetCountLabel(string text)
    {
        if (hintbutton != null && hintbutton.Transform.ChildCount > CountLabelChild
            && hintbutton.Transform.GetChild(CountLabelChild).GameObject.GetComponent<Text>() is { } label)
        {
            label.Value = text;
        }
    }
}
