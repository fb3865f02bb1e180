// The four shape kinds by their `imageid`, and the template index each kind uses.
namespace Lumora;

/// <summary>Shape kinds as stored in level data; any id other than 1, 2 or 3 is a flat shape.</summary>
public static class ShapeKinds
{
    public const int QuarterCircle = 1;
    public const int DoubleQuarterCircle = 2;
    public const int Hook = 3;
    public const int Flat = 4;

    /// <summary>The kind an id stands for, with unknown ids treated as flat.</summary>
    public static int Normalise(int imageid) => imageid is QuarterCircle or DoubleQuarterCircle or Hook ? imageid : Flat;

    /// <summary>Position of the kind in the four-picture lists of a theme.</summary>
    public static int ImageIndex(int imageid) => Normalise(imageid) - 1;
}
