/*
 * Builds script calls as trees: each call returns a FunctionData that can be an argument of
 * another. Do, Value and Event choose the kind, and Call finds the member's entry and fills its
 * argument cells, so an unknown member throws as soon as the expression is evaluated.
 */
using Vostrel.Script;

namespace Vostrel.Games;

/// <summary>Builds script calls. A member is named "Host.Member"; arguments are constants, ids, lists or other calls.</summary>
public static class Code
{
    public static FunctionData Do(string member, params object?[] arguments) => Call(FunctionKind.Action, member, arguments);

    public static FunctionData Value(string member, params object?[] arguments) => Call("R", member, arguments);

    public static FunctionData Event(string member, params object?[] arguments) => Call(FunctionKind.Event, member, arguments);

    public static FunctionData If(FunctionData condition, FunctionData[] then, FunctionData[]? otherwise = null) =>
        Do("ActionFunction.If_Then_Else", new ConditionDataArray { fdArray = [condition] }, Actions(then), Actions(otherwise ?? []));

    public static FunctionData Unlock(string achievement) => Do("SystemFunction.Unlock_Official", achievement);

    public static ActionDataArray Actions(params FunctionData[] statements) => new() { fdArray = statements };

    /// <summary>A call of any kind of member.</summary>
    public static FunctionData Call(string kind, string member, params object?[] arguments)
    {
        // The name must split at its dots into exactly two parts; any other shape gives null and
        // throws below, like an unknown member.
        var entry = member.Split('.') is [var host, var name] ? FunctionManager.GetFunctionInfo(kind, host, name) : null;
        var call = new FunctionData(entry ?? throw new InvalidDataException($"Scripts have no {member} of kind {kind}.")) { type = kind };
        if (arguments.Length > call.varDataArray.Length)
            throw new InvalidDataException($"{member} takes {call.varDataArray.Length} arguments.");

        // Zip stops at the shorter side, so cells beyond the given arguments keep what the
        // constructor left in them.
        foreach (var (cell, argument) in call.varDataArray.Zip(arguments))
            cell.Set(argument);
        return call;
    }
}
