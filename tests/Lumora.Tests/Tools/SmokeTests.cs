/*
 * Calls the tools' entry point in process with "help" and expects exit code 0.
 */
namespace Lumora.Tests;

public class SmokeTests
{
    [Fact]
    public void ToolsHelpExitsZero() => Assert.Equal(0, Lumora.Tools.Program.Main(["help"]));
}
