// Fades a whole widget subtree and can make it ignore the pointer.
namespace Lumora.Engine;

/// <summary>
/// Multiplies the alpha of every widget below it; BlocksRaycasts false lets touches pass through;
/// Interactable false makes the buttons below it not interactable.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;
}
