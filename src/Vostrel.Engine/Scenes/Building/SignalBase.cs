namespace Vostrel.Engine.Scenes;

/// <summary>
/// An event of a widget. Handlers wired while a template is being built belong to the template: clones keep them and
/// <see cref="Clear"/> leaves them. Those added later belong to this one instance.
/// </summary>
public abstract class SignalBase<THandler> : ISignal where THandler : Delegate
{
    private protected SignalBase()
    {
    }

    /// <summary>Replaced, never changed in place, so that handlers may add and remove while being raised.</summary>
    private protected (THandler Call, bool IsFromTemplate)[] Handlers { get; private set; } = [];

    public void Add(THandler handler) => Handlers = [.. Handlers, (handler, Construction.IsUnderway)];

    public void Remove(THandler handler) => Handlers = Array.FindAll(Handlers, entry => !entry.Call.Equals(handler));

    /// <summary>Removes the handlers that were added after the template was built.</summary>
    public void Clear() => Handlers = Array.FindAll(Handlers, entry => entry.IsFromTemplate);

    void ISignal.CopyTemplateHandlers(object? source, Cloner cloner)
    {
        if (source is SignalBase<THandler> original)
            Handlers = [.. original.Handlers.Where(entry => entry.IsFromTemplate).Select(entry => (cloner.Retarget(entry.Call), true))];
    }
}
