using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vostrel.Engine.Scenes;

/// <summary>Copies a subtree by the rules of <see cref="ClonedAttribute"/>.</summary>
internal sealed class Cloner
{
    private const BindingFlags OwnMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, FieldInfo[]> ClonedFields = [];
    private static readonly Dictionary<Type, Plan> Plans = [];
    private static readonly Dictionary<Type, bool> ClosureTypes = [];

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy, SceneObject Owner, Plan Plan)> components = [];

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

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (!ClonedFields.TryGetValue(type, out FieldInfo[]? fields))
        {
            FieldInfo[] inherited = type.BaseType is { } parent ? FieldsOf(parent) : [];
            ClonedFields[type] = fields = [.. inherited, .. type.GetFields(OwnMembers).Where(IsCloned)];
        }

        return fields;
    }

    private static Plan PlanOf(Type type)
    {
        if (!Plans.TryGetValue(type, out Plan? plan))
            Plans[type] = plan = Plan.Of(type, FieldsOf(type));
        return plan;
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
            Plan plan = PlanOf(component.GetType());
            Component blank = plan.Construct();
            copies[component] = blank;
            components.Add((component, blank, copy, plan));
        }

        for (int i = 0; i < source.Transform.ChildCount; i++)
            CopyTree(source.Transform.GetChild(i).SceneObject, copy);
        return copy;
    }

    private SceneObject CopyAll(SceneObject source)
    {
        SceneObject root = CopyTree(source, parent: null);
        foreach ((Component original, Component copy, _, Plan plan) in components)
            CopyFields(plan, original, copy);
        foreach ((_, Component copy, SceneObject owner, _) in components)
            owner.Add(copy);
        foreach ((Component original, Component copy, _, _) in components)
            copy.WhenClonedFrom(original);
        return root;
    }

    private void CopyFields(Plan plan, Component source, Component copy)
    {
        plan.CopyPlain?.Invoke(source, copy);
        foreach (ClonedField field in plan.Remapped)
        {
            object? value = field.Get(source);
            object? own = field.Get(copy);
            // Most of a prototype's references are empty, as are the fresh copy's: there is nothing to write.
            if (value is null && own is null)
                continue;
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
    /// How to copy one class of component. The values and texts, which need no remapping, go straight from the source to the copy
    /// in one compiled step: passing each as an object would box every number, which was most of a level's garbage, and a call per
    /// field was a good part of the time that a level of thousands of clones takes to build. The rest are read and written one by
    /// one, through compiled code, as reflection spent most of that time. The blank copy is made by a compiled constructor too,
    /// which costs less than the runtime's activator.
    /// </summary>
    private sealed record Plan(Func<Component> Construct, Action<object, object>? CopyPlain, ClonedField[] Remapped)
    {
        public static Plan Of(Type type, FieldInfo[] fields)
        {
            FieldInfo[] plain = [.. fields.Where(IsPlain)];
            return new Plan(
                Constructor(type), plain.Length > 0 ? PlainCopier(type, plain) : null, [.. fields.Where(field => !IsPlain(field)).Select(ClonedField.Of)]);
        }

        private static Func<Component> Constructor(Type type)
        {
            ConstructorInfo blank = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new MissingMethodException(type.Name, ".ctor");
            return Expression.Lambda<Func<Component>>(Expression.New(blank)).Compile();
        }

        /// <summary>What <see cref="Remap"/> passes on unchanged, whatever the field holds, in a field that code may write.</summary>
        private static bool IsPlain(FieldInfo field) =>
            !field.IsInitOnly
            && (field.FieldType == typeof(string) || (field.FieldType.IsValueType && !field.FieldType.IsAssignableTo(typeof(ISignal))));

        private static Action<object, object> PlainCopier(Type type, FieldInfo[] plain)
        {
            ParameterExpression source = Expression.Parameter(typeof(object));
            ParameterExpression target = Expression.Parameter(typeof(object));
            ParameterExpression from = Expression.Variable(type);
            ParameterExpression to = Expression.Variable(type);
            Expression[] steps =
            [
                Expression.Assign(from, Expression.Convert(source, type)),
                Expression.Assign(to, Expression.Convert(target, type)),
                .. plain.Select(field => Expression.Assign(Expression.Field(to, field), Expression.Field(from, field))),
            ];
            return Expression.Lambda<Action<object, object>>(Expression.Block([from, to], steps), source, target).Compile();
        }
    }

    /// <summary>A field that is remapped on its way to the copy, read and written through compiled code.</summary>
    private sealed record ClonedField(Func<object, object?> Get, Action<object, object?> Set)
    {
        public static ClonedField Of(FieldInfo field)
        {
            Type owner = field.DeclaringType ?? typeof(object);
            ParameterExpression target = Expression.Parameter(typeof(object));
            ParameterExpression value = Expression.Parameter(typeof(object));
            MemberExpression member = Expression.Field(Expression.Convert(target, owner), field);
            var get = Expression.Lambda<Func<object, object?>>(Expression.Convert(member, typeof(object)), target).Compile();
            if (field.IsInitOnly)
                return new ClonedField(get, field.SetValue);

            var set = Expression.Lambda<Action<object, object?>>(Expression.Assign(member, Expression.Convert(value, field.FieldType)), target, value);
            return new ClonedField(get, set.Compile());
        }
    }
}
