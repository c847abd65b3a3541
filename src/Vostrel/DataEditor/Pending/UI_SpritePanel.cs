/*
 * Create returns a new panel on each call and does not invoke the callback.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_SpritePanel
public partial class UI_SpritePanel : Component
{
    public static UI_SpritePanel Create(Action<SpriteData> callback) => new();

    public Data.D_Void? E_OnCancel;
}
