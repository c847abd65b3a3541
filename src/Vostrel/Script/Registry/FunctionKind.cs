namespace Vostrel.Script;

/// <summary>The kind letters of functions, call nodes and statement lists, as they are saved.</summary>
public static class FunctionKind
{
    public const string Action = "A";
    public const string Event = "E";
    public const string Value = "R";

    /// <summary>A kind of lists and call nodes only: the registry holds conditions as values.</summary>
    public const string Condition = "C";

    internal static readonly string[] Registered = [Action, Event, Value];

    internal static string InRegistry(string kind) => kind == Condition ? Value : kind;
}
