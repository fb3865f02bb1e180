// The target component: lit or not, and the slow breathing of unlit ones.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A target shape. Unlit targets pulse between alpha 0.04 and 0.41 (one ramp about 2.9 s); a lit one
/// stays at alpha 0.8. The level's lit count is that of the board's lit targets.
/// </summary>
public class ResultSprite : Component
{
    private const float LitAlpha = 0.8f;

    public bool isFounded;
    public bool isitfirst = true;
    public float realstarttime;
    public float starttime;
    public Color startcolor;
    public Color lastcolor;
    public bool isreverse;
    public float speed;

    private SpriteRenderer? sprite;
    private bool cleared;

    /// <summary>Lights an unlit target; a lit one stays lit (setting false changes nothing).</summary>
    public bool IsFounded
    {
        get => isFounded;
        set
        {
            if (value) isFounded = true;
        }
    }

    /// <summary>The number of lit targets of the level on the board.</summary>
    public static int getFoundedCount() => BoardManager.instance?.LitTargets() ?? 0;

    /// <summary>The board is being cleared: the fade-out alone colours the target from now on.</summary>
    public void StopPulse() => cleared = true;

    protected override void Start()
    {
        sprite = GetComponent<SpriteRenderer>();
        startcolor = ColorBytes.Quantise(Color.White.WithAlpha(0.04f));
        lastcolor = ColorBytes.Quantise(Color.White.WithAlpha(0.41f));
        starttime = realstarttime = Time.Now;
        speed = 0.35f;
    }

    protected override void Update()
    {
        if (cleared) return;
        if (isitfirst)
        {
            if (isFounded)
            {
                isitfirst = false;
                SetColor(Color.White.WithAlpha(LitAlpha));
            }
            else
            {
                Run();
            }
        }
        if (Time.Now - realstarttime < 2f && isFounded) SetColor(Color.White.WithAlpha(LitAlpha));
    }

    /// <summary>One frame of the pulse.</summary>
    protected virtual void Run()
    {
        float t = (Time.Now - starttime) * speed;
        if (t <= 1f)
        {
            SetColor(Color.Lerp(startcolor, lastcolor, isreverse ? 1f - t : t));
        }
        else
        {
            starttime = Time.Now;
            isreverse = !isreverse;
        }
    }

    private void SetColor(Color c)
    {
        if (sprite != null) sprite.Color = c;
    }
}
