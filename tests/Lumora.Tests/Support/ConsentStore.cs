// A scrambled store of its own holding the consent answer, for tests of the event services without a whole game.
using Lumora.Engine;

namespace Lumora.Tests;

/// <summary>The store the event services read the consent answer from, on a preferences file in a temporary folder.</summary>
public sealed class ConsentStore : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("lumora-consent").FullName;

    /// <summary>A store with the answer <paramref name="agreed"/>, or with none when null.</summary>
    public ConsentStore(bool? agreed)
    {
        new SaveSystem { preferencesOverride = new Preferences(Path.Combine(dir, Platform.PreferencesFileName)), keyOverride = "test" }.Create();
        if (agreed is bool answer) UsageConsent.Answer(answer);
    }

    public void Dispose()
    {
        SaveSystem.instance = null;
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
