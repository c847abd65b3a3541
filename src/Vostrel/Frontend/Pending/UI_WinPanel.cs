/*
 * Create puts the panel on a new scene object named after the class. AddInfo returns a separate
 * Line for each call, never null, so a caller can set its colour straight away.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Frontend;

// TODO(frontend): the win panel
public partial class UI_WinPanel : Component
{
    public static UI_WinPanel Create() => new SceneObject(nameof(UI_WinPanel)).Add<UI_WinPanel>();

    public Line AddInfo(string text) => new();

    public void SetMinShowTime(float seconds)
    {
    }

    public void Return()
    {
    }

    public sealed class Line
    {
        public void SetColor(Color color)
        {
        }
    }
}
