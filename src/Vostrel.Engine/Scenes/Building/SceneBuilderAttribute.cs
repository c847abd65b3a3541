namespace Vostrel.Engine.Scenes;

/// <summary>Marks a static void method without parameters as the one that makes a scene's objects.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneBuilderAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
