/*
 * Lists the edited game's backgrounds, each with its own picture, and presets those that this
 * browser adds.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.DataEditor;

public sealed class UI_ObjectSelectPanel_GameBackgroundData : RecordBrowser<GameBackgroundData>
{
    protected override DataArray? Source => Edited?.gbda;

    public static UI_ObjectSelectPanel_GameBackgroundData Create(UI_ButtonNode rootNode) =>
        rootNode.SceneObject.Add<UI_ObjectSelectPanel_GameBackgroundData>();

    protected override Sprite? IconOf(GameBackgroundData record) => record.GetBGSprite();

    protected override void OnAdded(GameBackgroundData record)
    {
        // The flag holds only while AddToArray runs, so a record that other code adds at another
        // time keeps its four settings.
        if (isAddNewData)
            record.useParallaxBackground = record.useOrnament = record.useBottom = record.useFo = false;
    }
}
