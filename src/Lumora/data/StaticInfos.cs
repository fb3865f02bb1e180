// The game's fixed numbers and name tables, read-only for the whole run.
using System.Numerics;

namespace Lumora;

/// <summary>Constants shared by the board, the map, the save record and the tutorial.</summary>
public static partial class StaticInfos
{
    public const int packslevelsize = 10;
    public const int Version = 3;
    public const int totallevelcount = 200;

    /// <summary>Galaxy names; pack k shows name k. Index 3 really ends in a blank, and the last name repeats.</summary>
    public static readonly string[] universenames =
    [
        "Milky Way", "Andromeda", "Black Eye", "Sombrero ", "Whirlpool", "Pinwheel", "Tadpole",
        "Cigar", "Sunflower", "Ursa Major", "Reticulum", "Willman", "Boötes", "Grand Spiral",
        "Sagittarius", "Messier 81", "Virgo", "Pegasus", "Hoag's Object", "Supernova", "Supernova",
    ];

    /// <summary>The line the first level's demonstration draws.</summary>
    public static readonly Vector3[] coretutorialpositions_1 = [new(16, 13, 0), new(16, 19, 0)];

    /// <summary>The line the second level's demonstration draws.</summary>
    public static readonly Vector3[] coretutorialpositions_2 = [new(19, 15, 0), new(13, 15, 0)];

    /// <summary>The two lines of the third level's demonstration: vertical, then horizontal.</summary>
    public static readonly Vector3[] coretutorialpositions_3 = [new(16, 12, 0), new(16, 18, 0), new(13, 15, 0), new(19, 15, 0)];

    /// <summary>Translation keys of the story paragraphs, "story_1" to "story_21".</summary>
    public static readonly string[] HistoryStringsKeys = [.. Enumerable.Range(1, 21).Select(i => "story_" + i)];

    /// <summary>Captions of the rating prompt's three choices.</summary>
    public static readonly string[] RateTexts = ["Rate", "Maybe Later", "No Thanks :("];
}
