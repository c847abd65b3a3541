/*
 * Builds the pause menu's rules text: the limit on jumps in the air first, then the labels of the
 * rule fields that are true, read by reflection.
 */
using System.Reflection;
using Vostrel.Core;
using Vostrel.Skills;

namespace Vostrel.Frontend;

/// <summary>Lists the rules in which a game differs from the usual.</summary>
internal static class ActiveRules
{
    public static string Describe(GameAttributeData? rules, SK_PlayerControl? controller)
    {
        List<string> lines = [];
        // Zero is a limit too and gives a line; a negative count gives none.
        if (controller != null && controller.maxJumpCount_Sky >= 0)
            lines.Add($"空中只能跳{controller.maxJumpCount_Sky}次");

        foreach (var field in Members.Of(typeof(GameAttributeData)).OfType<FieldInfo>())
        {
            var info = field.GetCustomAttribute<InfoAttribute>();
            // Only a bool field can match true; a null Tag leaves the rule listed.
            if (rules != null && info != null && field.GetValue(rules) is true && info.Tag?.Contains("Hide") != true)
                lines.Add(info.Name ?? field.Name);
        }

        return lines.Count == 0 ? "" : "    <color=yellow>[游戏属性]</color>\n\n" + string.Concat(lines.Select(line => $"★ {line}\n"));
    }
}
