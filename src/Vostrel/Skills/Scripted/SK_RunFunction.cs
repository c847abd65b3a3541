using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Runs a list of statements on every contact, naming no unit to them.</summary>
public sealed class SK_RunFunction : Skill
{
    public FunctionDataArray? action;

    /// <summary>Games may override it, but nothing runs it.</summary>
    public FunctionData? function;

    public override void OnEnter_Unit(Unit target) => action?.Run();
}
