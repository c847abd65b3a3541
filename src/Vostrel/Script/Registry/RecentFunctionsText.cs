using System.Text;

namespace Vostrel.Script;

/// <summary>Writes the data editor's list of the functions that recent versions added.</summary>
/// <remarks>Each entry is listed under the kind it is registered as. Records often leave their kind to the host's, and a value
/// read by its "Get" name or a value on an event host would otherwise be listed among the actions or the events.</remarks>
internal static class RecentFunctionsText
{
    private const float VersionSpan = 0.1f;

    private static readonly (string Kind, string Heading)[] sections =
        [(FunctionKind.Event, "事件"), (FunctionKind.Value, "返回值"), (FunctionKind.Action, "动作")];

    public static string Build(IEnumerable<(string Kind, FunctionInfo Entry)> entries, float gameVersion)
    {
        var text = new StringBuilder($"当前版本：{ValueText.Of(gameVersion)}\n");
        var versions = entries.Where(listed => listed.Entry.fcia != null).GroupBy(listed => listed.Entry.fia?.updateVer ?? 0)
            .Where(version => MathF.Abs(version.Key - gameVersion) <= VersionSpan)
            .OrderByDescending(version => version.Key);
        foreach (var version in versions)
        {
            if (version.Key != gameVersion)
            {
                text.Append($"\n——{ValueText.Of(version.Key)}版本——\n");
            }

            AppendSections(text, version.ToLookup(listed => listed.Kind, listed => listed.Entry));
        }

        return text.ToString();
    }

    private static void AppendSections(StringBuilder text, ILookup<string, FunctionInfo> entries)
    {
        foreach (var (kind, heading) in sections.Where(section => entries.Contains(section.Kind)))
        {
            text.Append($"\n<color=green>{heading}：</color>\n");
            foreach (var entry in entries[kind])
            {
                text.Append($"<color=blue>[{entry.fcia?.name}]</color> - {entry.fia?.name}\n");
            }
        }
    }
}
