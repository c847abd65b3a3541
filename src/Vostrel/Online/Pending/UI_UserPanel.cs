/*
 * GetInstance returns null even after Create has been called, so callers must check its result.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Online;

// TODO(online): the real UI_UserPanel
public partial class UI_UserPanel : Component
{
    /// <summary>
    /// Being required, it must be set in the object initializer wherever a panel is constructed.
    /// </summary>
    public required Label nameText;

    public static UI_UserPanel? GetInstance() => null;

    public static void Create(Transform menu) { }
}
