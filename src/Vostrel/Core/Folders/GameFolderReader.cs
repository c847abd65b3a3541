using Newtonsoft.Json;
using Vostrel.Engine.Storage;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Core;

/// <summary>One reading of a game folder, with no need of a scene, frames or dialogs.</summary>
public sealed class GameFolderReader(string folder)
{
    private readonly HashSet<string?> gameIDs = [];

    /// <summary>Whether a file was there but could not be read. Saving such a game would replace the author's data by defaults.</summary>
    public bool FoundDamage { get; private set; }

    /// <summary>Reads every record, and tells the game where it lies.</summary>
    /// <exception cref="InvalidDataException">The files belong to several games, or the game's identity is missing.</exception>
    public GameData ReadGame()
    {
        var game = new GameData
        {
            egid = Read<ExtendedGameInfoData>(),
            gid = Read<GameInfoData>(),
            idd = Read<IDData>(),
            od = Read<OriginData>(),
            aada = Read<AttributeAssociationDataArray>(),
            uda = Read<UnitDataArray>(),
            ada = Read<AnimationDataArray>(),
            lda = Read<LevelDataArray>(),
            sda = Read<SkillDataArray>(),
            tda = Read<TriggerDataArray>(),
            gatd = Read<GameAttributeData>(),

            // Games older than these kinds of data have no file for them.
            ida = Read<ItemDataArray>() ?? new(),
            gbda = Read<GameBackgroundDataArray>() ?? new(),
            spida = Read<SpriteInfoDataArray>() ?? new(),
            spda = Read<SpriteDataArray>() ?? new(),
            auda = Read<AudioDataArray>() ?? new(),
            sdda = Read<SpriteDisplayDataArray>() ?? new(),
            egd = Read<ExtendedGameData>() ?? new(),
        };
        if (gameIDs.Count > 1)
            throw new InvalidDataException("数据不匹配");
        if (game.gid == null)
            throw new InvalidDataException("缺少游戏信息文件");

        game.gid.SetFolder(folder);
        return game;
    }

    /// <summary>The record of one class, found by its file's extension; null when it is missing or damaged.</summary>
    public T? Read<T>() where T : class
    {
        if (GameFolder.GetTypeSuffix(typeof(T).Name) is not { } suffix)
            return null;

        try
        {
            GameFolder.CompleteSave(folder);
            return FindWrapper(typeof(T).Name, suffix) is { } wrapper ? Unwrap<T>(wrapper) : null;
        }
        catch (Exception error) // Records run their own code as they are filled, and the file may hold anything.
        {
            Log.Error($"游戏文件转化为数据时发生错误：{error}");
            FoundDamage = true;
            return null;
        }
    }

    /// <summary>The wrapper on a file's line, plain or scrambled.</summary>
    internal static JsonData? ParseWrapper(string? line) =>
        Parse<JsonData>(line is ['}', ..] ? XJson.XDecrypt(line) : line, "Json转到JsonData失败！ - ");

    internal static T? ParseRecord<T>(string? json) where T : class => Parse<T>(json, "Json转换Data失败！");

    // The text stays out of the log, as the rules file holds the editor password.
    private static T? Parse<T>(string? json, string failure) where T : class
    {
        try
        {
            return json == null ? null : XJson.ToObject<T>(json);
        }
        catch (JsonException error)
        {
            Log.Error(failure + error);
            return null;
        }
    }

    private JsonData? FindWrapper(string typeName, string suffix)
    {
        foreach (string file in SafePath.Files(folder).Where(file => Path.GetExtension(file) == suffix))
        {
            using var text = FileManager.OpenText(file);
            if (text.ReadLine() is not { } line)
                return null;

            var wrapper = ParseWrapper(line);
            FoundDamage |= wrapper == null;
            if (wrapper?.type == typeName)
                return wrapper;
        }

        return null;
    }

    private T? Unwrap<T>(JsonData wrapper) where T : class
    {
        gameIDs.Add(wrapper.id);
        var record = ParseRecord<T>(wrapper.json);
        FoundDamage |= record == null;
        return record;
    }
}
