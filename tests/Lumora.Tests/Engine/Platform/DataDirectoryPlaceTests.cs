using Lumora.Engine;
using static Lumora.Engine.DataDirectory;

namespace Lumora.Tests;

/// <summary>
/// Where each system keeps the player's data by default. The place never depends on the folder the game was
/// started in: a home that is unset, relative or missing falls back to the account's, and without any the
/// start is refused with what to do.
/// </summary>
public sealed class DataDirectoryPlaceTests
{
    // Variables as "NAME=value;NAME=value", the folders that exist, the account's home, and the place (or "refused").
    [Theory]
    [InlineData(HostSystem.Unix, "XDG_DATA_HOME=/x/data;HOME=/home/ada", "/home/ada", null, "/x/data/Lumora")]
    [InlineData(HostSystem.Unix, "HOME=/home/ada", "/home/ada", null, "/home/ada/.local/share/Lumora")]
    [InlineData(HostSystem.Unix, "XDG_DATA_HOME=relative/data;HOME=/home/ada", "/home/ada", null, "/home/ada/.local/share/Lumora")]
    [InlineData(HostSystem.Unix, "", "/home/ada", "/home/ada", "/home/ada/.local/share/Lumora")] // HOME unset
    [InlineData(HostSystem.Unix, "HOME=", "/home/ada", "/home/ada", "/home/ada/.local/share/Lumora")]
    [InlineData(HostSystem.Unix, "HOME=somewhere", "/home/ada", "/home/ada", "/home/ada/.local/share/Lumora")]
    [InlineData(HostSystem.Unix, "HOME=/gone", "/home/ada", "/home/ada", "/home/ada/.local/share/Lumora")]
    [InlineData(HostSystem.Unix, "HOME=/gone", "", "/also/gone", "refused")]
    [InlineData(HostSystem.Unix, "", "", null, "refused")]
    [InlineData(HostSystem.MacOS, "HOME=/Users/ada;XDG_DATA_HOME=/x/data", "/Users/ada", null, "/Users/ada/Library/Application Support/Lumora")]
    [InlineData(HostSystem.MacOS, "HOME=.", "/Users/ada", "/Users/ada", "/Users/ada/Library/Application Support/Lumora")]
    [InlineData(HostSystem.MacOS, "", "", null, "refused")]
    public void EachSystemKeepsThePlayersDataInItsOwnAbsolutePlace(HostSystem system, string variables, string folders, string? account, string expected)
    {
        var set = variables.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=', 2)).ToDictionary(v => v[0], v => v[1]);
        var existing = folders.Split(';', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        string? place = Locate(system, name => set.GetValueOrDefault(name), existing.Contains, () => account, out string? problem);
        if (expected == "refused")
        {
            Assert.Null(place);
            Assert.Contains("--data-dir", problem);
            return;
        }
        Assert.Equal(expected, place);
        Assert.Null(problem);
    }

    [Theory]
    [InlineData(@"LOCALAPPDATA=C:\Users\ada\AppData\Local;USERPROFILE=C:\Users\ada", "", @"C:\Users\ada\AppData\Local\Lumora")]
    [InlineData(@"USERPROFILE=C:\Users\ada", @"C:\Users\ada", @"C:\Users\ada\AppData\Local\Lumora")]
    [InlineData(@"LOCALAPPDATA=AppData;USERPROFILE=C:\gone", "", "refused")]
    public void WindowsKeepsItUnderLocalAppData(string variables, string folders, string expected)
    {
        if (!OperatingSystem.IsWindows()) return; // the paths are Windows paths, which only Windows reads as absolute
        EachSystemKeepsThePlayersDataInItsOwnAbsolutePlace(HostSystem.Windows, variables, folders, null, expected);
    }

    [Fact]
    public void ThisMachinesPlaceIsAbsoluteWhereverTheGameStarts()
    {
        string? place = TryDefaultPath(null, out string? problem);
        Assert.True(place == null ? problem!.Contains("--data-dir") : Path.IsPathFullyQualified(place));
    }
}
