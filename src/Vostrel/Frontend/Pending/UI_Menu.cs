/*
 * Create puts the component on a new scene object named after the class and returns it; it does
 * not write the static instance, which starts as null.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

// TODO(frontend): the in-game menu
public partial class UI_Menu : Component
{
    public static UI_Menu? instance;

    public static UI_Menu Create() => new SceneObject(nameof(UI_Menu)).Add<UI_Menu>();

    public void Close()
    {
    }

    public void ReturnMainMenu()
    {
    }
}
