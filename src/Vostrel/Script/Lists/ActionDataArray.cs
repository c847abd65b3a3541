/*
 * The constructor calls Set, so a new list starts tagged as actions.
 */
namespace Vostrel.Script;

/// <summary>A list of actions.</summary>
public sealed class ActionDataArray : FunctionDataArray
{
    public ActionDataArray() => Set();

    public override void Set() => (name, type) = ("动作", FunctionKind.Action);
}
