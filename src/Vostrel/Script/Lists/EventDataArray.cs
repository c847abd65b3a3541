/*
 * The constructor calls Set, so a new list starts tagged as events.
 */
namespace Vostrel.Script;

/// <summary>A list of events.</summary>
public sealed class EventDataArray : FunctionDataArray
{
    public EventDataArray() => Set();

    public override void Set() => (name, type) = ("事件", FunctionKind.Event);
}
