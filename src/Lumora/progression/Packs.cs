// Pack arithmetic: a pack is ten levels in a row, 10k+1 to 10k+10; the first twenty are the galaxies.
namespace Lumora;

/// <summary>
/// Which pack a level lies in, the levels a pack holds, where a pack ends and how far a player has come
/// in one. Levels start at 1; pack k (from 0) holds levels 10k+1 to 10k+10, and the packs from
/// <see cref="Count"/> on are the generated levels behind the Black Hole.
/// </summary>
public static class Packs
{
    /// <summary>Levels in a pack.</summary>
    public const int Size = StaticInfos.packslevelsize;

    /// <summary>The hand-made packs, one galaxy circle each on the map.</summary>
    public const int Count = StaticInfos.totallevelcount / Size;

    /// <summary>The pack level <paramref name="level"/> (1 or more) lies in.</summary>
    public static int Of(int level) => (level - 1) / Size;

    /// <summary>Where a level stands in its pack, 0 for the first and 9 for the last.</summary>
    public static int PlaceInPack(int level) => (level - 1) % Size;

    /// <summary>The first level of pack <paramref name="pack"/>.</summary>
    public static int FirstLevel(int pack) => pack * Size + 1;

    /// <summary>The last level of pack <paramref name="pack"/>, the one that ends it.</summary>
    public static int LastLevel(int pack) => (pack + 1) * Size;

    /// <summary>The level ends its pack (a signed remainder, so 0 and -10 do too).</summary>
    public static bool EndsPack(int level) => level % Size == 0;

    /// <summary>The level opens its pack.</summary>
    public static bool OpensPack(int level) => level % Size == 1;

    /// <summary>Both levels lie in one pack.</summary>
    public static bool SamePack(int a, int b) => Of(a) == Of(b);

    /// <summary>
    /// The pack the player plays next: the one holding the first unsolved level after
    /// <paramref name="maxlevel"/> solved levels; <see cref="Count"/> and more lie behind the Black Hole.
    /// </summary>
    public static int Frontier(int maxlevel) => Of(maxlevel + 1);

    /// <summary>Pack <paramref name="pack"/> can be entered: its first level is solved or comes next.</summary>
    public static bool Reached(int pack, int maxlevel) => pack <= Frontier(maxlevel);

    /// <summary>Levels of pack <paramref name="pack"/> solved after <paramref name="maxlevel"/>: 0 to 10.</summary>
    public static int SolvedIn(int pack, int maxlevel) => Math.Clamp(maxlevel - pack * Size, 0, Size);

    /// <summary>Every level of pack <paramref name="pack"/> is solved.</summary>
    public static bool Finished(int pack, int maxlevel) => SolvedIn(pack, maxlevel) == Size;
}
