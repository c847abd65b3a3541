/*
 * Builds a title bar docked to the top of its container, with a close button that destroys the
 * parent, or the bar itself when no live parent exists.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>A title bar whose close button removes the container that it stands in.</summary>
public sealed class UI_TopFrame : Component
{
    private const string TemplatePath = "UI/UI_TopFrame";

    public static UI_TopFrame Create(Transform? parent = null) => OBJ.CreateUI<UI_TopFrame>(TemplatePath, parent);

    public void Close() => (Transform.Parent.Alive() ?? Transform).SceneObject.Destroy();

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        // Made before the widgets because the button's handler needs it; RunBy then attaches this
        // same instance.
        var frame = new UI_TopFrame();
        return Ui.Group(Ui.Divider().DockBottom(1), Ui.CloseButton(frame.Close).At(Anchor.Right, -Theme.Gap))
            .DockTop(Theme.TitleBarHeight).RunBy(frame);
    }
}
