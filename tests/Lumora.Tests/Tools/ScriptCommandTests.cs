/*
 * Runs the script command in process and checks its exit code, its error text and the file it
 * leaves. Each test goes through Run, which catches the error output of that one call. xUnit
 * builds a new instance for each case, so the temporary folder made in the field is fresh every
 * time and Dispose removes it.
 */
using Lumora.Tools;

namespace Lumora.Tests;

/// <summary>The script command writes a level's solution or refuses, with exit code 2 and the reason, never a stack trace.</summary>
public sealed class ScriptCommandTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lumora-script").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("250", "not a hand-made level")]
    [InlineData("abc", "not a hand-made level")]
    [InlineData("0", "not a hand-made level")]
    [InlineData("-3", "not a hand-made level")]
    [InlineData("99999999999", "not a hand-made level")]
    public void ALevelWithoutAKnownSolutionIsRefused(string level, string reason)
    {
        var (code, error) = Run([level, Path.Combine(dir, "s.txt"), "shot.png", "--data", Repository.Path("assets")]);
        Assert.Equal(2, code);
        Assert.Contains(reason, error);
        Assert.False(File.Exists(Path.Combine(dir, "s.txt")));
    }

    [Fact]
    public void AHandMadeLevelGetsItsScript()
    {
        string file = Path.Combine(dir, "s.txt");
        Assert.Equal(0, Run(["3", file, "shot.png", "--data", Repository.Path("assets")]).Code);
        Assert.Contains("screenshot shot.png", File.ReadAllText(file));
    }

    [Fact]
    public void MissingArgumentsAreRefused()
    {
        var (code, error) = Run(["250"]);
        Assert.Equal(2, code);
        Assert.Contains("usage", error);
    }

    static (int Code, string Error) Run(string[] args)
    {
        // The tuple is evaluated left to right: the command writes first, then its text is read,
        // still before the catcher is disposed.
        using var error = TestConsole.CatchErrors();
        return (ScriptCommand.Run(args), error.ToString());
    }
}
