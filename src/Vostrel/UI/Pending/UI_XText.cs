using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_XText
public partial class UI_XText : UI_XRT
{
    public static new UI_XText? Get(Transform rt) => null;
}
