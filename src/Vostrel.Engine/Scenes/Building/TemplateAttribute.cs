namespace Vostrel.Engine.Scenes;

/// <summary>Marks a static method without parameters that returns a <see cref="SceneObject"/> as the template of a path.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}
