// Makes a button breathe between faint and full white, now and then with its shine shown.
using Lumora.Engine;

namespace Lumora;

/// <summary>One-second ramps of the widget's colour between white at alpha 0.3 and white, back and forth.</summary>
public sealed class ShineButton : Component
{

    public bool isitstarttoanimate;
    public float starttime;
    public bool tersten;
    public bool ilk = true;

    /// <summary>Start shining; the shine child shows on the first call and then on about one call in five.</summary>
    public void SetToShine()
    {
        if (Random.Shared.Next(0, 10) > 7 || ilk) FirstChild()?.SetActive(true);
        starttime = Time.Now;
        isitstarttoanimate = true;
        ilk = false;
    }

    public void TurnNormal()
    {
        FirstChild()?.SetActive(false);
        isitstarttoanimate = false;
    }

    private GameObject? FirstChild() => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    protected override void Update()
    {
        if (!isitstarttoanimate) return;
        float t = Time.Now - starttime;
        if (t <= 1f)
        {
            var faint = Color.White.WithAlpha(0.3f);
            var color = tersten ? Color.Lerp(faint, Color.White, t) : Color.Lerp(Color.White, faint, t);
            if (GetComponent<Graphic>() is { } graphic) graphic.Color = color;
            return;
        }
        tersten = !tersten;
        starttime = Time.Now;
    }
}
