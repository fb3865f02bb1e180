// The "level N" tool: prints any level, hand-made or generated, as level-file JSON with its move limit.
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumora.Engine;

namespace Lumora.Tools;

/// <summary>Prints level N in the layout of the level files, so any level can be checked outside the game.</summary>
public static class LevelCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length is not (1 or 3) || !int.TryParse(args[0], out int level) || level < 1
            || (args.Length == 3 && args[1] != "--resources"))
        {
            error.WriteLine("usage: Lumora.Tools level N [--resources DIR]   (N a level number from 1 up)");
            return 2;
        }
        if (args.Length == 3)
        {
            Platform.Resources = new ResourceStore(args[2]);
        }
        try
        {
            output.WriteLine(level > StaticInfos.totallevelcount ? Generated(level) : HandMade(level));
            return 0;
        }
        catch (Exception e) when (e is ShippedDataException or ArgumentOutOfRangeException or InvalidOperationException)
        {
            error.WriteLine($"level {level}: {e.Message}");
            return 1;
        }
    }

    private static string Generated(int level)
    {
        var generator = new LevelGenerator();
        var datas = generator.BuildLevel(level);
        return ToJson(new LevelInfo { level = level, pieceDatas = datas }, generator.moveCount, generated: true);
    }

    private static string HandMade(int level)
    {
        var data = new DataManager();
        data.LoadShippedData();
        var info = data.GetLevelInfo(level)
            ?? throw new InvalidOperationException("its level file is not shipped or holds fewer levels");
        int limit = MyUtilities.CalculateMaxMoveCount(level, data.GetBaseMoveCount(level));
        return ToJson(info, limit, generated: false);
    }

    /// <summary>
    /// The level as its level-file record ("level", "pieceDatas"), with the move limit before any drawing
    /// tool's extra moves and whether the generator made it.
    /// </summary>
    public static string ToJson(LevelInfo info, int moveLimit, bool generated)
    {
        var node = JsonSerializer.SerializeToNode(info, ShippedJson.Options)!.AsObject();
        node["moveLimit"] = moveLimit;
        node["generated"] = generated;
        return node.ToJsonString(ShippedJson.Options);
    }
}
