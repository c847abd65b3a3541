using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Core;

/// <summary>A game's id counters. New games use GUIDs; older ones go on counting.</summary>
public class IDData
{
    private static readonly OrderedDictionary<Type, string> typeNameDic = new()
    {
        [typeof(Unit)] = "U",
        [typeof(UnitData)] = "UD",
        [typeof(LevelData)] = "L",
        [typeof(SpriteData)] = "SP",
        [typeof(SpriteInfoData)] = "SID",
        [typeof(SkillData)] = "S",
        [typeof(ItemData)] = "I",
        [typeof(GameBackgroundData)] = "GBD",
        [typeof(AudioData)] = "AU",
        [typeof(AnimationData)] = "A",
        [typeof(TriggerData)] = "T",
    };

    /// <summary>The last number issued to a type without a prefix.</summary>
    public int currentID;

    public bool useGUID;

    /// <summary>The last number issued for each prefix.</summary>
    public Dictionary<string, long> idDic = typeNameDic.Values.ToDictionary(prefix => prefix, _ => 0L);

    /// <summary>Issues the next counter id, such as "UD_12", or a bare number for a type without a prefix.</summary>
    internal string Next(Type? type)
    {
        if (type == null || !typeNameDic.TryGetValue(type, out string? prefix))
            return $"{++currentID}";

        idDic[prefix] = idDic.GetValueOrDefault(prefix) + 1;
        return $"{prefix}_{idDic[prefix]}";
    }
}
