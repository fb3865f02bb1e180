// A short random-input soak of the whole game from its first launch; the long one is the "soak" benchmark.
using Lumora.Tools;

namespace Lumora.Tests;

public sealed class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Three_minutes_of_random_input_break_nothing(int seed)
    {
        var (failure, figures) = MonkeyCommand.Play(seed, 180);
        Assert.Null(failure);
        Assert.True(figures.SolutionMoves > 0 && figures.ButtonTaps > 0, figures.ToString());
    }
}
