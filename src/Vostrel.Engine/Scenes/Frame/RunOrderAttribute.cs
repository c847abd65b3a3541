namespace Vostrel.Engine.Scenes;

/// <summary>Moves a component class before (negative) or after (positive) the others, which run in the order they were enabled.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
