/*
 * Lists the edited game's UI records with their sprites.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.DataEditor;

public sealed class UI_ObjectSelectPanel_UIData : RecordBrowser<UIData>
{
    /// <summary>
    /// The array hangs off egd; if either is null, the tree is cleared and adding does nothing.
    /// </summary>
    protected override DataArray? Source => Edited?.egd?.uida;

    public static UI_ObjectSelectPanel_UIData Create(UI_ButtonNode rootNode) => rootNode.SceneObject.Add<UI_ObjectSelectPanel_UIData>();

    protected override Sprite? IconOf(UIData record) => record.GetSprite();
}
