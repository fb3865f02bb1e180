// Settings of one engine host: backend, clock, window size, frame rate, how to treat component errors.
namespace Lumora.Engine;

/// <summary>How an <see cref="EngineHost"/> is set up.</summary>
public sealed record EngineOptions
{
    /// <summary>The backend; headless when null.</summary>
    public IBackend? Backend { get; init; }

    /// <summary>The clock; a fixed step of FixedStep seconds when null.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Frame length of fixed-step and manual runs.</summary>
    public double FixedStep { get; init; } = 1.0 / 60.0;

    public int TargetFrameRate { get; init; } = 60;

    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public string Title { get; init; } = "Lumora";

    /// <summary>Shrink the window to fit the screen it opens on (the size was not asked for).</summary>
    public bool FitWindowToScreen { get; init; }

    /// <summary>A PNG shown as the window's icon, when it exists.</summary>
    public string? IconPath { get; init; }

    /// <summary>Pictures a window reads while it opens and uploads before its first frame.</summary>
    public IReadOnlyList<Texture> PicturesAhead { get; init; } = [];

    /// <summary>Run the frame loop without waiting for the frame rate (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Let an exception from a component stop the frame (tests) instead of being logged.</summary>
    public bool ThrowOnComponentError { get; init; }
}
