/*
 * Lists the edited game's sprite info records and keeps the sprite data browser informed. Adding,
 * changing or removing a record raises that browser's static autoUpdateLocalSpriteData flag.
 * Adding from the menu first requires that the game has a sprite file path.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.DataEditor;

public sealed class UI_ObjectSelectPanel_SpriteInfoData : RecordBrowser<SpriteInfoData>
{
    protected override DataArray? Source => Edited?.spida;

    public static UI_ObjectSelectPanel_SpriteInfoData Create(UI_ButtonNode rootNode) =>
        rootNode.SceneObject.Add<UI_ObjectSelectPanel_SpriteInfoData>();

    /// <summary>
    /// Swaps the callback of the standard entry, so its caption and place in the menu stay.
    /// </summary>
    protected override void Init() => GetRightClickBox(AddCaption)?.callback = OnAddSpriteInfoData;

    protected override Sprite? IconOf(SpriteInfoData record) => record.GetSprite_Show();

    protected override void Refresh(UI_ButtonNode node, SpriteInfoData record)
    {
        record.name ??= record.id;
        // Comes before the base call, which asks IconOf for the picture.
        record.UpdateSpriteData();
        base.Refresh(node, record);
    }

    /// <summary>
    /// An added record does not pass through UpdateData, so the change handling is called from
    /// here.
    /// </summary>
    protected override void OnAdded(SpriteInfoData record) => OnChanged(record);

    protected override void OnChanged(SpriteInfoData record)
    {
        record.SetUpdateState(true);
        UI_ObjectSelectPanel_SpriteData.autoUpdateLocalSpriteData = true;
    }

    protected override void RemoveData(ObjectData record)
    {
        // The base may return early when the record has no node; the flag below is raised even
        // then.
        base.RemoveData(record);
        UI_ObjectSelectPanel_SpriteData.autoUpdateLocalSpriteData = true;
    }

    private void OnAddSpriteInfoData()
    {
        // The path is also null when no game is loaded; either way a hint is shown and nothing is
        // added.
        if (Edited?.gid?.GetSpriteFilePath() == null)
            UI_Corvane.Instance.AddHelpTextContent("保存游戏后才能使用", 5);
        else
            OnAddData();
    }
}
