// The fifteen drawing tools of the game, in tool-number order, and the order the carousels show them in.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The authored tool list. Tool 8 (the pencil) and tool 14 (the bare finger, which draws with no picture)
/// are where a new player starts; the carousels show plain tools first and the strongest last.
/// Pictures are "Tools/" + the tool's name.
/// </summary>
public static class ToolCatalog
{
    /// <summary>Tool numbers from the left end of a carousel to its right end.</summary>
    public static readonly IReadOnlyList<int> DisplayOrder = [14, 8, 0, 1, 2, 3, 10, 6, 4, 9, 5, 7, 11, 12, 13];

    // Number, name, extra coins in percent, extra moves; the text id is "tool_" + the name.
    private static readonly (int Num, string Name, int Gold, int Moves)[] records =
    [
        (0, "brushpaint", 5, 0),
        (1, "feather", 5, 1),
        (2, "lipstick", 10, 0),
        (3, "trident", 10, 1),
        (4, "unicorn", 20, 1),
        (5, "wandstar", 25, 2),
        (6, "wand", 15, 2),
        (7, "thorhammer", 25, 3),
        (8, "pencil", 0, 0),
        (9, "lightsaber_green", 20, 2),
        (10, "lightsaber_blue", 15, 1),
        (11, "lightsaber_red", 30, 2),
        (12, "sailormoon", 30, 3),
        (13, "lightsaber_purple", 40, 3),
        (14, "finger", 0, 0),
    ];

    /// <summary>Fresh records of all fifteen tools in tool-number order, pictures loaded from <paramref name="resources"/>.</summary>
    public static List<ToolElementData> Create(ResourceStore? resources)
    {
        var tools = new List<ToolElementData>(records.Length);
        foreach (var (num, name, gold, moves) in records)
        {
            tools.Add(new ToolElementData
            {
                toolNum = num,
                itemName = name,
                icon = resources?.Exists("Tools/" + name) == true ? resources.LoadSprite("Tools/" + name) : null,
                extraGoldPercantage = gold,
                extraMove = moves,
                langCode = "tool_" + name,
            });
        }
        return tools;
    }
}
