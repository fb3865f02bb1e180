// The prize wheel: draws a slot by its weight, credits it at once, then turns the wheel to rest on it.
using System.Collections;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Eight slots, counter-clockwise from the top, slot k centred at 22.5 + 45 k degrees. The prize is paid
/// before the wheel moves, so nothing is lost if the game closes mid-turn; the turn follows one of the
/// easing curves and always ends at −(22.5 + 45 k) degrees, with slot k under the pointer.
/// </summary>
public sealed class WheelOfFortune : Component
{
    /// <summary>The turn advances five times faster than game time.</summary>
    public const float TurnSpeed = 5f;

    /// <summary>Seconds the wheel rests before the prize screen opens.</summary>
    public const float RestSeconds = 0.5f;

    /// <summary>Slot weights, from slot 0: the spin slots are never drawn.</summary>
    public static readonly float[] Weights = [30f, 0.6f, 0.05f, 68f, 0f, 0.4f, 0.1f, 0f];

    public List<string> prize = [];
    public List<Func<float, float>> animationCurves = [];
    public bool spinning;
    public int anglePerItem;
    public int randomTime;
    public int itemNumber;
    public List<float> itemlucks = [];

    /// <summary>The source of the draws; tests seed it.</summary>
    public Random random = new();

    /// <summary>Told when the wheel rests on its prize.</summary>
    public WheelOfFortuneManager? manager;

    protected override void Awake()
    {
        itemlucks = [.. Weights];
        anglePerItem = 360 / Math.Max(1, prize.Count);
    }

    /// <summary>The lowest slot whose running total of weights reaches <paramref name="r"/>.</summary>
    public static int SlotFor(IReadOnlyList<float> weights, float r)
    {
        float total = 0f;
        for (int i = 0; i < weights.Count; i++)
        {
            total += weights[i];
            if (total >= r) return i;
        }
        return weights.Count - 1;
    }

    /// <summary>The sum of the weights, added in slot order as <see cref="SlotFor"/> adds them.</summary>
    public static float Total(IReadOnlyList<float> weights)
    {
        float total = 0f;
        foreach (var w in weights) total += w;
        return total;
    }

    /// <summary>Draw, credit and turn.</summary>
    public void Spin()
    {
        if (spinning) return;
        anglePerItem = 360 / Math.Max(1, prize.Count);
        float s = Total(itemlucks);
        const long steps = 1 << 24;
        float r = random.NextInt64(0, steps + 1) / (float)steps * s; // both ends can be drawn
        itemNumber = SlotFor(itemlucks, r);
        randomTime = random.Next(8, 10);
        Credit(itemNumber);
        float duration = 2 * randomTime;
        float maxAngle = 360 * randomTime + 22.5f + anglePerItem * itemNumber;
        spinning = true;
        StartCoroutine(Turn(duration, maxAngle));
    }

    /// <summary>Pays a slot's prize through the player data service, which saves it.</summary>
    public static void Credit(int slot)
    {
        if (DataManager.instance is not { } data) return;
        switch (slot)
        {
            case 1: data.AddHint(5); break;
            case 2: data.AddHint(50); break;
            case 3: data.AddHint(1); break;
            case 4: data.AddSpin(1); break;
            case 5: data.AddHint(10); break;
            case 6: data.addToGold(2000); break;
            case 7: data.AddSpin(3); break;
        }
    }

    private IEnumerator Turn(float duration, float maxAngle)
    {
        float z0 = Transform.Angle;
        var curve = animationCurves.Count > 0 ? animationCurves[random.Next(animationCurves.Count)] : (x => x);
        int lastTick = Tick(z0);
        for (float t = 0; t < duration; t += Time.DeltaTime * TurnSpeed)
        {
            Transform.Angle = z0 - (z0 + maxAngle) * curve(t / duration);
            int tick = Tick(Transform.Angle);
            if (tick != lastTick) SoundManager.instance?.PlayAudio("wheeltick", true);
            lastTick = tick;
            yield return null;
        }
        yield return new WaitForSeconds(RestSeconds);
        Transform.Angle = -maxAngle;
        yield return null;
        spinning = false;
        manager?.showSpinButton();
        Log.Info($"the wheel gave {(itemNumber < prize.Count ? prize[itemNumber] : "slot " + itemNumber)}");
        manager?.OpenAwardScreen(itemNumber);
    }

    // Which slot border the pointer has passed last, so each border passed ticks once.
    private int Tick(float angle) => (int)MathF.Floor(angle / Math.Max(1, anglePerItem));
}
