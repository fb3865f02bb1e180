// The sign-in entry of the menu: its picture follows the sign-in state whenever it is shown.
using Lumora.Engine;

namespace Lumora;

/// <summary>Asks the UI manager to show signed in or signed out at its start and whenever it is enabled.</summary>
public sealed class GplayButton : Component
{
    protected override void Start() => UIManager.instance?.IsLogged();

    protected override void OnEnable() => UIManager.instance?.IsLogged();
}
