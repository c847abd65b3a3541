using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_DataInfo
public partial class UI_DataInfo : Component
{
    public UIInfoData uid = new();
}
