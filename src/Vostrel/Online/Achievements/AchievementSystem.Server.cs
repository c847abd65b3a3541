using Vostrel.Core;
using Vostrel.Script;

namespace Vostrel.Online;

public sealed partial class AchievementSystem
{
    /// <summary>The server's achievements have been loaded since the last sign-in.</summary>
    private static bool isInitLoadAchievementEnd;

    /// <summary>How many answers have arrived. The main menu resets it, so that the achievement screen asks again.</summary>
    public int loadAchievementCount;

    private static int level;

    private readonly List<AchievementInfoArray> aiaList = [];
    private Data.D_Void? callback;
    private Data.D_Void? initCallback;

    /// <summary>The user's achievement level in the server's last answer. A plain read, safe on any thread.</summary>
    public static int GetLevel() => level;

    [FunctionInfo("服务器成就达成", "ID为·的服务器成就达成", type = "R")]
    public static bool S_IsUnlock(string? id) => GetInstance().IsUnlock(id);

    public bool IsUnlock(string? id) => GetAchievementInfo_Server(id)?.IsAchieve() == true;

    public AchievementInfo? GetAchievementInfo_Server(string? id) =>
        aiaList.Select(array => array.GetAchievementInfo(id)).FirstOrDefault(found => found != null);

    public List<AchievementInfoArray> GetAchievementInfoArrayList() => aiaList;

    public ClientControl.SendInfo LoadAchievement(Data.D_Void? callback = null)
    {
        aiaList.Clear();
        this.callback = callback ?? this.callback;
        return ClientControl.Send(new JsonTI { type = RequestType.GetAchievements, userInfo = User.GetUserInfo() }, OnAchievements);
    }

    /// <summary>Loads the server's achievements unless that has been done since the sign-in, and then calls back.</summary>
    public void InitLoadAchievement(Data.D_Void? callback)
    {
        if (isInitLoadAchievementEnd)
        {
            callback?.Invoke();
            return;
        }

        initCallback = callback;

        // The menu asks by itself a second after a sign-in, and asks again when it is next built until an answer comes; meanwhile its
        // tile reads as before. A notice of servers that are down would be a box over the menu that no action of the user's brought,
        // and it came too when the server hung up on another request that this one waited behind.
        LoadAchievement().failsUntold = true;
    }

    public void ClearInitLoadAchievement() => isInitLoadAchievementEnd = false;

    /// <summary>Puts a title on the user, or none, and shows it in the main menu's name line.</summary>
    internal static void Wear(AchievementInfo? title)
    {
        User.SetUserTitle(title);
        var corner = UI_UserPanel.GetInstance();
        if (corner != null)
            corner.nameText.Text = User.GetUserName() + (title == null ? "" : $" - (<color=yellow>{title.name}</color>)");
    }

    private void OnAchievements(JsonTI? answer)
    {
        if (answer == null)
            return;

        if (answer.aia is { } array)
        {
            level = array.level;

            // Two loads may have been under way at once.
            aiaList.RemoveAll(earlier => earlier.type == array.type);
            aiaList.Add(array);
            if (array.GetAchievementInfo(array.defTitle) is { } title)
                Wear(title);
            isInitLoadAchievementEnd = true;
            loadAchievementCount++;
        }

        var waiting = initCallback + callback;
        initCallback = callback = null;
        waiting?.Invoke();
    }
}
