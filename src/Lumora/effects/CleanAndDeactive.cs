// Fades an object between a shown and a hidden colour in half a second, hiding it at the end of a fade-out.
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Fade in (<see cref="ShowImage"/> then <see cref="ShowClean"/>) and out (<see cref="CleanImage"/> then
/// <see cref="RunClean"/>). The variants only choose where the colour goes.
/// </summary>
public class CleanAndDeactive : Component
{
    public bool isitfirst = true;
    public float starttimeclean;
    public bool issettedclean;
    public float starttimeshow;
    public bool issettedshow;
    public Color startcolor = Color.White;
    public Color lastcolor = Color.Clear;
    public float showspeed = 2f;
    public float clearspeed = 2f;

    public void SetFirstColor(Color color) => startcolor = ColorBytes.Quantise(color);
    public void SetLastColor(Color color) => lastcolor = ColorBytes.Quantise(color);

    protected override void Update()
    {
        if (issettedclean) RunClean();
        else if (issettedshow) ShowClean();
    }

    public virtual void CleanImage()
    {
        starttimeclean = Time.Now;
        issettedclean = true;
        issettedshow = false;
        DetermineColor(startcolor);
    }

    public virtual void RunClean()
    {
        float d = (Time.Now - starttimeclean) * clearspeed;
        if (d <= 1f)
        {
            DetermineColor(startcolor, lastcolor, d);
            return;
        }
        issettedclean = false;
        GameObject.SetActive(false);
    }

    public virtual void ShowImage()
    {
        starttimeshow = Time.Now;
        issettedshow = true;
        issettedclean = false;
        DetermineColor(lastcolor);
    }

    public virtual void ShowClean()
    {
        float d = (Time.Now - starttimeshow) * showspeed;
        if (d <= 1f)
        {
            DetermineColor(lastcolor, startcolor, d);
            return;
        }
        if ((Time.Now - starttimeclean) * clearspeed > 1f)
        {
            DetermineColor(startcolor);
            issettedshow = false;
        }
    }

    /// <summary>Blend the two colours by disc and apply the result.</summary>
    public virtual void DetermineColor(Color color1, Color color2, float disc) => DetermineColor(Color.Lerp(color1, color2, disc));

    /// <summary>Apply a colour (to the object's widget image in this class).</summary>
    public virtual void DetermineColor(Color color1)
    {
        if (GetComponent<Image>() is { } image) image.Color = color1;
    }
}
