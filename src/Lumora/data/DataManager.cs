namespace Lumora;

/// <summary>
/// The one service through which the player's data is read and changed.
/// (Start-up skeleton: the save record and its files complete it.)
/// </summary>
public sealed partial class DataManager
{
    /// <summary>The single instance of this run.</summary>
    public static DataManager? instance;

    private int gold;

    /// <summary>Adds coins to the player's balance.</summary>
    public void addToGold(int amount) => gold += amount;

    /// <summary>The current coin balance.</summary>
    public int getGold() => gold;

    /// <summary>The current drawing tool's extra-gold percentage; 0 until tools exist.</summary>
    public int getCurrentToolExtraGold() => 0;

    /// <summary>The current drawing tool's extra moves; 0 until tools exist.</summary>
    public int getCurrentToolExtraMove() => 0;
}
