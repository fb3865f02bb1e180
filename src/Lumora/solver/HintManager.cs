// The hint service: the hint button, and the animated mark that shows one correct mirror line.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Owns the hint button and the hint's pictures. A press asks the solver for a line and shows it as a
/// gliding circle that stays up to the next judged copy; the tutorial levels run the same hint by themselves, and the
/// first three show a hand with the line and its two end marks instead. Hints are unlimited.
/// </summary>
public sealed partial class HintManager : Component
{
    public static HintManager? instance { get => SingleInstance.Get<HintManager>(); set => SingleInstance.Set(value); }

    /// <summary>The text of the count label: hints are unlimited.</summary>
    public const string UnlimitedHints = "∞";

    /// <summary>The level number bound to the button: any level that is not a tutorial level.</summary>
    public const int ButtonLevel = 100;

    public GameObject? hintbutton;
    public GameObject? movingMarkTemplate;
    public GameObject? circlefortutorial;
    public GameObject? endMarkTemplate;
    public GameObject? circleinsidestart;
    public GameObject? circleinsideend;
    public GameObject? lineTemplate;
    public GameObject? linerenderer;
    public Sprite? handSprite;
    public float starttime;
    public bool clickedhint;

    /// <summary>The level being played; the level lifecycle keeps it (tests may set it).</summary>
    public Func<int> currentLevel = () => 0;

    // The view the live circle hint was placed for (the screen's size and where the level camera frames), the
    // view seen in the last frame, and the mask state.
    private (int, int, float, Vector3) placedFor, lastView;
    private bool masked;

    protected override void Awake()
    {
        SingleInstance.Claim(this);
    }

    protected override void Update()
    {
        var view = View();
        bool settled = view == lastView;
        lastView = view;
        // A window of another shape has other edges, and a level framed anew another view (a teaching level's
        // demonstration is made as the level loads, before its framing): the solver's hint is placed again, once
        // the new layout is drawn.
        if (settled && view != placedFor)
        {
            PlaceAgain();
        }
    }

    private static (int, int, float, Vector3) View() => InGameCamera.instance is { issettedclose: true } zoom
        ? (Screen.Width, Screen.Height, zoom.closesize, zoom.goPositionForInGameLevel)
        : (Screen.Width, Screen.Height, 0f, Vector3.Zero);

    // The solver's hint on screen is worked out and placed again for the view as it is now.
    private void PlaceAgain()
    {
        if (GameObject.IsAlive(circlefortutorial) && circlefortutorial!.GetComponent<MovingCircleForTutorial>() is { coretutorial: false })
        {
            DestroyHintObjects();
            Resolvent.instance?.Try(false);
            SetMasked(masked);
        }
    }

    /// <summary>The button's action outside the tutorial levels.</summary>
    public void ClickedHint_2(int level) => ClickedHint(level, false);

    /// <summary>The same as a press; the tutorial start calls it with <paramref name="isittutorial"/> true.</summary>
    public void ClickedHint(int level, bool isittutorial)
    {
        clickedhint = true;
        noFinishShown = false;
        // Hidden first: the hint is placed where a press reaches the board, and the button no longer takes one.
        HideButton();
        NextStep(level, false);
    }

    /// <summary>A level became playable.</summary>
    public void StartedLevel()
    {
        clickedhint = false;
        starttime = Time.Now;
        if (TutorialManager.isItTutorialMode(currentLevel()))
        {
            return;
        }
        ShowButton();
        SetButtonColor(new Color(1, 1, 1, 0.7f));
    }

    /// <summary>A level was won or left.</summary>
    public void FinishedLevel()
    {
        DestroyHintObjects();
        clickedhint = false;
        HideButton();
        starttime = Time.Now;
    }

    /// <summary>The level map or a pack opens.</summary>
    public void PackOn()
    {
        HideButton();
        SetButtonColor(new Color(1, 1, 1, 0.7f));
    }

    public void HintButtonRefresh()
    {
        ShowButton();
        clickedhint = false;
    }

    /// <summary>A correct copy was kept.</summary>
    public void RefreshTime() => starttime = Time.Now;

    /// <summary>
    /// Shows the hint for <paramref name="level"/>: the fixed hand lines of levels 1 and 2, the solver's
    /// choice in level 3, and otherwise the solver's line when a hint was asked for or the level teaches.
    /// </summary>
    public void NextStep(int level, bool isitnextstep)
    {
        if (TutorialManager.isItCoreTutorialMode(level))
        {
            DestroyHintObjects();
            ShowCoreStep(level);
            return;
        }
        if (!TutorialManager.isItTutorialMode(level) && !clickedhint)
        {
            return;
        }
        DestroyHintObjects();
        Resolvent.instance?.Try(false);
    }

    /// <summary>The board judged a copy: rebuild a tutorial's demonstration, or take a requested hint away.</summary>
    public void DeleteHint(int level)
    {
        if (TutorialManager.isItTutorialMode(level))
        {
            DestroyHintObjects();
            if (level == 1 || level == 2)
            {
                ShowCoreStep(level);
            }
            else
            {
                Resolvent.instance?.Try(level == 3);
            }
            return;
        }
        if (clickedhint)
        {
            DestroyHintObjects();
            HintButtonRefresh();
        }
    }

    private void ShowCoreStep(int level)
    {
        if (level == 1)
        {
            CreateHitCore(StaticInfos.coretutorialpositions_1[0], StaticInfos.coretutorialpositions_1[1]);
        }
        else if (level == 2)
        {
            CreateHitCore(StaticInfos.coretutorialpositions_2[0], StaticInfos.coretutorialpositions_2[1]);
        }
        else
        {
            Resolvent.instance?.Try(true);
        }
    }

    /// <summary>The line the shown hint marks (its higher end first), or null while none is shown.</summary>
    public (Vector3 Start, Vector3 End)? ShownLine() =>
        GameObject.IsAlive(circlefortutorial) && circlefortutorial!.GetComponent<MovingCircleForTutorial>() is { } mark
            ? (mark.firstposition, mark.lastposition) : null;

    /// <summary>No finish is left within the moves: no line is shown, the button comes back, and the screen says so.</summary>
    public void NoFinishLeft()
    {
        noFinishShown = true;
        HintButtonRefresh();
        UIManager.instance?.OpenNoFinish(currentLevel());
    }

    /// <summary>True when the last hint asked for found that the level cannot be finished within its moves.</summary>
    public bool noFinishShown;

    /// <summary>Shows a line found by the solver as the gliding circle.</summary>
    public void CreateHit(Vector3 startpos, Vector3 lastpos)
    {
        placedFor = View();
        var mark = NewMovingMark();
        mark?.GetComponent<MovingCircleForTutorial>()?.SetToMove(MyRound(startpos), MyRound(lastpos));
        mark?.Transform.SetParent(Transform);
    }

    /// <summary>Shows a tutorial line: the hand gliding along it, a mark at each end and the line itself.</summary>
    public void CreateHitCore(Vector3 startpos, Vector3 lastpos)
    {
        var mark = NewMovingMark();
        mark?.GetComponent<MovingCircleForTutorial>()?.SetToMove_2(MyRound(startpos), MyRound(lastpos), handSprite);
        mark?.Transform.SetParent(Transform);
        if (endMarkTemplate != null)
        {
            circleinsidestart = GameObject.Instantiate(endMarkTemplate, MyRound(startpos), Quaternion.Identity);
            circleinsideend = GameObject.Instantiate(endMarkTemplate, MyRound(lastpos), Quaternion.Identity);
        }
        if (lineTemplate != null)
        {
            linerenderer = GameObject.Instantiate(lineTemplate, MyRound(lastpos), Quaternion.Identity);
            var line = linerenderer.GetComponent<LineRenderer>();
            if (line != null)
            {
                line.PositionCount = 2;
                line.SetPosition(0, startpos);
                line.SetPosition(1, lastpos);
            }
        }
    }

    private GameObject? NewMovingMark()
    {
        if (movingMarkTemplate == null)
        {
            return null;
        }
        circlefortutorial = GameObject.Instantiate(movingMarkTemplate, Transform.Position, Quaternion.Identity);
        return circlefortutorial;
    }

    /// <summary>Nearest whole number per coordinate; an exact half goes toward zero (2.5 → 2, −2.5 → −2).</summary>
    public static Vector3 MyRound(Vector3 vec) => Controller.MyRound(vec);

    /// <summary>The level is shown behind a pack's opening: the circle only inside the mask, the rest hidden.</summary>
    public void MaskImages() => SetMasked(true);

    public void UnMaskImages() => SetMasked(false);

    private void SetMasked(bool masked)
    {
        this.masked = masked;
        if (GameObject.IsAlive(circlefortutorial))
        {
            foreach (var r in circlefortutorial!.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                r.MaskInteraction = masked ? SpriteMaskInteraction.VisibleInsideMask : SpriteMaskInteraction.None;
            }
        }
        foreach (var o in new[] { circleinsidestart, circleinsideend, linerenderer })
        {
            if (GameObject.IsAlive(o))
            {
                o!.SetActive(!masked);
            }
        }
    }

    private void DestroyHintObjects()
    {
        foreach (var o in new[] { circlefortutorial, circleinsidestart, circleinsideend, linerenderer })
        {
            if (GameObject.IsAlive(o))
            {
                GameObject.Destroy(o);
            }
        }
        circlefortutorial = circleinsidestart = circleinsideend = linerenderer = null;
    }
}
