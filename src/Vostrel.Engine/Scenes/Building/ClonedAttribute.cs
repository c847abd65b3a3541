namespace Vostrel.Engine.Scenes;

/// <summary>
/// Adds a non-public field to what a clone takes over. A cloned component starts from its constructor and then gets its source's
/// configuration: public fields, the stored values of properties with a public setter, and the template's handlers of its signals.
/// References into the cloned subtree are remapped, lists and arrays are copied, and delegates are left behind.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ClonedAttribute : Attribute;
