// A decorative circle of the start screen: it rises to its place with a wobble and fades out.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Glides over two seconds from its first to its last position, swaying sideways less and less, and fades.
/// The last circle of the animation ends a screen-height / 7 higher, stays half faded, and leaves its
/// mark (a copy of <see cref="markTemplate"/>) where it ends.
/// </summary>
public sealed class StartScreenCircle : Component
{
    public const float Speed = 0.5f;

    public Vector3 firstposition;
    public Vector3 normallastposition;
    public bool isitlast;
    public int hiz;
    public int offset;
    public float starttime;
    public bool onetime = true;
    public GameObject? markTemplate;


    public void startToAnimate(Vector3 first, Vector3 last, bool isItLast)
    {
        firstposition = first;
        normallastposition = last;
        isitlast = isItLast;
        starttime = Time.Now;
        hiz = Random.Shared.Next(1, 10);
        offset = Random.Shared.Next(100, 1000);
        Place(0f);
    }

    protected override void Update()
    {
        float d = (Time.Now - starttime) * Speed;
        if (d <= 1f)
        {
            Place(d);
            return;
        }
        if (isitlast && onetime && markTemplate != null)
        {
            var mark = GameObject.Instantiate(markTemplate, Transform.Position, 0f, Transform.Parent);
            mark.Transform.LocalScale = Vector3.One;
            mark.GetComponent<CleanAndDeactive>()?.CleanImage();
            onetime = false;
        }
        GameObject.Destroy(GameObject);
    }

    private void Place(float d)
    {
        var target = normallastposition;
        if (isitlast) target.Y += RiseHeight() / 7;
        float w = (1f - d) * 100f + 400f;
        float wobble = PingPong((Time.Now - starttime) * hiz + offset, w) - w / 2f;
        Transform.Position = Vector3.Lerp(firstposition, target + new Vector3(wobble, 0, 0), d);
        float fade = isitlast && d > 0.5f ? 0.5f : d;
        if (GetComponent<Image>() is { } image) image.Color = Color.Lerp(Color.White, Color.White.WithAlpha(0f), fade);
    }

    // The screen's height in the units the circle moves in: canvas units on a canvas, else pixels.
    private int RiseHeight() => GameObject.GetComponentInParent<Canvas>() is { } canvas ? (int)canvas.Size.Y : Screen.Height;

    /// <summary>The triangle wave rising from 0 to w and back with period 2w.</summary>
    public static float PingPong(float x, float w)
    {
        if (w <= 0f) return 0f;
        float m = x % (2f * w);
        if (m < 0f) m += 2f * w;
        return m <= w ? m : 2f * w - m;
    }
}
