namespace Vostrel.Script;

/// <summary>Makes a class a script host: its members marked with <see cref="FunctionInfoAttribute"/> join the registry.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class FunctionClassInfoAttribute(string name = "", FunctionTypeClassify classify = FunctionTypeClassify.Def) : Attribute
{
    /// <summary>The name that authors see; also the group label of the host's entries.</summary>
    public string name = name;

    /// <summary>The kind ("A", "E" or "R") of members that state none.</summary>
    public string type = "A";

    public int index = -1;

    public bool isCommon;

    /// <summary>The host under which the editor lists this one.</summary>
    public Type? assFunctionClassType;

    /// <summary>The host class itself; the registry fills it in.</summary>
    public Type? functionClassType;

    public bool rarelyUsed;

    /// <summary>The host also offers the instance members of its base classes, under its own name.</summary>
    public bool useInheritance;

    /// <summary>The permission that a user needs to see the host listed.</summary>
    public string? needAA;

    /// <summary>The editor tab that lists the host.</summary>
    public FunctionTypeClassify classify = classify;

    /// <summary>
    /// For a partial class, the order in which its files' members are listed: "Motion" stands for Unit.Motion.cs.
    /// The main file comes first, and files not named here follow alphabetically.
    /// </summary>
    public string[] fileOrder = [];
}
