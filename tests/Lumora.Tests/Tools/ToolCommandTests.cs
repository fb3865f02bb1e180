// The tools' command table: each command takes what its usage line names and refuses the rest before it runs.
using Lumora.Tools;

namespace Lumora.Tests;

public sealed class ToolCommandTests
{
    /// <summary>
    /// Taken from the command table itself, so a command added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Names => [.. Lumora.Tools.Program.Commands.Select(c => c.Name)];

    // A misspelt option used to be ignored ("framing --levelz 1-2" checked all 200 levels and passed).
    [Theory]
    [MemberData(nameof(Names))]
    public void Every_command_refuses_an_unknown_option_with_exit_2(string name)
    {
        Assert.Equal(2, Lumora.Tools.Program.Main([name, "--levelz", "1-2"]));
    }

    /// <summary>
    /// A null error means the line is accepted. An option that takes a value uses up the next word,
    /// so "--levels 1-2" leaves nothing over, while the 4 after the switch --no-board is left as a
    /// stray argument.
    /// </summary>
    [Theory]
    [InlineData("framing --levels 1-2 --window 540x960 --window 1280x720", null)]
    [InlineData("framing --levelz 1-2", "unknown option '--levelz'")]
    [InlineData("framing --levels", "--levels needs a value")]
    [InlineData("framing 3", "unexpected argument '3'")]
    [InlineData("verify --only 4 --no-board --sheet", null)]
    [InlineData("verify --no-board 4", "unexpected argument '4'")] // a switch takes no value
    [InlineData("script 3 a.txt b.png --data assets", null)]
    [InlineData("script 3 a.txt", "missing arguments")]
    [InlineData("tour", "missing arguments")]
    [InlineData("tour shots --only menu", null)]
    [InlineData("mapart out --colors c.json", null)]
    [InlineData("mapart out more", "unexpected argument 'more'")]
    [InlineData("screen menu --whatever", null)] // the game's own reader judges the game's options
    public void A_command_line_is_checked_against_the_usage(string line, string? error)
    {
        var words = line.Split(' ');
        // The first word picks the command and Check sees the rest. It returns the message without
        // running the command, so the files named in the cases need not exist.
        Assert.Equal(error, Lumora.Tools.Program.Find(words[0])!.Check(words[1..]));
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("", "holds no colour themes")]
    [InlineData("{not json", "holds no colour themes")]
    [InlineData("{\"colors\": [{\"name\": \"x\"}]}", "without its name or colours")]
    [InlineData("{\"themes\": []}", "without its name or colours")]
    public void Pictures_without_usable_colour_themes_says_so_with_exit_2_and_writes_nothing(string? themes, string reason)
    {
        var dir = Directory.CreateTempSubdirectory("lumora-pictures").FullName;
        try
        {
            // Null leaves the file out altogether, which is a different case from an empty file:
            // the first must report it missing, the second that it holds no themes.
            if (themes != null) File.WriteAllText(Path.Combine(dir, "gradientcolors.json"), themes);
            using var caught = TestConsole.CatchErrors();
            // --out names the folder that holds the themes file, so the command reads its colours
            // from where it would write.
            Assert.Equal(2, Lumora.Tools.Program.Main(["pictures", "--out", dir]));
            Assert.Contains(reason, caught.ToString());
            Assert.Contains("colors --out", caught.ToString());
            // The themes file the test wrote, if there was one, must be the only entry left.
            Assert.Equal(themes == null ? 0 : 1, Directory.GetFileSystemEntries(dir).Length);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_each_command_once_and_hides_the_children()
    {
        Assert.Equal(Lumora.Tools.Program.Commands.Length, Lumora.Tools.Program.Commands.Select(c => c.Name).Distinct().Count());
        // The space after the name makes the match exact: a usage line for a longer name with the
        // same beginning would fail.
        Assert.All(Lumora.Tools.Program.Commands, c => Assert.StartsWith($"  {c.Name} ", c.Usage));
        Assert.Contains(Lumora.Tools.Program.Commands, c => c.Hidden && c.Name == "game");
    }
}
