/*
 * Answers achievement calls without keeping anything: the setters have empty bodies, the level is
 * 0, and GetInstance builds a new object on each call, so two callers do not share an instance or
 * whatever they store in it.
 */
using Vostrel.Core;
using Vostrel.Play;

namespace Vostrel.Online;

// TODO(online): the real AchievementSystem
public partial class AchievementSystem
{
    public void AddValue(string id, int n) { }

    public static int GetLevel() => 0;

    public partial class AchievementInfo
    {
        public string? id;
        public string? name;
        public bool isUnlock;
        public int value;
    }

    public partial class AchievementInfoArray;

    public static AchievementSystem GetInstance() => new();

    public void SetGameResourceData(GameResourceData grd)
    {
    }

    public void SetWorldLevel(GameArchiveData gad)
    {
    }

    public void SetClearanceData(GameArchiveData.ClearanceData cd)
    {
    }

    public static void SetValue(string id, int value) { }
}
