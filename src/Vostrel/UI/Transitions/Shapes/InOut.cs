namespace Vostrel.UI;

/// <summary>A setting of a transition's shape, which has one value while covering the screen and one while uncovering it.</summary>
internal readonly record struct InOut<T>(T In, T Out)
{
    public InOut(T both) : this(both, both)
    {
    }

    public InOut<T> With(bool leaving, T value) => leaving ? this with { Out = value } : this with { In = value };
}
