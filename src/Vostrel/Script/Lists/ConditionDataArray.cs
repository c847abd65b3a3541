/*
 * The constructor calls Set, so a new list starts tagged as conditions.
 */
namespace Vostrel.Script;

/// <summary>A list of conditions.</summary>
public sealed class ConditionDataArray : FunctionDataArray
{
    public ConditionDataArray() => Set();

    public override void Set() => (name, type) = ("条件", FunctionKind.Condition);
}
