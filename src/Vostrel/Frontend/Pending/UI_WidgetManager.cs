/*
 * Both the manager lookup and the achievement widget come back as null, so callers must check each
 * result before using it.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Online;

namespace Vostrel.Frontend;

// TODO(frontend): the real UI_WidgetManager
public partial class UI_WidgetManager : Component
{
    public static UI_WidgetManager? GetInstance() => null;

    public UI_Widget? CreatorAchievementWidget(AchievementSystem.AchievementInfo ai) => null;

    public void RemoveWidget(string? id)
    {
    }
}
