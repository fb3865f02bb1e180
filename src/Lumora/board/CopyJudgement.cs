// What judging one reflected copy found.
namespace Lumora;

/// <summary>The judgement of one copy: it lights <see cref="Target"/> (when not -1); it is kept unless the place is taken.</summary>
public readonly record struct CopyJudgement(int Target, bool Taken)
{
    public bool Lights => Target >= 0;

    /// <summary>A correct move: the copy lights a target and stays as a new piece.</summary>
    public bool Kept => Lights && !Taken;
}
