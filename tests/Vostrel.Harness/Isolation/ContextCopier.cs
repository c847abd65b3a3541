/*
 * Copies a delegate into another load context by walking its target object and the fields, arrays
 * and delegates reached from there. Copy picks the treatment for each value, and the dictionary of
 * copies keeps shared references shared and ends cycles. CopyLocalsBack reads the same dictionary,
 * so it has to run on the same instance, after CopyIn and after the copied body has run.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vostrel.Harness;

/// <summary>Rebuilds a delegate and everything it captures from the types of another load context.</summary>
internal sealed class ContextCopier(PrivateContext context)
{
    private const BindingFlags OwnFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Compares by reference, so two equal but separate objects keep separate copies.
    /// </summary>
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    public Action CopyIn(Action body) => (Action)CopyDelegate(body);

    /// <summary>Makes assignments to captured locals visible to the caller, where the value means something there.</summary>
    public void CopyLocalsBack()
    {
        foreach ((object original, object copy) in copies)
        {
            // Captured locals live in compiler-generated closure classes; changes to other copied
            // objects stay in the copy.
            if (!original.GetType().IsDefined(typeof(CompilerGeneratedAttribute)))
                continue;
            foreach (FieldInfo field in original.GetType().GetFields(OwnFields))
            {
                object? value = Twin(field).GetValue(copy);
                // Delegates, types and values of our own types belong to the other context and
                // would not fit the caller's field, so the original keeps what it had.
                if (!PrivateContext.IsOurs(field.FieldType) && value is not (Delegate or Type) && !IsOurs(value))
                    field.SetValue(original, value);
            }
        }
    }

    private static bool IsOurs(object? value) => value != null && PrivateContext.IsOurs(value.GetType());

    /// <summary>
    /// The order matters: known copies come first to end cycles. Arrays of references are copied
    /// because their elements may need it, except string[]. What matches no case is shared by both
    /// sides.
    /// </summary>
    private object? Copy(object? value) => value switch
    {
        null => null,
        _ when copies.TryGetValue(value, out object? known) => known,
        Type type => context.Map(type),
        Delegate callback => CopyDelegate(callback),
        Array array when IsOurs(array) || array is object[] and not string[] => CopyArray(array),
        _ when IsOurs(value) => CopyObject(value),
        _ => value,
    };

    private Delegate CopyDelegate(Delegate callback)
    {
        Type type = context.Map(callback.GetType());
        MethodInfo method = context.Map(callback.Method);
        // A delegate without a target is bound to the method alone.
        return callback.Target == null ? method.CreateDelegate(type) : method.CreateDelegate(type, Copy(callback.Target));
    }

    private Array CopyArray(Array array)
    {
        Array copy = Array.CreateInstanceFromArrayType(context.Map(array.GetType()), array.Length);
        // Recorded before the elements are copied, so an array that is reached again through them
        // finds this copy.
        copies[array] = copy;
        for (int i = 0; i < array.Length; i++)
            copy.SetValue(Copy(array.GetValue(i)), i);
        return copy;
    }

    private object CopyObject(object original)
    {
        // No constructor runs, so the loop below has to fill in the fields, including those of
        // base types, which OwnFields does not list for a derived type.
        object copy = RuntimeHelpers.GetUninitializedObject(context.Map(original.GetType()));
        copies[original] = copy;
        for (Type? type = original.GetType(); type != null; type = type.BaseType)
        {
            foreach (FieldInfo field in type.GetFields(OwnFields))
                Twin(field).SetValue(copy, Copy(field.GetValue(original)));
        }
        return copy;
    }

    /// <summary>
    /// Finds the field of the same name in the mapped type, and falls back to the given field where
    /// there is none.
    /// </summary>
    private FieldInfo Twin(FieldInfo field) =>
        context.Map(field.DeclaringType ?? typeof(object)).GetField(field.Name, OwnFields)
        ?? field;
}
