// The designer builds a level from a plan whose targets are exactly its picture, and the verifier accepts it.
using System.Numerics;
using Lumora.Tools;

namespace Lumora.Tests;

public class LevelDesignerTests
{
    private static readonly Dictionary<string, LevelPicture> Book = new()
    {
        ["ring"] = new LevelPicture("ring", [".##.", "#..#", "#..#", ".##."]),
    };

    [Theory]
    [InlineData("12 ring 1 2-3 hv 3-4 12")]
    [InlineData("40 ring 3 2-3 hvd 2-5 40")]
    public void APlannedLevelFillsItsPictureWithinTheWantedMoves(string planLine)
    {
        var plan = LevelPlan.Parse(planLine);
        var result = new LevelDesigner(Book).Design(plan);
        Assert.True(result.InRange, result.Note);
        var level = result.Level!;

        // Only x and y are compared, and as sets, so the order of the pieces does not matter. A
        // missing or an extra target position fails.
        var targets = level.pieceDatas.Where(p => p.isitresult).Select(p => new Vector2(p.pos.X, p.pos.Y)).ToHashSet();
        var picture = Book["ring"];
        Assert.True(targets.SetEquals(picture.Targets(picture.CentredOrigin(plan.Middle))));
        Assert.All(level.pieceDatas, p => Assert.Contains(p.imageid, plan.Kinds));

        // The designer's own minimum goes in as the base move count. The verifier searches again
        // and reports a count that differs from its own, so Ok also means that both agree on the
        // fewest moves.
        var row = new LevelVerifier().Verify(plan.Level, level, result.MinMoves);
        Assert.True(row.Ok, string.Join("; ", row.Problems));
    }

    /// <summary>
    /// Each call gets a new designer, so nothing carries over between them, and comparing the JSON
    /// text covers every serialized value at once.
    /// </summary>
    [Fact]
    public void TheSamePlanGivesTheSameLevel()
    {
        var plan = LevelPlan.Parse("12 ring 1 2-3 hv 3-4 12");
        string Json(LevelInfo l) => System.Text.Json.JsonSerializer.Serialize(l, ShippedJson.Options);
        Assert.Equal(Json(new LevelDesigner(Book).Design(plan).Level!), Json(new LevelDesigner(Book).Design(plan).Level!));
    }
}
