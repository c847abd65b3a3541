using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Skills;

/// <summary>A game's skill catalogue: one entry per skill class, and the author's custom skills.</summary>
public sealed class SkillDataArray : DataArray<SkillData>
{
    /// <summary>All entries.</summary>
    [JsonIgnore] public SkillData[] asdArray => GetAllSkillData();

    /// <summary>The entries that the author may use, which world mode limits.</summary>
    [JsonIgnore] public SkillData[] sdArray => [.. GetAllAvailableDataArray()];

    public SkillData? GetSkillData(string? id) => GetData(id);

    public SkillData[] GetAllSkillData() => [.. GetAllDataArray()];

    protected override void LoadInternalData()
    {
        Log.Info("加载内部技能数据");
        foreach (var entry in BuiltInSkills.Create())
            AddInternalData(entry, true, false);
    }
}
