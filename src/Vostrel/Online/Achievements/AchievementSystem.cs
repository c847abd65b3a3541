using Vostrel.Core;
using Vostrel.Frontend;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Online;

/// <summary>The local achievements, whose progress stays on this device, and those that the server awards.</summary>
[FunctionClassInfo("成就", FunctionTypeClassify.Game, rarelyUsed = true)]
public sealed partial class AchievementSystem
{
    private const int StarsOfGradeS = 6;
    private const int StarsOfGradeZ = 7;

    private static AchievementSystem? instance;

    private AchievementInfoArray? aia;

    private static GlobalArchive.AchievementData Record => GlobalArchive.AchievementData.GetInstance();

    public static AchievementSystem GetInstance() => instance ??= new AchievementSystem();

    public AchievementInfoArray GetLocalAchievement() =>
        aia ??= new AchievementInfoArray { ais = [.. LocalAchievements.All.Select(WithProgress)] };

    /// <summary>Reads the stored progress again, after a cloud copy has replaced it.</summary>
    public void ReLoadLocalAchievement()
    {
        GlobalArchive.AchievementData.ReLoad();
        aia = null;
    }

    public AchievementInfo? GetAchievementInfo(string? id) => GetLocalAchievement().GetAchievementInfo(id);

    public void AddValue(string? id, int value)
    {
        if (GetAchievementInfo(id) is { } ai)
            SetProgress(ai, ai.value + value);
    }

    /// <summary>Raises an achievement's progress to a value. It never goes down.</summary>
    public void SetValue(string? id, int value)
    {
        if (GetAchievementInfo(id) is { } ai)
            SetProgress(ai, int.Max(ai.value, value));
    }

    /// <summary>Unlocks the achievement if it has just reached its target.</summary>
    public void Unlock(AchievementInfo ai)
    {
        if (ai.isUnlock || !ai.IsAchieve())
            return;

        ai.isUnlock = true;
        Record.Save();
        UI_UnlockPanel_New.Add("[解锁成就]", ai.name);
    }

    /// <summary>Shows an achievement on the main menu.</summary>
    public void AddExhibit(AchievementInfo ai)
    {
        if (ai.IsExhibit)
            return;

        Record.AddExhibit(ai);
        UI_WidgetManager.GetInstance()?.CreatorAchievementWidget(ai);
    }

    public void RemoveExhibit(AchievementInfo ai)
    {
        Record.RemoveExhibit(ai);
        UI_WidgetManager.GetInstance()?.RemoveWidget(ai.id);
    }

    /// <summary>Counts the top grades in a save of the world game.</summary>
    public void SetWorldLevel(GameArchiveData? gad)
    {
        if (gad == null)
            return;

        SetValue("Strong", ClearsWith(StarsOfGradeS));
        SetValue("Z", ClearsWith(StarsOfGradeZ));

        int ClearsWith(int stars) => gad.ClearanceDataDic?.Values.Count(clear => clear.star >= stars) ?? 0;
    }

    /// <summary>An official game has been won.</summary>
    public void SetClearanceData(GameArchiveData.ClearanceData? cd)
    {
        if (cd?.gameID != null)
            SetValue(Array.Find(LocalAchievements.All, entry => entry.WonIn == cd.gameID)?.Id, 1);
    }

    /// <summary>A counter of an official game has changed.</summary>
    public void SetGameResourceData(GameResourceData grd)
    {
        string? id = (GameData.GetInstance()?.gid?.id, grd.name) switch
        {
            (LocalAchievements.WorldGame, "Gold") => "Money",
            (LocalAchievements.NewWorldGame, "Star") => "AllCollected",
            _ => null,
        };
        SetValue(id, (int)grd.value);
    }

    private static AchievementInfo WithProgress(LocalAchievements.Entry entry)
    {
        var stored = Record.GetAchievementInfo(entry.Id);
        return new AchievementInfo
        {
            id = entry.Id,
            name = entry.Name,
            cText = entry.Description,
            isHide = entry.IsHidden,
            maxValue = entry.Target,
            value = stored?.value ?? 0,
            isUnlock = stored?.isUnlock ?? false,
        };
    }

    private void SetProgress(AchievementInfo ai, int value)
    {
        ai.value = value;
        Record.SetAchievementInfo(ai);
        Unlock(ai);
    }
}
