// Fades a board shape in, in to a faint target colour, or out and away.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The fades of board shapes: in to white over 0.25 s, in to a target's faint white, or out over
/// one second and destroyed 2.5 s after the fade-out began.
/// </summary>
public sealed class Clean : Component
{
    private const float ShowSpeed = 4f;
    private const float DestroyAfter = 2.5f;

    public float starttimeclean;
    public bool issettedclean;
    public float starttimeshow;
    public bool issettedshow;
    public float starttimeunitshow;
    public bool issettedunitshow;
    public Color unitcolor;
    public bool isitunitimage;

    private SpriteRenderer? sprite;

    protected override void Awake() => sprite = GetComponent<SpriteRenderer>();

    protected override void Start() => unitcolor = Color.White.WithAlpha(0.7f);

    /// <summary>Fade in from transparent to white.</summary>
    public void ShowImage()
    {
        starttimeshow = Time.Now;
        issettedshow = true;
        issettedunitshow = issettedclean = false;
    }

    /// <summary>Fade in from transparent to the faint target white.</summary>
    public void ShowUnitImage()
    {
        isitunitimage = true;
        unitcolor = Color.White.WithAlpha(0.7f);
        starttimeunitshow = Time.Now;
        issettedunitshow = true;
        issettedshow = issettedclean = false;
    }

    /// <summary>Fade out and destroy; a target also plays its clearing particles.</summary>
    public void CleanImage()
    {
        starttimeclean = Time.Now;
        issettedclean = true;
        issettedshow = issettedunitshow = false;
        if (isitunitimage) FirstChildEffect()?.EndLevel();
    }

    private FinishParticleEffect? FirstChildEffect() =>
        Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<FinishParticleEffect>() : null;

    protected override void Update()
    {
        if (sprite == null) return;
        if (issettedclean) RunClean(sprite);
        if (issettedshow) issettedshow = FadeIn(sprite, starttimeshow, Color.White);
        if (issettedunitshow) issettedunitshow = FadeIn(sprite, starttimeunitshow, unitcolor);
    }

    private bool FadeIn(SpriteRenderer s, float from, Color to)
    {
        float t = ShowSpeed * (Time.Now - from);
        if (t <= 1f)
        {
            s.Color = Color.Lerp(Color.Clear, to, t);
            return true;
        }
        s.Color = to;
        return false;
    }

    private void RunClean(SpriteRenderer s)
    {
        float t = Time.Now - starttimeclean;
        if (t <= 1f)
        {
            s.Color = Color.Lerp(Color.White, Color.Clear, t);
            return;
        }
        s.Color = Color.Clear;
        if (t > DestroyAfter)
        {
            issettedclean = false;
            GameObject.Destroy(GameObject);
        }
    }
}
