using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Tests.Play;

/// <summary>
/// Writes out, field by field, every unit of the run in the order of the unit manager's lists: each object of its tree, each component
/// with all its fields, those of its bodies and skills included, followed into the plain objects they hold; the random source, the
/// scripts' variables and the timers still to run. Two runs whose writings are equal left their units in the same state; a field
/// that one run set and the other did not shows up.
/// </summary>
internal static class RunState
{
    private const int Depth = 4;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// What a run cannot help but differ in however exactly it starts again: numbers handed out from one counter to every object
    /// ever made, and the slots that the broadphase recycles, which depend on how many came and went before.
    /// </summary>
    private static readonly HashSet<string> Tallies = ["<InstanceId>k__BackingField", "<Proxy>k__BackingField", "<Serial>k__BackingField", "registrations"];

    public static string Write()
    {
        var text = new StringBuilder();
        text.Append("random ");
        Value(text, typeof(Rng).GetField("source", BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null), Depth, []);
        text.AppendLine();
        var manager = UnitManager.GetInstance();
        text.Append("manager ");
        Fields(text, manager, typeof(UnitManager), Depth, []);
        text.AppendLine();
        foreach (var unit in manager.UnitList)
            Tree(text, unit.SceneObject, "");
        text.Append("variables ");
        Value(text, VarManager.varDataDic.OrderBy(each => each.Key, StringComparer.Ordinal), Depth, []);
        Value(text, VarManager.varArrayLengthDic.OrderBy(each => each.Key, StringComparer.Ordinal), Depth, []);
        Value(text, EventManager.varDataDic.OrderBy(each => each.Key, StringComparer.Ordinal), Depth, []);
        text.AppendLine();
        if (typeof(Timer).GetField("manager", BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null) is SceneObject timers && timers != null)
            Tree(text, timers, "");
        return text.ToString();
    }

    private static void Tree(StringBuilder text, SceneObject node, string indent)
    {
        var pose = node.Transform;
        text.Append(indent).Append(node.Name).Append(node.ActiveSelf ? " shown " : " hidden ").Append(node.Layer).Append(' ')
            .Append(node.Tag).Append(' ').Append(pose.LocalPosition).Append(pose.LocalEulerAngles).Append(pose.LocalScale).AppendLine();
        foreach (var component in node.Components)
        {
            text.Append(indent).Append("  ").Append(component.GetType().Name).Append(' ');
            Fields(text, component, typeof(Component), Depth, []);
            text.AppendLine();
        }

        foreach (var child in pose.Children)
            Tree(text, child.SceneObject, indent + "    ");
    }

    /// <summary>The fields of the object's type and its bases down to <paramref name="stop"/>, which is written too.</summary>
    private static void Fields(StringBuilder text, object target, Type stop, int depth, HashSet<object> path)
    {
        text.Append('{');
        for (var type = target.GetType(); type != null; type = type == stop ? null : type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                if (Tallies.Contains(field.Name))
                    continue;
                text.Append(field.Name).Append('=');
                Value(text, field.GetValue(target), depth - 1, path);
                text.Append(' ');
            }
        }

        text.Append('}');
    }

    private static void Value(StringBuilder text, object? value, int depth, HashSet<object> path)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            case EngineObject engineObject:
                text.Append(Identity(engineObject));
                return;
            case string or Type or MemberInfo:
                text.Append(value);
                return;
            case IFormattable plain when value.GetType().IsPrimitive || value.GetType().IsEnum || value is decimal:
                text.Append(plain.ToString(null, CultureInfo.InvariantCulture));
                return;
            case bool or char:
                text.Append(value);
                return;
            case Delegate handlers:
                text.Append(string.Join('+', handlers.GetInvocationList().Select(each => $"{each.Method.DeclaringType?.Name}.{each.Method.Name}")));
                return;
        }

        if (depth <= 0)
        {
            text.Append('…');
            return;
        }

        if (!value.GetType().IsValueType && !path.Add(value))
        {
            text.Append("(again)");
            return;
        }

        if (value is IEnumerable items)
        {
            text.Append('[');
            foreach (var item in items)
            {
                Value(text, item, depth - 1, path);
                text.Append(',');
            }

            text.Append(']');
        }
        else
        {
            Fields(text, value, typeof(object), depth, path);
        }

        if (!value.GetType().IsValueType)
            path.Remove(value);
    }

    /// <summary>An engine object by where it stands, which is the same in two runs where its instance number is not.</summary>
    private static string Identity(EngineObject target)
    {
        if (target == null)
            return "destroyed";
        return target switch
        {
            SceneObject node => "@" + PathOf(node.Transform),
            Transform pose => "@" + PathOf(pose),
            Component component => $"{component.GetType().Name}@{PathOf(component.Transform)}",
            _ => target.GetType().Name,
        };
    }

    private static string PathOf(Transform node) => node.Parent == null ? node.Name : $"{PathOf(node.Parent)}/{node.Name}";
}
