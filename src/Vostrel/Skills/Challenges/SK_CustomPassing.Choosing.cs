/*
 * Carries the player's choice of a challenge from menu to server and back. An interaction fetches
 * the types, a picked type goes through Load, and ServerLoad asks for a challenge when the stored
 * one won't do. The reply holds either names, which open a second menu leading back to ServerLoad,
 * or a challenge, which Receive stores and hands to Set. The isReLevel flag runs through these
 * steps and decides whether a received challenge replaces everything or gives up just one game to
 * the current one.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Online;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

public sealed partial class SK_CustomPassing
{
    private const string AreYouSure = "确定这么做吗";
    /// <summary>
    /// Sent in place of a challenge's name when the player accepts a newer one.
    /// </summary>
    private const string NewestName = "N";
    private const char HighlightMark = '&';
    private const float ListWaitSeconds = 5;
    private const float GenerateWaitSeconds = 10;

    /// <summary>Asks for the challenge types, and offers them.</summary>
    private void ServerLoadList()
    {
        var request = new JsonTI { type = RequestType.ListChallenges, userID = User.GetUserID() };
        ChallengeRequests.Send(request, "获取挑战列表", "获取挑战列表中，请稍后...", ListWaitSeconds, reply =>
        {
            if (this != null && reply?.contents is { } types)
                OfferTypes(types);
        });
    }

    /// <summary>Asks for a challenge. The server may answer with names to choose from instead.</summary>
    private void ServerLoad(string? key, string? label)
    {
        (key, label) = (NullIfEmpty(key), NullIfEmpty(label));
        // With neither a type nor a name there is nothing to request, so the type list opens
        // instead. A pending swap is dropped here, or the next challenge received would be taken
        // for a replacement game.
        if (key == null && label == null)
        {
            isReLevel = false;
            ServerLoadList();
            return;
        }

        var request = new JsonTI { type = RequestType.GetChallenge, content = key, label = label, userID = User.GetUserID() };
        ChallengeRequests.Send(request, "生成挑战中", "正在生成挑战，请稍后...", GenerateWaitSeconds, OnChallengeReply);
    }

    /// <summary>Asks whether the server has drawn a newer challenge than this one.</summary>
    private void ServerCheck(CustomPassingData? cpd)
    {
        // Null and a challenge without a positive arrayCount both end here, with no request sent.
        if (cpd is not { arrayCount: > 0 })
            return;

        var request = new JsonTI
        {
            type = RequestType.CheckNewChallenge,
            content = cpd.type,
            label = cpd.name,
            userID = User.GetUserID(),
            count = cpd.arrayCount,
        };
        ClientControl.Send(request, reply =>
        {
            if (this != null && reply?.content == Answers.Yes)
                UI_Confirmed.Create("新挑战", "发现了新的挑战，是否需要开始新的挑战？", () => ServerLoad(key, NewestName));
        });
    }

    private static string? NullIfEmpty(string? text) => text == "" ? null : text;

    private static UI_SelectBox Offer(UI_SelectBoxPanel menu, string text, Data.D_Void choose, bool isHighlighted = false)
    {
        var entry = menu.Add(text);
        entry.SetCallback(choose);
        if (isHighlighted)
            entry.SetTextColor(Color.Blue);
        return entry;
    }

    private void OfferTypes(string[] types)
    {
        var menu = UI_SelectBoxPanel.Create("你想玩什么");
        // ConvertAll keeps the order of types, so an index into types also finds its menu entry.
        // The automatic pick below relies on that.
        var entries = Array.ConvertAll(types, type => Offer(menu, type, () => ChooseType(type), type == key));
        if (current is { reLevelCount: > 0 })
            Offer(menu, $"替换关卡({current.reLevelCount})", () => UI_Confirmed.Create(AreYouSure, "你确定要替换掉当前关卡吗？", ReLevel));
        Offer(menu, "重新开始", () => UI_Confirmed.Create(AreYouSure, "你确定要重新开始挑战吗？", ReStart));
        menu.AddCanacel();

        if (autoSelectType != null && Array.IndexOf(types, autoSelectType) is >= 0 and var wanted)
        {
            // Cleared before the click, so that a later list doesn't pick by itself again. A
            // wanted type missing from this list stays set for the next one.
            autoSelectType = null;
            entries[wanted].OnClick();
        }
    }

    private void ChooseType(string type)
    {
        // The setter of key stores nothing when there is no archive. chosenType keeps the pick in
        // that case, and Load falls back on it.
        key = chosenType = type;
        Load();
    }

    private void OfferNames(string[] names)
    {
        var menu = UI_SelectBoxPanel.Create("你想玩什么挑战");
        foreach (string offered in names)
        {
            // A leading mark is a display hint and not part of the name: "&Abc" is shown in blue
            // as "Abc", and "Abc" is what gets sent.
            bool isMarked = offered.StartsWith(HighlightMark);
            string name = isMarked ? offered[1..] : offered;
            Offer(menu, name, () => ChooseName(name), isMarked);
        }

        menu.AddCanacel();
    }

    private void ChooseName(string name)
    {
        chosenName = name;
        // Confirmation is needed just when the picked type is the current one and has stored data
        // to lose.
        if (chosenType == key && Store?.GetCustomPassingData(key) != null)
            UI_Confirmed.Create(AreYouSure, "重新挑战会清除当前数据！", () => ServerLoad(key, name));
        else
            ServerLoad(key, name);
    }

    private void OnChallengeReply(JsonTI? reply)
    {
        if (this == null)
            return;

        // A failed request, shown in its box, changes nothing. Starting the type over would throw away the player's progress in it
        // for what may be a passing fault, and would ask again at once, round and round for as long as the server keeps failing.
        if (reply?.contents is { } names)
            OfferNames(names);
        else if (reply?.cpd is { } challenge)
            Receive(challenge);
        // Reset after Receive, which reads the flag to tell a swap from a fresh challenge, as does
        // Set when called from there.
        isReLevel = false;
    }

    private void Receive(CustomPassingData challenge)
    {
        Unit.GetPlayerUnit()?.PutAt(unit.Pos2D);
        if (isReLevel && current != null)
        {
            current.reLevelCount--;
            ReplaceReachedGame(current, challenge.gids ?? []);
            return;
        }

        // A swap with no current challenge ends up here too. Set would skip creating doors if the
        // flag stayed on.
        isReLevel = false;
        // Stored under the type that was asked for, before Set can change key to the challenge's
        // own type.
        OpenStore()?.Add(key, challenge);
        Set(challenge);
    }

    private void ReplaceReachedGame(CustomPassingData challenge, GameInfoData[] offered)
    {
        var games = challenge.gids ?? [];
        // Runs from the last door to the first, so the first unlocked one found is the furthest
        // reached. The smallest of the three lengths bounds it: with 5 doors, 5 games and 3
        // offered, it starts at index 2, and if door 2 is locked and door 1 open, game 1 is
        // replaced by offer 1.
        for (int i = int.Min(loaders.Length, int.Min(games.Length, offered.Length)) - 1; i >= 0; i--)
        {
            if (loaders[i].GetLockStatus())
                continue;

            // Writes into the challenge's own array, so the swap lasts as long as the challenge
            // does. Set then reassigns the games to the existing doors.
            games[i] = offered[i];
            Set(challenge);
            return;
        }
    }
}
