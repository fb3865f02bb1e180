// A plain pair of values, as the formulas and the generator hand them around.
namespace Lumora;

/// <summary>A pair with <see cref="First"/> and <see cref="Second"/>.</summary>
public sealed class MyTuple<T1, T2>
{
    public MyTuple(T1 first, T2 second)
    {
        First = first;
        Second = second;
    }

    public T1 First { get; set; }
    public T2 Second { get; set; }
}
