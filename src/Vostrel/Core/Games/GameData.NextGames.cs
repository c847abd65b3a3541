using Vostrel.Engine.Numerics;
using Vostrel.Skills;

namespace Vostrel.Core;

public partial class GameData
{
    private List<NextGameInfo>? nextGameInfoList;

    /// <summary>Makes a game the main one, and hands it the very chain of the game before it.</summary>
    public static void SetInstance_NextGame(GameData gd)
    {
        gd.nextGameInfoList = instance?.nextGameInfoList;
        instance = gd;
    }

    /// <summary>Chains the games behind a portal and the portals linked after it.</summary>
    public void SetNextGameInfo(SK_LoadGame lg)
    {
        var chain = StartChain();
        HashSet<SK_LoadGame> visited = [];
        for (var portal = lg; portal != null && visited.Add(portal); portal = portal.nextLevelSK)
            chain.Add(NextGameInfo.Behind(portal));
    }

    /// <summary>Chains the games of a challenge that follow this one, skipping those already cleared until it has been won.</summary>
    public void SetNextGameInfo(CustomPassingData? cpd)
    {
        if (cpd?.gids is not { } games)
            return;

        var chain = StartChain();
        for (int i = Array.FindIndex(games, game => game.id == gid?.id) + 1; i < games.Length; i++)
        {
            if (!cpd.isWin && games[i].GetServerClearanceInfo() != null)
                continue;

            var link = new NextGameInfo { cpd = cpd, index = i };
            link.Set(games[i]);
            chain.Add(link);
        }
    }

    public void SetNextGameInfo(List<NextGameInfo>? list) => nextGameInfoList = list;

    public void ClearNextGameInfo() => nextGameInfoList = null;

    /// <summary>The first link of the chain, or null.</summary>
    public NextGameInfo? GetNextGameInfo(bool removeNode = false)
    {
        if (nextGameInfoList is not [var first, ..])
            return null;

        if (removeNode)
            nextGameInfoList.RemoveAt(0);
        return first;
    }

    private List<NextGameInfo> StartChain()
    {
        (nextGameInfoList ??= []).Clear();
        return nextGameInfoList;
    }

    /// <summary>One of the games to play after this one.</summary>
    public class NextGameInfo
    {
        public string? gamePath;
        public string? gameID;

        /// <summary>Where the portal stands, in the level <see cref="returnLevelID"/>.</summary>
        public Vector2 returnPos;

        public string? returnLevelID;

        /// <summary>The game's position in the challenge <see cref="cpd"/>.</summary>
        public int index;

        public CustomPassingData? cpd;

        /// <summary>Points the link at a game: where it is, or where its download will be.</summary>
        public void Set(GameInfoData gid)
        {
            gameID = gid.id;
            gamePath = gid.LocalPath ?? Data.GameFolderIn(Data.ServerDownloadPath, gid.id);
        }

        internal static NextGameInfo Behind(SK_LoadGame portal)
        {
            var link = new NextGameInfo { gamePath = portal.GamePath, gameID = portal.sgid?.id };
            var door = portal.unit;
            if (door != null)
            {
                link.returnPos = door.Pos2D;
                link.returnLevelID = door.Level != null ? door.Level.ld?.id : null;
            }

            return link;
        }
    }
}
