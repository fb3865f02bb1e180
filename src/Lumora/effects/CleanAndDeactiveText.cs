// The half-second fade for a text widget.
using Lumora.Engine;

namespace Lumora;

/// <summary>A <see cref="CleanAndDeactive"/> whose colour goes to the object's text.</summary>
public sealed class CleanAndDeactiveText : CleanAndDeactive
{
    public override void DetermineColor(Color color1)
    {
        if (GetComponent<Text>() is { } text) text.Color = color1;
    }
}
