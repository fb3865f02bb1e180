// The story screen's typewriter: a second's pause, then thirty characters a second.
using System.Collections;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// Types a sentence into its text widget. A newly started story replaces any that is still typing,
/// and <see cref="Clean"/> stops the typing as well as emptying the text.
/// </summary>
public sealed class HistoryText : Component
{
    public const float FirstPause = 1f;
    public const float CharacterTime = 1f / 30f;

    public string sentence = "";
    public int count;
    public float starttime;
    public bool isitstarttoanimate;

    // Each start takes a new number; a typing sequence of an older number stops.
    private int run;

    /// <summary>Seconds after the start at which a text of this length is fully shown.</summary>
    public static float TypingTime(int length) => FirstPause + length * CharacterTime;

    public void StartAnimation(string sentence)
    {
        this.sentence = sentence;
        count = 0;
        starttime = Time.Now;
        isitstarttoanimate = true;
        Show(sentence, 0);
        StartCoroutine(Type(++run));
    }

    /// <summary>True from the start until the whole sentence is shown.</summary>
    public bool Typing => isitstarttoanimate;

    /// <summary>The whole sentence at once; the typing stops.</summary>
    public void ShowWhole()
    {
        run++;
        count = sentence.Length + 1;
        isitstarttoanimate = false;
        Show(sentence, null);
    }

    /// <summary>Stop showing: no text, and no typing going on.</summary>
    public void Clean()
    {
        run++;
        count = 0;
        isitstarttoanimate = false;
        Show("", null);
    }

    private IEnumerator Type(int mine)
    {
        yield return new WaitForSeconds(FirstPause);
        while (mine == run && count <= sentence.Length)
        {
            Show(sentence, count);
            count += 1;
            if (count > sentence.Length) break;
            yield return new WaitForSeconds(CharacterTime);
        }
        if (mine == run) isitstarttoanimate = false;
    }

    // The whole sentence is laid out from the start and shown a part at a time, so letters that join
    // (Arabic) have the forms of the finished sentence at once and no word jumps to the next line.
    private void Show(string text, int? length)
    {
        if (GetComponent<Text>() is not { } label) return;
        label.Value = text;
        label.VisibleLength = length >= text.Length ? null : length;
    }
}
