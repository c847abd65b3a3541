namespace Vostrel.Engine.Scenes;

public static class EngineObjectExtensions
{
    /// <summary>A real null for a destroyed object, after which <c>?.</c> and <c>??</c> are safe: <c>unit.Alive()?.Delete()</c>.</summary>
    public static T? Alive<T>(this T? target) where T : EngineObject => target == null ? null : target;
}
