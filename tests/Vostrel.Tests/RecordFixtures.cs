/*
 * Sets up a minimal current game for tests, with fresh skill, item and unit arrays wired into a
 * new GameData. This replaces the current GameData instance.
 */
using Vostrel.Core;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Tests;

internal static class RecordFixtures
{
    /// <summary>
    /// The three arrays are the same objects as those in Data, offered here without null checks.
    /// </summary>
    public sealed record OpenGame(GameData Data, SkillDataArray Skills, ItemDataArray Items, UnitDataArray Units);

    /// <summary>Makes current a game "g" that has the built-in skills, items and templates, and no levels.</summary>
    public static OpenGame OpenEmptyGame()
    {
        var game = new OpenGame(GameData.Create(), new(), new(), new());
        game.Data.gid = new GameInfoData { id = "g" };
        game.Data.egid = new ExtendedGameInfoData { id = "g" };
        game.Data.aada = new AttributeAssociationDataArray();
        game.Data.lda = new LevelDataArray();
        (game.Data.sda, game.Data.ida, game.Data.uda) = (game.Skills, game.Items, game.Units);
        GameData.SetInstance(game.Data);

        // Loading comes after SetInstance, so that code it runs can find this game as the current
        // one.
        game.Skills.LoadData();
        game.Items.LoadData();
        game.Units.LoadData();
        return game;
    }
}
