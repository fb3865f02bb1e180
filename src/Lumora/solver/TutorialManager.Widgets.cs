// The caption's text widget: whichever text component the caption object carries.
using Lumora.Engine;

namespace Lumora;

public sealed partial class TutorialManager
{
    private void SetCaptionText(string caption)
    {
        if (text?.GetComponent<Text>() is { } widget)
        {
            widget.Value = caption;
        }
        else if (text?.GetComponent<TextRenderer>() is { } world)
        {
            world.Text = caption;
        }
    }
}
