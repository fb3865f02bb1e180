// The generator's two choice formulas: fixed integer mixes of the step counter and a level number.
namespace Lumora;

public sealed partial class LevelGenerator
{
    /// <summary>A choice near <paramref name="mvalue"/> that varies with the step counter and <paramref name="lv"/>.</summary>
    public int randomOne(int mvalue, int lv)
    {
        int p = Odd(move + lv * mvalue / 2) ? 1 : 0;
        int q = mvalue + p;
        int t = Odd((q * lv + move) * (q - 1)) ? q - 1 : q;
        return Is((move + lv / 2) % 3 == 0) - Is((move + lv) % 4 == 0) - Is((move * move + lv) % 5 == 0)
            - Is((lv * lv + move) % 3 == 0) + Is((move * move + lv / 2) % 4 == 0) + t
            + Is((move * move + lv * lv + lv / 2 + lv / 3) % 5 == 0);
    }

    /// <summary>The same kind of choice with a third ingredient <paramref name="trySelect"/>.</summary>
    public int randomOne(int mvalue, int lv, int trySelect)
    {
        int s = trySelect;
        return mvalue + Is((s + lv / 2 + move) % 3 == 0) - Is((move + s + lv) % 4 == 0) - Is((move * s + lv) % 5 == 0)
            - Is((s * lv + move) % 3 == 0) + Is((move * move + (s + lv) / 2 + s / 2) % 4 == 0)
            + Is((lv * lv + lv / 3 + s / 2 + move * s) % 5 == 0);
    }

    private static bool Odd(int x) => x % 2 != 0;
}
