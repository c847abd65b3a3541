/*
 * Turns a static event or static callback field, found by reflection, into a running source of
 * trigger runs, and keeps a closure that undoes that one binding. TriggerData.AddEventHandler
 * stores the result, and RemoveEventHandler cancels it when the play run's state is dropped.
 */
using System.Reflection;
using Vostrel.Input;

namespace Vostrel.Script;

/// <summary>A trigger's place among the callbacks of a static event.</summary>
internal sealed class EventSubscription(Action cancel)
{
    /// <summary>Null when the member is not a static event.</summary>
    public static EventSubscription? Subscribe(MemberInfo? member, TriggerData trigger)
    {
        switch (member)
        {
            case EventInfo { AddMethod.IsStatic: true, EventHandlerType: { } type } source:
                var handler = CreateCallback(type, trigger);
                source.AddEventHandler(null, handler);
                return new EventSubscription(() => source.RemoveEventHandler(null, handler));
            case FieldInfo { IsStatic: true } source:
                var callback = CreateCallback(source.FieldType, trigger);
                // A field has no add accessor, so its delegate is read, combined and written back.
                // Combine takes null, so a field without callbacks works too.
                source.SetValue(null, Delegate.Combine((Delegate?)source.GetValue(null), callback));
                // The field is read afresh here, so callbacks that others added in the meantime
                // stay.
                return new EventSubscription(() => source.SetValue(null, Delegate.Remove((Delegate?)source.GetValue(null), callback)));
            default:
                return null;
        }
    }

    public void Cancel() => cancel();

    // Script events carry a touch or nothing.
    private static Delegate CreateCallback(Type type, TriggerData trigger) =>
        Delegate.CreateDelegate(type, trigger, type == typeof(XTouch.D_Touch) ? nameof(TriggerData.Run_Touch) : nameof(TriggerData.Run));
}
