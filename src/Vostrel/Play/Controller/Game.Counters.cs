using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.UI;

namespace Vostrel.Play;

public sealed partial class Game
{
    // The names of the built-in counters, as scripts and archives know them.
    public const string GoldCounter = "Gold";
    public const string DiamondCounter = "Diamond";
    public const string StarCounter = "Star";
    public const string DeathCounter = "Death";
    public const string SaveCounter = "Save";
    public const string KeyCounter = "Key";
    public const string TimeCounter = "Time";

    /// <summary>Registers the built-in counters, then restores every counter of the archive.</summary>
    private void LoadGameResource()
    {
        foreach (var counter in BuiltInCounters(Rules ?? new GameAttributeData()))
            GameResourceManager.AddResourceData(counter);
        gameTime.timeGRD = GameResourceManager.GetResourceData(TimeCounter);
        UI_Game.instance.Alive()?.timeGRD = gameTime.timeGRD;

        foreach (var saved in GameArchiveData?.grds ?? [])
        {
            if (GameResourceManager.GetResourceData(saved.name) == null)
                GameResourceManager.AddResourceData(new GameResourceData { name = saved.name, iconID = saved.iconID });
            var counter = GameResourceManager.GetResourceData(saved.name);
            GameResourceManager.SetResource(counter, saved.value);
            RestoreGatheredBase(counter, saved);
        }

        CacheGameArchiveData?.grdList = GameResourceManager.GetResourceDataList();
    }

    /// <summary>
    /// Gives back a total that the pick-ups of the rooms played before the save had built up. Only the rooms built again add to the
    /// total at a resume, so without it "4 / 11" came back as "4 / 5" and later read "7 / 5". A base that the game's rules set stays.
    /// </summary>
    private static void RestoreGatheredBase(GameResourceData? counter, GameResourceData saved)
    {
        if (counter is { baseValue: <= 0 } && saved.baseValue > 0)
            GameResourceManager.SetResourceBase(counter, saved.baseValue);
    }

    private IEnumerable<GameResourceData> BuiltInCounters(GameAttributeData rules)
    {
        const GameResourceData.WorldSaveMode keepBest = GameResourceData.WorldSaveMode.Extra;
        bool isRace = gameMode == GameMode.Competitive;

        yield return new() { name = GoldCounter, iconID = "Gold&Idle&1", wsm = keepBest, score = 50, isShow = !isRace };
        yield return new() { name = DiamondCounter, iconID = "Diamond&Idle&1", wsm = keepBest, score = 300, isShow = !isRace };
        yield return new() { name = StarCounter, iconID = "Star", score = 100 };
        yield return Limited(
            new() { name = DeathCounter, iconID = "Death", wsm = keepBest, score = -20, isShow = !isRace }, rules.baseDeath, rules.maxDeath);
        if (rules.baseSave > 0 || rules.maxSave > 0)
            yield return Limited(new() { name = SaveCounter, iconID = "Savepoint", baseValue = rules.baseSave, defaultColor = Color.Green },
                rules.baseSave, rules.maxSave);

        foreach (var player in isRace ? Players : [])
            yield return new() { name = player.playerName, iconID = "", useIcon = false };

        yield return new() { name = KeyCounter, iconID = "Key" };
        yield return Limited(
            new() { name = TimeCounter, iconID = "Timer", wsm = keepBest, useAnimation = false, sm = GameResourceData.ShowMode.Time },
            rules.baseTime, rules.timeLimit);
    }

    /// <summary>Makes a counter one to keep low: green while it is within its base value, white beyond.</summary>
    private static GameResourceData Limited(GameResourceData counter, float baseValue, float maxValue)
    {
        counter.OverstepBaseValueColor = Color.White;
        if (baseValue > 0)
            (counter.baseValue, counter.defaultColor) = (baseValue, Color.Green);
        if (maxValue > 0)
            counter.maxValue = maxValue;
        return counter;
    }
}
