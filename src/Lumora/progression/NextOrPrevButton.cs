// A press-and-hold step button of the level chooser: one step on press, then one every third frame
// once held for 0.3 s.
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>Steps its <see cref="LevelChoosenBar"/> by <see cref="nextorprev"/> while pressed.</summary>
public sealed class NextOrPrevButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public int nextorprev = 1;
    public float durationThreshold = 0.3f;
    public int frequency = 3;
    public bool isPointerDown;
    public float timePressStarted;
    public int counter;

    public LevelChoosenBar? bar;

    private LevelChoosenBar? Bar => bar ?? LevelChoosenBar.instance;

    void IPointerDownHandler.OnPointerDown(Vector2 p)
    {
        timePressStarted = Time.Now;
        Bar?.NextLevelButtonClicked(nextorprev);
        isPointerDown = true;
    }

    void IPointerUpHandler.OnPointerUp(Vector2 p)
    {
        counter = 0;
        isPointerDown = false;
    }

    void IPointerExitHandler.OnPointerExit(Vector2 p) => isPointerDown = false;

    // A menu closed under a held finger must not go on stepping when it opens again.
    protected override void OnDisable() => isPointerDown = false;

    protected override void Update()
    {
        if (!isPointerDown || Time.Now - timePressStarted <= durationThreshold) return;
        if (counter % frequency == 0) Bar?.NextLevelButtonClicked(nextorprev);
        counter = counter >= 100000 ? 0 : counter + 1;
    }
}
