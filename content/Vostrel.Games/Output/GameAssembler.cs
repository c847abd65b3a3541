/*
 * Builds a GameData from a source and its painted card. Assemble starts from a new game, fills in
 * its info, levels, triggers and backgrounds, applies the source's own edits and prepares the
 * result for saving. The records refer to each other by id, so a level's gbdID has to match the id
 * that Recoloured gives its background.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Units;
using static Vostrel.Games.Code;

namespace Vostrel.Games;

/// <summary>Turns a game's source into the records that the editor would have saved.</summary>
internal static class GameAssembler
{
    public const string Author = "Vostrel";

    public static GameData Assemble(GameSource source, byte[] card)
    {
        var game = NewGame.Create(Author);
        game.gid = new GameInfoData { name = source.Title, author = Author, user = Author, igVer = Data.GetGameVer() };
        game.egid = new ExtendedGameInfoData
        {
            id = source.Id,
            describe = source.Description,
            useMiniMap = false,
            icon = new SpriteData { id = "Card", data = card, width = CardPainter.Width, height = CardPainter.Height },
        };
        // The player starts at the first 'P' of the first room; PositionOf throws if that room has
        // none.
        game.od = new OriginData { originPos = VectorData.Create(source.Rooms[0].PositionOf('P')) };
        game.lda = new LevelDataArray { da = [.. source.Rooms.Select(ToLevel)] };
        game.tda = new TriggerDataArray { da = [StartTrigger(source), .. source.Triggers] };
        // Only looks with a turned hue need a background of their own, and rooms that share a
        // BackgroundId share one record.
        game.gbda = new GameBackgroundDataArray
        {
            da = [.. source.Rooms.Select(room => room.Look).Where(look => look.Hue != 0).DistinctBy(look => look.BackgroundId).Select(Recoloured)],
        };
        (game.Gatd.defBG, game.Gatd.defBGM) = (source.Look.BackgroundId, source.Look.Music);
        game.Gatd.wallDamageDir = UnitCollider.CollisionInfo.CollisionDirection.Down;

        // The edits come after the fields above, so they can override them, and before
        // PrepareForSave, so that it sees their changes.
        foreach (var change in source.Edits)
            change(game);
        game.PrepareForSave();
        return game;
    }

    /// <summary>
    /// The first room is the initial level, and the offsets are its size in cells, including the
    /// sky that pads a low map.
    /// </summary>
    private static LevelData ToLevel(Room room, int index) => new()
    {
        id = room.Id,
        name = room.Name,
        isInit = index == 0,
        loadAll = true,
        rightOffset = room.Width,
        upOffset = room.Height,
        gbdID = room.Look.BackgroundId,
        adID = room.Look.Music,
        puda = new PlaceUnitDataArray { pudArray = [.. room.Place().Select(ToRecord)] },
    };

    private static PlaceUnitData ToRecord(Placement placement)
    {
        var record = placement.Piece.ToRecord(placement.Id, placement.Cell);
        // The pointer is set just for placements that name a target, and holds that unit's id.
        if (placement.TargetId != null)
            record.pointer = new VarData { type = nameof(Unit), value = placement.TargetId };
        return record;
    }

    /// <summary>
    /// A game that doesn't scroll also locks the camera to the level, after the player has been
    /// created.
    /// </summary>
    private static TriggerData StartTrigger(GameSource source)
    {
        FunctionData[] framing = source.Scrolls ? [] : [Do("GameCamera.TSetCameraMode", GameCamera.CameraMode.LockLevel)];
        return new TriggerData
        {
            id = "Start",
            name = "游戏初始化",
            eventData = new EventDataArray { fdArray = [Event("Game.E_GameStart")] },
            actionData = Actions([Do("SystemFunction.CreatePlayerUnit"), .. framing]),
        };
    }

    private static GameBackgroundData Recoloured(Look look)
    {
        // First throws if no preset has the look's Background as its id. The new id is the one
        // that rooms with this look refer to.
        var background = GameBackgroundDataArray.Presets().First(preset => preset.id == look.Background);
        (background.id, background.allColor_HSV) = (look.BackgroundId, new HSVData(look.Hue, 1, 1));
        return background;
    }
}
