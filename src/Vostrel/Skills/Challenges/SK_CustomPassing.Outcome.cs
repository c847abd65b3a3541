using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Skills;

public sealed partial class SK_CustomPassing
{
    private bool isOver;

    /// <summary>Restores a challenge's counters, or with none starts them all afresh.</summary>
    public void SetResource(GameResourceData[]? grds)
    {
        Game.instance.Alive()?.De_OnGameResourceReachMax = null;
        if (grds == null)
        {
            Game.SetGameTime(0);
            GameResourceManager.ReAllResourceDataMax();
            GameResourceManager.ReAllResourceData();
            return;
        }

        foreach (var saved in grds)
            GameResourceManager.TSetResource(saved.name, saved.value);
    }

    /// <summary>Sets the challenge's limits. Reaching one fails the challenge instead of ending the game.</summary>
    private void SetOver(CustomPassingData cpd)
    {
        Game.instance.Alive()?.De_OnGameResourceReachMax = OnOver;
        GameResourceManager.TSetResourceMax(Game.DeathCounter, cpd.maxDeath < 1 ? GameResourceData.NoLimit : cpd.maxDeath);
        GameResourceManager.TSetResourceMax(Game.TimeCounter, cpd.maxTime < 1 ? GameResourceData.NoLimit : cpd.maxTime);
    }

    /// <summary>Uploads the challenge's clear once its last game is cleared.</summary>
    private void WinCheck()
    {
        if (current is not { isWin: false } challenge || !IsReady() || loaders[^1].GetLockStatus() || loaders[^1].cd == null)
            return;

        if (!loaders.All(loader => loader.cd is { star: > 0 } clear && clear.gameID == loader.sgid?.id))
        {
            UI_InfoBox.Create("作弊者", "不允许上传通关信息");
            return;
        }

        // Won only once the server has the clear. A failed upload says so in its box rather than "done", and the challenge stays
        // unwon, so that it is uploaded again the next time it is laid out.
        ChallengeRequests.UploadClearance(CustomPassingData.IdOf(key, label), SumClears(), succeeded => challenge.isWin |= succeeded);
    }

    private static GameResourceData[] CopyCounters() =>
        [.. GameResourceManager.GetAllSaveResourceData().Select(Tool.CopyOjbect<GameResourceData>).OfType<GameResourceData>()];

    private void SwitchTo(CustomPassingData challenge)
    {
        if (current != null && current != challenge)
        {
            current.grds = CopyCounters();
            SetResource(challenge.grds);
            isOver = false;
        }

        current = challenge;
        SetOver(challenge);
        if (!isOver)
            WinCheck();
    }

    private void OnOver(GameResourceData resource)
    {
        if (isOver)
            return;

        isOver = true;
        UI_InfoBox.Create("游戏失败", "超过 [最大时间限制] 或者 [最大死亡次数限制] ").E_OnClose += LockLoaders;
    }

    private void LockLoaders()
    {
        foreach (var loader in loaders.Where(loader => loader != null))
        {
            loader.initLock = true;
            loader.SetLockStatus(true);
        }
    }

    private ClearanceInfo SumClears()
    {
        GameResourceManager.ReAllResourceData();
        foreach (var earned in loaders.SelectMany(loader => loader.cd?.grds ?? []))
            GameResourceManager.AddResource(earned.name, earned.value);
        return new ClearanceInfo { time = GameResourceManager.TGetResource(Game.TimeCounter), grds = CopyCounters() };
    }
}
