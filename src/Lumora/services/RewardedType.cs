// What a rewarded video is for.
namespace Lumora;

/// <summary>The kind of a rewarded video; the game asks for <see cref="Spin"/> and <see cref="DoubledReward"/>.</summary>
public enum RewardedType
{
    Spin = 0,
    Hint = 1,
    Tools = 2,
    DoubledReward = 3,
}
