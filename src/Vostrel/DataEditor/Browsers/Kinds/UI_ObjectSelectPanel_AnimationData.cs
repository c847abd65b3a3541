/*
 * Lists the edited game's animation records, with RecordBrowser building the rows and calling back
 * here for their icons.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.DataEditor;

public sealed class UI_ObjectSelectPanel_AnimationData : RecordBrowser<AnimationData>
{
    protected override DataArray? Source => Edited?.ada;

    /// <summary>
    /// Reads adArray directly in place of the base's query; without a game or array the tree stays
    /// empty.
    /// </summary>
    protected override IEnumerable<AnimationData> Records => Edited?.ada?.adArray ?? [];

    public static UI_ObjectSelectPanel_AnimationData Create(UI_ButtonNode rootNode) =>
        rootNode.SceneObject.Add<UI_ObjectSelectPanel_AnimationData>();

    protected override Sprite? IconOf(AnimationData record) => record.aidArray?.FirstOrDefault()?.GetSprite();
}
