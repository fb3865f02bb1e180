// The main scene's fade-in from black.
using Lumora.Engine;

namespace Lumora;

/// <summary>Fades its full-screen image (child 0) from black to clear in 1/0.6 s, then removes itself.</summary>
public sealed class StartScreen : Component
{
    public const float Speed = 0.6f;

    public float starttime;

    protected override void Awake() => starttime = Time.Now;

    protected override void Update()
    {
        float t = (Time.Now - starttime) * Speed;
        if (t >= 1f)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<Image>() is { } image)
            image.Color = Color.Lerp(Color.Black, Color.Clear, t);
    }
}
