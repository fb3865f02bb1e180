// The repository the tests were built from, found from the tests' own folder.
namespace Lumora.Tests;

public static class Repository
{
    private static readonly Lazy<string> root = new(() =>
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(System.IO.Path.Combine(d.FullName, "Lumora.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("the repository root (Lumora.sln) was not found above " + AppContext.BaseDirectory);
    });

    /// <summary>The folder holding Lumora.sln.</summary>
    public static string Root => root.Value;

    /// <summary>A path inside the repository, from its parts.</summary>
    public static string Path(params string[] parts) => System.IO.Path.Combine([Root, .. parts]);
}
