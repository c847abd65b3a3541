/*
 * Create makes the panel through Ui.Make under the name "CloudSaves" and puts it under the given
 * parent. SetGameInfoData has an empty body and leaves the panel as it was.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Online;

// TODO(online): the real UI_CloudArchiveInfoPanel
public partial class UI_CloudArchiveInfoPanel : Component
{

    public GridLayout? grid;

    public static UI_CloudArchiveInfoPanel Create(Transform parent) => Ui.Make("CloudSaves", new UI_CloudArchiveInfoPanel()).Under(parent);

    public void SetGameInfoData(GameInfoData gid) { }
}
