/*
 * Lets the cloner pass on template handlers without knowing their delegate type.
 */
namespace Vostrel.Engine.Scenes;

internal interface ISignal
{
    void CopyTemplateHandlers(object? source, Cloner cloner);
}
