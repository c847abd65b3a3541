using Newtonsoft.Json.Linq;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Script;

namespace Vostrel.Online;

/// <summary>
/// Script values between peers. A cell can also hold a call, which runs when it is read, so a received one is never deserialised:
/// its type and its plain value are copied into a new cell.
/// </summary>
internal static class PeerCells
{
    public static VarData Of(object? value)
    {
        var cell = new VarData();
        cell.Set(value);
        return cell;
    }

    /// <summary>The cell is empty, and so reads as nothing, unless what was received is a plain value of a type that scripts use.</summary>
    public static VarData Read(JToken received)
    {
        if (received is not JObject cell || HoldsCall(cell) || TextOf(cell["t"]) is not { } name || SavedTypes.Find(name) is not { } type)
            return new VarData();

        if (type == typeof(Color))
            return Of(Payloads.ToRecord<ColorData>(cell[nameof(VarData.obj)])?.ToColor());

        return IsScriptType(type) ? new VarData { type = name, Value = TextOf(cell["v"]) } : new VarData();
    }

    private static bool HoldsCall(JObject cell) => cell.Descendants().Any(token => token is JProperty { Name: "f" or "fs" });

    private static bool IsScriptType(Type type) =>
        type == typeof(double) || VariableType.variableTypeDic.Values.Any(kind => kind.IsAssignableFrom(type));

    private static string? TextOf(JToken? token) => (token as JValue)?.Value as string;
}
