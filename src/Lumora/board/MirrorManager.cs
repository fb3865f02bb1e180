// Shows the mirror line while the finger is down and lets it fade when the finger lifts.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// The live graphics of the line being drawn: the line, a faint reflection along it, a marker at the
/// start and the drawing tool's picture at the end. Each is made once and then shown, moved, hidden.
/// </summary>
public sealed class MirrorManager : Component
{
    private const float LineDepth = -8f;
    private const float ToolTilt = 30f;
    private const float RadToDeg = 57.29578f;

    public static MirrorManager? instance { get => SingleInstance.Get<MirrorManager>(); set => SingleInstance.Set(value); }

    public GameObject? mirror_pref, trash_pref, reflection_pref, tool_pref;
    public GameObject? mirror, reflection, tool, trash;
    public Vector3 lastlastpos;
    public Vector3 lastfirstpos;
    public string? audioName;

    // Whether the current touch has shown a line yet; before it has, the stored ends belong to an earlier one.
    private bool lineShown;

    protected override void Awake() => SingleInstance.Claim(this);

    protected override void Start() => ChangeSprite();

    /// <summary>Take the current drawing tool's picture and sound; the next line makes a fresh tool object.</summary>
    public void ChangeSprite()
    {
        audioName = BoardLinks.ToolAudioName();
        if (tool_pref?.Transform is { ChildCount: > 0 } t && t.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is { } toolPicture)
            ShowToolPicture(t.GetChild(0), toolPicture);
        if (tool != null) GameObject.Destroy(tool);
        tool = null;
    }

    // The bare finger draws with no picture; a tool's icon is held with its tip on the finger; without a
    // record of the tool the template's own spark stays.
    private void ShowToolPicture(Transform holder, SpriteRenderer toolPicture)
    {
        defaultTool ??= (toolPicture.Sprite, holder.LocalScale, holder.LocalPosition, toolPicture.Material);
        var (sprite, scale, position, material) = defaultTool.Value;
        if (BoardLinks.ToolIsPictureless()) sprite = null;
        else if (BoardLinks.ToolSprite() is { } icon && icon.Size.X > 0)
        {
            float k = ToolElementData.DrawingSize / icon.Size.X;
            var tip = ToolElementData.IconTip;
            sprite = icon;
            scale = new Vector3(k, k, 1f);
            position = new Vector3((0.5f - tip.X) * ToolElementData.DrawingSize, (tip.Y - 0.5f) * ToolElementData.DrawingSize * icon.Size.Y / icon.Size.X, position.Z);
            material = new Material { Blend = BlendMode.Alpha };
        }
        toolPicture.Sprite = sprite;
        toolPicture.Material = material;
        holder.LocalScale = scale;
        holder.LocalPosition = position;
    }

    private (Sprite? Sprite, Vector3 Scale, Vector3 Position, Material? Material)? defaultTool;

    /// <summary>Show or update the line from firstpos to lastpos.</summary>
    public void CreateMirror(Vector3 firstpos, Vector3 lastpos)
    {
        if (lineShown && lastpos == lastlastpos && firstpos == lastfirstpos) return;
        var d = new Vector2(lastpos.X - firstpos.X, lastpos.Y - firstpos.Y);
        float len = d.Length();
        float angle = MathF.Atan2(d.Y, d.X) * RadToDeg;
        var start = new Vector3(firstpos.X, firstpos.Y, LineDepth);

        trash = Place(trash, trash_pref, start, null);
        mirror = Place(mirror, mirror_pref, start, angle);
        Stretch(mirror, len);
        tool = Place(tool, tool_pref, lastpos, tool == null ? ToolTilt : null);
        reflection = Place(reflection, reflection_pref, firstpos, angle);
        Stretch(reflection, len);

        lastlastpos = lastpos;
        lastfirstpos = firstpos;
        lineShown = true;
        LinePreview.instance?.Show(firstpos, lastpos);
    }

    // Made on first use, afterwards shown and moved; a null angle keeps the current turn.
    private static GameObject? Place(GameObject? live, GameObject? template, Vector3 at, float? angle)
    {
        if (live == null || !GameObject.IsAlive(live))
        {
            if (template == null) return null;
            return GameObject.Instantiate(template, at, angle ?? 0f);
        }
        live.SetActive(true);
        live.Transform.Position = at;
        if (angle is { } a) live.Transform.Angle = a;
        return live;
    }

    // The picture runs along its texture's u axis, so the repeat is set on x: one repeat per unit of length.
    private static void Stretch(GameObject? line, float len)
    {
        if (line == null) return;
        line.Transform.LocalScale = new Vector3(len, line.Transform.LocalScale.Y, 1f);
        if (line.Transform.ChildCount > 0 && line.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()?.Material is { } material)
            material.SetTextureScale("_MainTex", new Vector2(len, 1f));
    }

    /// <summary>True when the current touch has shown a line with two different ends.</summary>
    public bool IsCreatedMirror() => lineShown && lastfirstpos != lastlastpos;

    /// <summary>
    /// A new touch begins: a touch which ends without moving applies nothing (rather than the line of an
    /// earlier touch), and its first line is drawn even where the last one stood.
    /// </summary>
    public void ForgetLine()
    {
        lineShown = false;
        LinePreview.instance?.Hide();
    }

    /// <summary>Let the line fade away: fading copies replace the live graphics, which are hidden.</summary>
    public void DestroyMirror()
    {
        FadingCopy(mirror, mirror_pref, false);
        FadingCopy(reflection, reflection_pref, true);
        foreach (var g in new[] { mirror, reflection, trash, tool })
            if (g != null && GameObject.IsAlive(g)) g.SetActive(false);
        LinePreview.instance?.Hide();
    }

    private void FadingCopy(GameObject? live, GameObject? template, bool isReflection)
    {
        if (live == null || template == null || !live.ActiveSelf) return;
        var copy = GameObject.Instantiate(template, live.Transform.Position, live.Transform.Rotation);
        copy.Transform.LocalScale = live.Transform.LocalScale;
        var fade = copy.GetComponent<RemoveWithSlowlyMat>();
        if (fade == null) return;
        fade.isreflection = isReflection;
        fade.SetRemoveTime();
    }

    /// <summary>Play the drawing tool's sound.</summary>
    public void DrawSound() => BoardLinks.PlaySound(audioName, !string.IsNullOrEmpty(audioName) && audioName != "thorhammer");
}
