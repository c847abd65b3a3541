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

    public static SceneObject Copy(SceneObject source)
    {
        var cloner = new Cloner();
        SceneObject root = cloner.CopyTree(source, parent: null);
        foreach ((Component original, Component copy, _) in cloner.components)
            cloner.CopyFields(original, copy);
        foreach ((_, Component copy, SceneObject owner) in cloner.components)
            owner.Add(copy);
        foreach ((Component original, Component copy, _) in cloner.components)
            copy.WhenClonedFrom(original);
        return root;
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

        foreach (Transform child in source.Transform.Children)
            CopyTree(child.SceneObject, copy);
        return copy;
    }

    private void CopyFields(Component source, Component copy)
    {
        foreach (ClonedField field in FieldsOf(source.GetType()))
        {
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
    /// and reflection spent most of that time.
    /// </summary>
    private sealed record ClonedField(Func<object, object?> Get, Action<object, object?> Set)
    {
        public static ClonedField Of(FieldInfo field)
        {
            ParameterExpression owner = Expression.Parameter(typeof(object));
            ParameterExpression value = Expression.Parameter(typeof(object));
            MemberExpression member = Expression.Field(Expression.Convert(owner, field.DeclaringType ?? typeof(object)), field);
            var get = Expression.Lambda<Func<object, object?>>(Expression.Convert(member, typeof(object)), owner).Compile();
            if (field.IsInitOnly)
                return new ClonedField(get, field.SetValue);

            var set = Expression.Lambda<Action<object, object?>>(Expression.Assign(member, Expression.Convert(value, field.FieldType)), owner, value);
            return new ClonedField(get, set.Compile());
        }
    }
}
