// The moving mark of a hint: a circle (or, in the first levels, a hand) that glides along the hint line.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Runs the hint glide in three phases, over and over: appear at the start (the circle grows, the hand
/// presses down), glide to the end, leave (the circle shrinks, the hand lifts). The phases last L/8, L/3
/// and L/25 seconds for a line of length L.
/// </summary>
public sealed class MovingCircleForTutorial : Component
{
    public const float CircleScale = 0.4f;
    public const float HandScale = 0.35f;
    public static readonly Vector3 HandUp = new(0, 0, -7);
    public static readonly Vector3 HandDown = new(-21, -3, -7);

    /// <summary>Depth the picture is drawn at: in front of pieces and of the mirror line.</summary>
    public const float PictureDepth = -9f;

    public bool isitstarttoanimate;
    public Vector3 firstposition;
    public Vector3 lastposition;
    public float movelength;
    public float starttime;
    public float starttime2;
    public float starttime3;
    public bool disc2started;
    public bool disc3started;
    public Sprite? firstsprite;
    public bool coretutorial;

    /// <summary>The hand's tilt as Euler angles (x, y, z) in degrees; the picture shows it foreshortened.</summary>
    public Vector3 handRotation = HandUp;

    /// <summary>The picture child; set in the template.</summary>
    public SpriteRenderer? picture;

    protected override void Awake()
    {
        picture ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        firstsprite = picture?.Sprite;
    }

    /// <summary>Glide the circle from one end of a hint line to the other.</summary>
    public void SetToMove(Vector3 firstposition, Vector3 lastposition)
    {
        coretutorial = false;
        SetSprite(firstsprite);
        SetUp(firstposition, lastposition);
    }

    /// <summary>Glide the hand <paramref name="sp"/> along a tutorial line.</summary>
    public void SetToMove_2(Vector3 firstposition, Vector3 lastposition, Sprite? sp)
    {
        coretutorial = true;
        SetSprite(sp);
        SetUp(firstposition, lastposition);
    }

    private void SetSprite(Sprite? sprite)
    {
        if (picture != null)
        {
            picture.Sprite = sprite;
        }
    }

    // The higher end is the start; on a level line the second point given is.
    private void SetUp(Vector3 a, Vector3 b)
    {
        movelength = Vector3.Distance(a, b);
        (firstposition, lastposition) = a.Y > b.Y ? (a, b) : (b, a);
        starttime = Time.Now;
        disc2started = false;
        disc3started = false;
        isitstarttoanimate = true;
    }

    protected override void Update()
    {
        if (isitstarttoanimate)
        {
            Animate(Time.Now);
        }
    }

    /// <summary>One step of the glide at time <paramref name="now"/>.</summary>
    public void Animate(float now)
    {
        float length = movelength;
        if (!disc2started)
        {
            float t = (now - starttime) * 8 / length;
            if (t <= 1)
            {
                Appear(t);
                return;
            }
            disc2started = true;
            starttime2 = now;
        }
        if (!disc3started)
        {
            float t = (now - starttime2) * 3 / length;
            if (t <= 1)
            {
                Show(coretutorial ? HandScale : CircleScale, Vector3.Lerp(firstposition, lastposition, t));
                return;
            }
            starttime3 = now;
            disc3started = true;
        }
        float t3 = (now - starttime3) * 25 / length;
        if (t3 <= 1)
        {
            Leave(t3);
            return;
        }
        disc2started = false;
        disc3started = false;
        starttime = now;
    }

    private void Appear(float t)
    {
        if (coretutorial)
        {
            handRotation = Vector3.Lerp(HandUp, HandDown, t);
            Show(HandScale, firstposition);
        }
        else
        {
            Show(CircleScale * t, firstposition);
        }
    }

    private void Leave(float t)
    {
        if (coretutorial)
        {
            handRotation = Vector3.Lerp(HandDown, HandUp, t);
            Show(HandScale, lastposition);
        }
        else
        {
            Show(CircleScale * (1 - t), lastposition);
        }
    }

    private void Show(float scale, Vector3 position)
    {
        Transform.Position = position;
        // z carries no size in the plane; keeping it 1 lets the picture's depth offset stay as given.
        Transform.LocalScale = new Vector3(scale, scale, 1);
        Transform.LocalAngle = coretutorial ? handRotation.Z : 0;
        if (picture != null && picture.Transform != Transform)
        {
            // A tilt towards the screen shortens the picture across the tilt axis.
            var tilt = coretutorial
                ? new Vector3(MathF.Cos(handRotation.Y * MathF.PI / 180), MathF.Cos(handRotation.X * MathF.PI / 180), 1)
                : Vector3.One;
            picture.Transform.LocalScale = tilt;
            picture.Transform.LocalPosition = new Vector3(0, 0, PictureDepth - position.Z);
        }
    }
}
