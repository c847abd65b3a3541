using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_XImage
public partial class UI_XImage : UI_XRT
{
    public static new UI_XImage? Get(Transform rt) => null;
}
