// Removes an object slowly: its sprite fades to transparent white over half a second, then it is destroyed.
using Lumora.Engine;

namespace Lumora;

/// <summary>Slow removal; nothing happens while <see cref="removeTime"/> is 0.</summary>
public class RemoveWithSlowly : Component
{
    public float removeTime;

    /// <summary>Start removing at the given game time.</summary>
    public void SetRemoveTime(float time) => removeTime = time;

    /// <summary>Start removing now.</summary>
    public void SetRemoveTime() => removeTime = Time.Now;

    protected override void Update() => Working();

    /// <summary>One frame of the removal.</summary>
    protected virtual void Working()
    {
        if (removeTime == 0f) return;
        float t = 2f * (Time.Now - removeTime);
        if (t < 1f)
        {
            if (GetComponent<SpriteRenderer>() is { } sprite)
                sprite.Color = Color.Lerp(Color.White, Color.White.WithAlpha(0f), t);
        }
        else if (t > 1f)
        {
            GameObject.Destroy(GameObject);
        }
    }
}
