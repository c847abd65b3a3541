using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// One widget for each achievement that the user exhibits.
public sealed partial class UI_WidgetManager
{
    private const string ExhibitPrefix = "AI_";

    /// <summary>The achievement tile's words while nobody is signed in, who has no level to show.</summary>
    private const string AchievementCaption = "成就";

    private static bool openServerSaveAchievement;

    public required Transform achievementWidgetParent;

    private readonly Dictionary<string, UI_Widget> exhibits = [];

    public UI_Widget CreatorAchievementWidget(AchievementSystem.AchievementInfo ai)
    {
        string id = ExhibitPrefix + ai.id;
        if (exhibits.TryGetValue(id, out var shown))
            return shown;

        var widget = OBJ.CreateUI<UI_Widget>(ExhibitPath, achievementWidgetParent);
        widget.id = id;
        widget.SetText(ai.name);
        widget.Transform.AnchoredPosition = FreeExhibitPlace();
        return exhibits[id] = widget;
    }

    /// <summary>Takes away the widget of the achievement with this id.</summary>
    public void RemoveWidget(string? id)
    {
        if (!exhibits.Remove(ExhibitPrefix + id, out var widget))
            return;

        list.Remove(widget);
        widget.SceneObject.Destroy();
    }

    public void LoadAchievementWidget(AchievementSystem.AchievementInfoArray aia, bool isServerAchievement)
    {
        foreach (var achievement in (aia.ais ?? []).Where(achievement => achievement.IsExhibit))
            CreatorAchievementWidget(achievement).SetTextColor(isServerAchievement ? Theme.Gold : Theme.TextOnDark);
    }

    public void OnLoadAchievementEnd()
    {
        // The answer may come after the menu has been left.
        if (this == null)
            return;

        Find(AchievementId)?.SetText($"{AchievementCaption}\nLv{AchievementSystem.GetLevel()}");
        foreach (var set in AchievementSystem.GetInstance().GetAchievementInfoArrayList())
            LoadAchievementWidget(set, isServerAchievement: true);

        if (openServerSaveAchievement)
            GlobalArchive.AchievementData.GetInstance().ServerSave();
        openServerSaveAchievement = true;
    }

    /// <summary>Exhibits fill rows along the top of the sky, left of the logo.</summary>
    private Vector2 FreeExhibitPlace() => Enumerable.Range(0, exhibits.Count + 1)
        .Select(index => new Vector2(-560 + (index % 3 * 104), 240 - (index / 3 * 104)))
        .First(place => exhibits.Values.All(exhibit => exhibit.Transform.AnchoredPosition != place));

    private IEnumerable<Wait> FollowSignIn()
    {
        var achievements = AchievementSystem.GetInstance();
        while (true)
        {
            yield return Wait.Until(() => User.GetUserInfo() != null);
            yield return Wait.Seconds(1);
            LoadAchievementWidget(achievements.GetLocalAchievement(), isServerAchievement: false);
            achievements.InitLoadAchievement(OnLoadAchievementEnd);

            // The level was the player's who has signed out.
            yield return Wait.Until(() => User.GetUserInfo() == null);
            achievements.ClearInitLoadAchievement();
            Find(AchievementId)?.SetText(AchievementCaption);
        }
    }
}
