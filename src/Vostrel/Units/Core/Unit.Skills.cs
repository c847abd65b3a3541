using System.Diagnostics.CodeAnalysis;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Skills;

namespace Vostrel.Units;

public partial class Unit
{
    /// <summary>The template's skills have been made.</summary>
    public bool initSkillEnd;

    private readonly List<Skill> skillList = [];
    private UnitManager.CallbackInfo? updateSkillCI;

    /// <summary>Makes the template's skills, the first time it is called.</summary>
    public void InitSkill()
    {
        if (initSkillEnd)
        {
            return;
        }

        foreach (var entry in ud.sads ?? [])
        {
            AddSkill(SkillManager.CreateSkill(SceneObject, entry));
        }

        initSkillEnd = true;
    }

    [return: NotNullIfNotNull(nameof(sk))]
    public Skill? AddSkill(Skill? sk)
    {
        if (sk == null)
        {
            return null;
        }

        skillList.Add(sk);
        sk.SetUnit(this);
        if (sk.useUpdate)
        {
            KeepUpdating(ref updateSkillCI, UpdateSkill);
        }

        return sk;
    }

    public Skill? AddSkill(Type? type) => type == null ? null : AddSkill_SD(GameData.GetInstance()?.sda?.GetSkillData(type.Name));

    [FunctionInfo("添加技能", "为·添加·技能")]
    public Skill? AddSkill_SD(SkillData? sd) =>
        sd == null ? null : AddSkill(SkillManager.CreateSkillAndObjectAttributesDataArray(sd.id, SceneObject, true));

    /// <summary>Detaches the skill, which destroys it.</summary>
    public void RemoveSkill(Skill? sk)
    {
        if (sk != null && skillList.Remove(sk))
        {
            sk.SetUnit(null);
        }
    }

    /// <summary>Removes the first skill of exactly that class.</summary>
    public void RemoveSkill(Type? type) => RemoveSkill(FindSkill(type, static (skill, wanted) => skill.GetType() == wanted));

    [FunctionInfo("删除技能", "为·删除·技能")]
    public void RemoveSkill_SD(SkillData? sd)
    {
        foreach (var skill in skillList.FindAll(skill => sd != null && skill.sd?.id == sd.id))
        {
            RemoveSkill(skill);
        }
    }

    public void RemoveAllSkill()
    {
        while (skillList.Count > 0)
        {
            var first = skillList[0];
            skillList.RemoveAt(0);
            first.Alive()?.SetUnit(null);
        }
    }

    public void ClearSkill() => RemoveAllSkill();

    /// <summary>Runs every skill's start step once more.</summary>
    public void StartSkill()
    {
        for (var i = 0; i < skillList.Count; i++)
        {
            skillList[i].Start();
        }
    }

    /// <summary>The first skill of that class or of one derived from it.</summary>
    public T? GetSkill<T>() where T : Skill => (T?)GetSkill(typeof(T));

    /// <inheritdoc cref="GetSkill{T}"/>
    public Skill? GetSkill(Type? type) => FindSkill(type, static (skill, wanted) => wanted?.IsInstanceOfType(skill) ?? false);

    /// <summary>The first skill made from the catalogue entry with that id.</summary>
    public Skill? GetSkill(string? id) => id == null ? null : FindSkill(id, static (skill, wanted) => skill.sd?.id == wanted);

    /// <summary>The first skill that answers the key.</summary>
    public Skill? GetSkill(ControlKey ck) => FindSkill(ck, static (skill, key) => skill.ControlKeyDetection(key));

    [FunctionInfo("获取技能", "从·身上获取·技能")]
    public Skill? TGetSkill(SkillData? sd) => GetSkill(sd?.id);

    /// <summary>The first skill to which the author gave that custom name.</summary>
    public Skill? GetSkill_CN(string? name) => FindSkill(name, static (skill, wanted) => skill.customName == wanted);

    public Skill[] GetAllSkill() => [.. skillList];

    public int GetSkillCount() => skillList.Count;

    /// <summary>How many skills have changed the unit in a way that a level reset must undo.</summary>
    public int GetReLoadSkillCount() => skillList.Count(static skill => skill.IsReLoadSkill);

    // Skills look each other up in contact and step handlers, so the test takes its argument instead of capturing it.
    private Skill? FindSkill<TKey>(TKey key, Func<Skill, TKey, bool> matches)
    {
        foreach (var skill in skillList)
        {
            if (matches(skill, key))
            {
                return skill;
            }
        }

        return null;
    }

    private void SetSkillsEnabled(bool enabled)
    {
        for (var i = 0; i < skillList.Count; i++)
        {
            skillList[i].SetEnabled(enabled);
        }
    }
}
