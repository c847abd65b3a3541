/*
 * Raising walks the handler array as it stood at the start, so handlers added meanwhile wait for
 * the next raise.
 */
namespace Vostrel.Engine.Scenes;

/// <inheritdoc/>
public sealed class Signal : SignalBase<Action>
{
    public void Raise()
    {
        foreach ((Action call, _) in Handlers)
            call();
    }
}

/// <inheritdoc/>
public sealed class Signal<T> : SignalBase<Action<T>>
{
    public void Raise(T value)
    {
        foreach ((Action<T> call, _) in Handlers)
            call(value);
    }
}
