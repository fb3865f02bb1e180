// Removes a fading copy of the mirror line or its reflection by dimming its first child's material tint.
using Lumora.Engine;

namespace Lumora;

/// <summary>The line fades over 1/6 s, the faint reflection over 0.2 s, then the copy is destroyed.</summary>
public sealed class RemoveWithSlowlyMat : RemoveWithSlowly
{
    public Color staticreflectionColor;
    public Color staticmirrorColor;
    public bool isreflection;

    protected override void Start()
    {
        staticreflectionColor = new Color(0.5f, 0.5f, 0.5f, 0.06f);
        staticmirrorColor = new Color(0.45f, 0.45f, 0.45f, 1f);
    }

    protected override void Working()
    {
        if (removeTime == 0f) return;
        float t = (Time.Now - removeTime) * (isreflection ? 5f : 6f);
        if (t < 1f)
        {
            var material = FirstChildMaterial();
            material?.SetColor("_TintColor", Color.Lerp(isreflection ? staticreflectionColor : staticmirrorColor, new Color(0, 0, 0, 0), t));
        }
        else if (t > 1f)
        {
            GameObject.Destroy(GameObject);
        }
    }

    private Material? FirstChildMaterial() =>
        Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()?.Material : null;
}
