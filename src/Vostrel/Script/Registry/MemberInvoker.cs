using System.Linq.Expressions;
using System.Reflection;

namespace Vostrel.Script;

/// <summary>Calls a method or reads a field through a compiled delegate, so that running statements need no reflection.</summary>
internal sealed class MemberInvoker
{
    public MemberInvoker(MemberInfo member)
    {
        var parameters = (member as MethodInfo)?.GetParameters() ?? [];
        Parameters = [.. parameters.Select(p => new Parameter(p.Name, p.ParameterType, DefaultOf(p)))];
        Invoke = Compile(member);
    }

    public Parameter[] Parameters { get; }

    /// <summary>Takes the instance (null for a static member) and at least one value per parameter.</summary>
    public Func<object?, object?[], object?> Invoke { get; }

    private static object? DefaultOf(ParameterInfo parameter) =>
        parameter.HasDefaultValue ? parameter.DefaultValue : parameter.ParameterType == typeof(string) ? "" : null;

    private Func<object?, object?[], object?> Compile(MemberInfo member)
    {
        var instance = Expression.Parameter(typeof(object));
        var values = Expression.Parameter(typeof(object[]));
        var target = Expression.Convert(instance, member.DeclaringType ?? typeof(object));
        var arguments = Parameters.Select((p, index) => Unbox(Expression.ArrayIndex(values, Expression.Constant(index)), p.Type));

        Expression access = member switch
        {
            MethodInfo method => Expression.Call(method.IsStatic ? null : target, method, arguments),
            FieldInfo field => Expression.Field(field.IsStatic ? null : target, field),
            _ => throw new ArgumentException($"{member.Name} is neither a method nor a field.", nameof(member)),
        };
        Expression result = access.Type == typeof(void)
            ? Expression.Block(access, Expression.Constant(null))
            : Expression.Convert(access, typeof(object));
        return Expression.Lambda<Func<object?, object?[], object?>>(result, instance, values).Compile();
    }

    /// <summary>A missing value becomes the type's zero, and an integer serves as a real.</summary>
    private static Expression Unbox(Expression value, Type type)
    {
        Expression cast = Expression.Convert(value, type);
        if (type == typeof(float))
        {
            var widened = Expression.Convert(Expression.Convert(value, typeof(int)), type);
            cast = Expression.Condition(Expression.TypeIs(value, typeof(int)), widened, cast);
        }

        return type.IsValueType
            ? Expression.Condition(Expression.ReferenceEqual(value, Expression.Constant(null)), Expression.Default(type), cast)
            : cast;
    }

    internal sealed record Parameter(string? Name, Type Type, object? Default)
    {
        // The exact type is by far the commonest case, and much cheaper to test for.
        public bool Accepts(object value) => value.GetType() == Type || Type.IsInstanceOfType(value);
    }
}
