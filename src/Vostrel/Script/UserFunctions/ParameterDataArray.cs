/*
 * Holds the parameters that a script body reads by name or by index. CustomFunctionData.Call hands
 * a set to the body it is about to run, and the static getters read from lastAssPDA, so they
 * depend on which list ran last. Lookups that find nothing give null, whereas SetValue throws.
 */
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Script;

/// <summary>The named parameters of a user function or a scripted skill.</summary>
[FunctionClassInfo("参数组", FunctionTypeClassify.Game)]
public class ParameterDataArray
{
    /// <summary>The set of the statement list that ran last and had one.</summary>
    [FunctionInfo("最后关联的参数组", "最后关联的参数组", isDef = true)]
    public static ParameterDataArray? lastAssPDA;

    public string? id;
    public List<ParameterData> list = [];

    private static ParameterDataArray? GetPDAFromSkill(Skill? sk) => sk == null ? null : sk.GetCopyParameterDataArray();

    [FunctionInfo("获取参数组(技能类型)", "从·上获取技能类型为·的参数组")]
    public static ParameterDataArray? GetPDAFromSkill_SD(Unit? unit, SkillData? sd) =>
        unit == null || sd is null ? null : GetPDAFromSkill(unit.TGetSkill(sd));

    [FunctionInfo("获取参数组(技能自定义名字)", "从·上获取技能自定义名字为·的参数组")]
    public static ParameterDataArray? GetPDAFromSkill_SN(Unit? unit, string? cn) =>
        unit == null || cn is null ? null : GetPDAFromSkill(unit.GetSkill_CN(cn));

    [FunctionInfo("设置参数值", "从·中获取名字为·的参数，并设置值为·")]
    public void SetValue(string? name, object? value)
    {
        var parameter = GetParameterData(name) ?? throw new ArgumentException($"没有名字为{name}的参数");
        // Only the run-time value changes, and the default in vd stays. Setting null therefore
        // brings the default back, since GetValue falls through to vd.
        parameter.ObjectValue = value;
    }

    /// <summary>
    /// Without an associated set the answer is null, the same as for an unknown name.
    /// </summary>
    [FunctionInfo("获取参数值(关联)", "·参数值", "一般直接填写参数的名字即可")]
    public static object? GetValueFromLastAssPDA(string? name) => lastAssPDA?.GetValue(name);

    [FunctionInfo("获取参数值_使用下标(关联)", "下标为·的参数值", "一般直接填写参数的下标即可")]
    public static object? GetValueFromLastAssPDA_Index(int v) => lastAssPDA?.GetValue_Index(v);

    [FunctionInfo("获取参数值", "从·中获取名字为·的参数值")]
    public object? GetValue(string? name) => GetParameterData(name)?.GetValue();

    /// <summary>
    /// The index is clamped: with three parameters, 5 reads the last one and -1 the first. An empty
    /// list gives null.
    /// </summary>
    [FunctionInfo("获取参数值_下标", "从·中获取下标为·的参数值")]
    public object? GetValue_Index(int v) => GetParameterData_Index(v)?.GetValue();

    public int GetListCount() => list.Count;

    public ParameterData? GetParameterData(string? name)
    {
        foreach (var parameter in list)
        {
            // A null name matches nothing, not even an unnamed parameter, and of two with the same
            // name the first wins.
            if (name is not null && parameter.name == name)
            {
                return parameter;
            }
        }

        return null;
    }

    /// <summary>The parameter at an index, or the nearest one.</summary>
    private ParameterData? GetParameterData_Index(int v) => list.Count == 0 ? null : list[int.Clamp(v, 0, list.Count - 1)];
}
