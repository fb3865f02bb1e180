// The ways into a level, each with its own wait before the board is built.
namespace Lumora;

/// <summary>How a level is entered (see <see cref="LevelController.StartLevel"/>).</summary>
public enum LevelEntry
{
    /// <summary>A tap on a galaxy entered for the first time: its story shows first, the level after the entrance pause.</summary>
    GalaxyFirstTime,

    /// <summary>A tap on a galaxy played before: the level is built at once, masked until the map has closed.</summary>
    Galaxy,

    /// <summary>Straight into the level, with no map before it ("--level N"): built and playable at once.</summary>
    Direct,

    /// <summary>A level chosen in the menu or restarted: the old shapes fade and it is built after the reward pause.</summary>
    Chosen,
}
