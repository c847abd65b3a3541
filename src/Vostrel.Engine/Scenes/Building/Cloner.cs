using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vostrel.Engine.Scenes;

/// <summary>Copies a subtree by the rules of <see cref="ClonedAttribute"/>.</summary>
internal sealed class Cloner
{
    private const BindingFlags OwnMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, ClonedField[]> ClonedFields = [];
    private static readonly Dictionary<Type, bool> ClosureTypes = [];

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy, SceneObject Owner)> components = [];

    // A level clones thousands of prototypes in a row. One cloner, cleared between them, keeps its tables' room; a clone made
    // from within a clone's hooks finds it taken and gets its own.
    private static Cloner? idle;

    public static SceneObject Copy(SceneObject source)
    {
        Cloner cloner = idle ?? new Cloner();
        idle = null;
        try
        {
            return cloner.CopyAll(source);
        }
        finally
        {
            cloner.copies.Clear();
            cloner.components.Clear();
            idle = cloner;
        }
    }

    /// <summary>The same handler, acting on the copies of whatever it acted on.</summary>
    public T Retarget<T>(T handler) where T : Delegate
    {
        object? target = Remap(handler.Target);
        return ReferenceEquals(target, handler.Target) ? handler : (T)Delegate.CreateDelegate(handler.GetType(), target, handler.Method);
    }

    private static ClonedField[] FieldsOf(Type type)
    {
        if (!ClonedFields.TryGetValue(type, out ClonedField[]? fields))
        {
            ClonedField[] inherited = type.BaseType is { } parent ? FieldsOf(parent) : [];
            ClonedFields[type] = fields = [.. inherited, .. type.GetFields(OwnMembers).Where(IsCloned).Select(ClonedField.Of)];
        }

        return fields;
    }

    private static bool IsClosure(Type type)
    {
        if (!ClosureTypes.TryGetValue(type, out bool isClosure))
            ClosureTypes[type] = isClosure = type.IsDefined(typeof(CompilerGeneratedAttribute));
        return isClosure;
    }

    private static bool IsCloned(FieldInfo field)
    {
        if (field.IsDefined(typeof(ClonedAttribute)) || field.FieldType.IsAssignableTo(typeof(ISignal)))
            return true;
        if (field.FieldType.IsAssignableTo(typeof(Delegate)))
            return false;
        if (field.IsPublic)
            return true;

        // The compiler calls a property's storage "<Name>k__BackingField".
        return field.Name.Split('<', '>') is ["", var property, "k__BackingField"]
            && field.DeclaringType?.GetProperty(property, OwnMembers)?.SetMethod is { IsPublic: true };
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActive(source.ActiveSelf);
        parent?.Add(copy);
        copy.Transform.CopyLocalPose(source.Transform);
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;

        foreach (Component component in source.Components)
        {
            Component blank = Component.Construct(component.GetType());
            copies[component] = blank;
            components.Add((component, blank, copy));
        }

        for (int i = 0; i < source.Transform.ChildCount; i++)
            CopyTree(source.Transform.GetChild(i).SceneObject, copy);
        return copy;
    }

    private SceneObject CopyAll(SceneObject source)
    {
        SceneObject root = CopyTree(source, parent: null);
        foreach ((Component original, Component copy, _) in components)
            CopyFields(original, copy);
        foreach ((_, Component copy, SceneObject owner) in components)
            owner.Add(copy);
        foreach ((Component original, Component copy, _) in components)
            copy.WhenClonedFrom(original);
        return root;
    }

    private void CopyFields(Component source, Component copy)
    {
        foreach (ClonedField field in FieldsOf(source.GetType()))
        {
            if (field.CopyPlain is { } copyPlain)
            {
                copyPlain(source, copy);
                continue;
            }

            object? value = field.Get(source);
            object? own = field.Get(copy);
            if (own is ISignal signal)
                signal.CopyTemplateHandlers(value, this);
            else if (!IsPrivateState(own))
                field.Set(copy, Remap(value));
        }
    }

    /// <summary>A record or table that the constructor made for this one component must not be swapped for the source's.</summary>
    private static bool IsPrivateState(object? value) =>
        value is not (null or ValueType or string or IList or Delegate) && value.GetType().Assembly != typeof(Cloner).Assembly;

    private object? Remap(object? value) => value switch
    {
        null or ValueType or string => value,
        _ when copies.TryGetValue(value, out object? copy) => copy,
        Delegate { HasSingleTarget: true } handler => Retarget(handler),
        Array { Rank: 1 } array => RemapItems((IList)array.Clone()),
        IList list when list.GetType().IsGenericType && list.GetType().GetGenericTypeDefinition() == typeof(List<>) =>
            RemapItems(Activator.CreateInstance(list.GetType(), list) as IList ?? list),
        _ when IsClosure(value.GetType()) => CopyClosure(value),
        _ => value,
    };

    private IList RemapItems(IList items)
    {
        for (int i = 0; i < items.Count; i++)
            items[i] = Remap(items[i]);
        return items;
    }

    /// <summary>A lambda wired by a template reaches the tree through its captured variables.</summary>
    private object CopyClosure(object closure)
    {
        object copy = copies[closure] = RuntimeHelpers.GetUninitializedObject(closure.GetType());
        foreach (FieldInfo captured in closure.GetType().GetFields(OwnMembers))
            captured.SetValue(copy, Remap(captured.GetValue(closure)));
        return copy;
    }

    /// <summary>
    /// A field read and written through compiled code: a level instantiates thousands of templates, each with dozens of fields,
    /// and reflection spent most of that time. A value or a text, which needs no remapping, goes straight from the source to the
    /// copy in <see cref="CopyPlain"/>: passing it as an object would box each number, and that was most of a level's garbage.
    /// </summary>
    private sealed record ClonedField(Func<object, object?> Get, Action<object, object?> Set, Action<object, object>? CopyPlain)
    {
        public static ClonedField Of(FieldInfo field)
        {
            Type owner = field.DeclaringType ?? typeof(object);
            ParameterExpression source = Expression.Parameter(typeof(object));
            ParameterExpression target = Expression.Parameter(typeof(object));
            ParameterExpression value = Expression.Parameter(typeof(object));
            MemberExpression member = Expression.Field(Expression.Convert(target, owner), field);
            var get = Expression.Lambda<Func<object, object?>>(Expression.Convert(member, typeof(object)), target).Compile();
            if (field.IsInitOnly)
                return new ClonedField(get, field.SetValue, null);

            var set = Expression.Lambda<Action<object, object?>>(Expression.Assign(member, Expression.Convert(value, field.FieldType)), target, value);
            Action<object, object>? copyPlain = null;
            if (IsPlain(field.FieldType))
            {
                BinaryExpression copy = Expression.Assign(member, Expression.Field(Expression.Convert(source, owner), field));
                copyPlain = Expression.Lambda<Action<object, object>>(copy, source, target).Compile();
            }

            return new ClonedField(get, set.Compile(), copyPlain);
        }

        /// <summary>What <see cref="Remap"/> passes on unchanged, whatever the field holds.</summary>
        private static bool IsPlain(Type type) => type == typeof(string) || (type.IsValueType && !type.IsAssignableTo(typeof(ISignal)));
    }
}
