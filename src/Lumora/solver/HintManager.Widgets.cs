// Placeholder until widgets land.
namespace Lumora;
public sealed partial class HintManager
{
    private void ApplyButtonColor() { }
    private void ApplyButtonRaycast() { }
    private void SetCountLabel(string text) { }
}
