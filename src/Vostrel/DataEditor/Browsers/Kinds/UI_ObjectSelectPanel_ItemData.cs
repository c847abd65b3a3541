/*
 * Lists the edited game's items with their icons.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.DataEditor;

public sealed class UI_ObjectSelectPanel_ItemData : RecordBrowser<ItemData>
{
    protected override DataArray? Source => Edited?.ida;

    public static UI_ObjectSelectPanel_ItemData Create(UI_ButtonNode rootNode) => rootNode.SceneObject.Add<UI_ObjectSelectPanel_ItemData>();

    /// <summary>
    /// GetSprite is passed uncalled, so it runs only when iconPath names a picture; otherwise the
    /// row has no icon.
    /// </summary>
    protected override Sprite? IconOf(ItemData record) => Chosen(record.iconPath, record.GetSprite);
}
