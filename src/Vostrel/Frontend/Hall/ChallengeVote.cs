/*
 * Leads the user from a menu to a ballot and sends the chosen games to the server. OpenMenu
 * applies the rules on time, clearances and achievement level by disabling entries, and Cast
 * checks the number of votes. Every step works on the challenge, levels and rules given to the
 * constructor.
 */
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>The vote among the games of a challenge.</summary>
public sealed class ChallengeVote(GameInfoData challenge, GameInfoData[] levels, CustomPassingData.VoteInfo rules)
{
    /// <summary>Offers voting and the results, or says what stands in the way of each.</summary>
    public void OpenMenu(DateTime now)
    {
        var menu = UI_SelectBoxPanel.Create("投票");
        var (vote, results) = (menu.Add("为关卡投票"), menu.Add("查看得票信息"));
        vote.SetCallback(OpenBallot);
        results.SetCallback(ShowResults);
        menu.AddCanacel();

        // Without a positive voteTime or a readable creation time there is no deadline, and
        // neither entry is disabled here.
        if (rules.voteTime > 0 && DateTime.TryParse(challenge.gfi?.createTime, out var created))
        {
            // The limit is in hours: with a voteTime of 48, a challenge made 50 hours ago gives
            // -2, so the vote is over.
            double hoursLeft = rules.voteTime - (now - created).TotalHours;
            menu.SetLabel(hoursLeft < 0 ? "投票已结束" : $"投票剩余：{hoursLeft:f2}小时");
            if (hoursLeft < 0)
                Disable(vote, vote.GetText());
            else if (!rules.voteCanView)
                Disable(results, "投票结束才能查看");
        }

        // A negative minClear asks for all levels, so -1 with five levels needs five clearances.
        // Zero asks for none.
        int needed = rules.minClear < 0 ? levels.Length : rules.minClear;
        if (levels.Count(level => level.GetServerClearanceInfo() != null) < needed)
            Disable(vote, $"至少需要通关{needed}个关卡");
        // Runs last, so its reason replaces an earlier one when several rules bar the vote.
        if (rules.minAL > 0 && AchievementSystem.GetLevel() < rules.minAL)
            Disable(vote, $"成就等级需要到达LV{rules.minAL}");
    }

    private static void Disable(UI_SelectBox entry, string reason)
    {
        entry.SetText(reason);
        entry.SetButtonInteractable(false);
    }

    private void OpenBallot()
    {
        var ballot = UI_SelectBoxPanel.Create(rules.playerVoteCount > 0 ? $"最多可投{rules.playerVoteCount}票" : "投票");
        ballot.OpenMultiple();
        foreach (var level in levels)
            ballot.Add(level.name).SetValue(level);

        ballot.AddCanacel();
        // OfType drops chosen entries that carry no game.
        ballot.E_OnSelect_Array += chosen => Cast([.. chosen.Select(entry => entry.value).OfType<GameInfoData>()]);
    }

    private void Cast(GameInfoData[] chosen)
    {
        // The ballot's heading only states the limit, so it is enforced here. With a limit of 3,
        // four choices send nothing; a limit of zero or less allows any number.
        if (rules.playerVoteCount > 0 && chosen.Length > rules.playerVoteCount)
        {
            UI_InfoBox.Create("失败", $"你最多投{rules.playerVoteCount}票");
            return;
        }

        // Covers all the levels, not just the chosen ones. TryAdd keeps the first clearance when
        // an id occurs twice, where Add would throw.
        Dictionary<string, ClearanceInfo> clearances = [];
        foreach (var level in levels)
        {
            if (level.id != null && level.GetServerClearanceInfo() is { } clearance)
                clearances.TryAdd(level.id, clearance);
        }

        var request = Request(RequestType.VoteInChallenge);
        request.data = new CustomPassingData.PlayerVoteInfo { gids = chosen, ciDic = clearances, ui = User.GetUserInfo() };
        Requests.SendChange(request);
    }

    /// <summary>
    /// An error in the answer takes precedence over its content.
    /// </summary>
    private void ShowResults() =>
        ClientControl.Send(Request(RequestType.GetChallengeVotes), (JsonTI? answer) => UI_InfoBox.Create("得票信息", answer?.error ?? answer?.content))
            .CreateWaitInfoBox();

    private JsonTI Request(string type) => new() { type = type, gid = challenge, userInfo = User.GetUserInfo() };
}
