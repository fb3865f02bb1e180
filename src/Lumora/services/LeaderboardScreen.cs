// The leaderboard screen's behaviour: it closes, and tests find its rows and button here.
using Lumora.Engine;

namespace Lumora;

/// <summary>The open leaderboard screen; one row label per player shown.</summary>
public sealed class LeaderboardScreen : Component
{
    public Text[] rows = [];
    public Button? closeButton;

    public void Close() => GameObject.Destroy(GameObject);
}
