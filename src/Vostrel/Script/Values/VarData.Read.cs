using System.Runtime.CompilerServices;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Script;

public partial class VarData
{
    /// <summary>
    /// The cells whose value is an object of the open scene. A cell of a game's records lives as long as the game, and its value would
    /// keep a scene that was left, and all that it reaches, from being collected; a read after the next load converts it anew anyway.
    /// </summary>
    private static readonly HashSet<VarData> HoldingSceneObjects = new(ReferenceEqualityComparer.Instance);

    private (string? Text, Type? Type, bool IsSkill)? resolved;
    private object? valueObject;
    private int loadSceneCount;

    static VarData() => Stage.SceneUnloaded += ForgetSceneObjects;

    /// <summary>The type of the value; null when the saved name is unknown.</summary>
    public new Type? GetType() => Resolve().Type;

    /// <summary>The type that an editor is asked for. Skills are chosen by choosing their unit.</summary>
    public Type? GetSetType() => setType ?? (Resolve().IsSkill ? typeof(Unit) : GetType());

    /// <summary>The value: a constant stays the same object until the next scene loads, while a call runs at every read in play.</summary>
    [MethodImpl(HotPath.Optimized)]
    public object? Get(bool useSetType = false) =>
        useSetType && setType is not null ? Read(setType, isOverride: true) : Read(GetType(), isOverride: false);

    public object? Get(Type? type) => Read(type ?? GetType(), isOverride: false);

    /// <summary>Converts the saved form anew. A call is handed back rather than run.</summary>
    public object? GetValue(Type? type = null) => fd ?? TryConvert(type ?? GetType(), isOverride: false);

    private static Array ToArray(Type arrayType, VarData[] cells, Func<VarData, object?> read)
    {
        var array = Array.CreateInstanceFromArrayType(arrayType, cells.Length);
        foreach (var (index, cell) in cells.Index())
        {
            array.SetValue(read(cell), index);
        }

        return array;
    }

    [MethodImpl(HotPath.Optimized)]
    private (string? Text, Type? Type, bool IsSkill) Resolve()
    {
        if (resolved is { } known && known.Text == type)
        {
            return known;
        }

        var found = Tool.GetTypeByString(type);
        resolved = (type, found, typeof(Skill).IsAssignableFrom(found));
        return resolved.Value;
    }

    [MethodImpl(HotPath.Optimized)]
    private object? Read(Type? wanted, bool isOverride)
    {
        if (wanted is null)
        {
            return null;
        }

        if (fd is not null)
        {
            return Scene.IsGameScene ? RunCall(fd, wanted) : null;
        }

        if (valueObject?.GetType() != wanted || loadSceneCount != Scene.loadSceneCount || EngineObject.IsGone(valueObject))
        {
            valueObject = TryConvert(wanted, isOverride);
            loadSceneCount = Scene.loadSceneCount;
            if (valueObject is EngineObject)
                HoldingSceneObjects.Add(this);
        }

        return valueObject;
    }

    private static void ForgetSceneObjects()
    {
        foreach (var cell in HoldingSceneObjects)
            cell.valueObject = null;
        HoldingSceneObjects.Clear();
    }

    private object? RunCall(FunctionData call, Type wanted)
    {
        var result = call.Run(null);
        return result is Unit unit && Resolve().IsSkill ? SkillOf(unit, wanted) : result;
    }

    private object? TryConvert(Type? wanted, bool isOverride)
    {
        try
        {
            return wanted is null ? null : Convert(wanted, isOverride);
        }
        catch (Exception failure)
        {
            Log.Error($"获得变量数据失败！\n类型：{type}\n值：{Value}\n错误：{failure.Message}");
            return null;
        }
    }

    private object? Convert(Type wanted, bool isOverride)
    {
        if (vars is not null && wanted.IsArray)
        {
            return ToArray(wanted, vars, element => element.AsElementOf(wanted, cell => cell.Get()));
        }

        if (obj_ is not null)
        {
            var record = BuildRecords(wanted);
            return record is ColorData colour && wanted == typeof(Color) ? colour.ToColor() : record;
        }

        return ConvertPlain(wanted, isOverride);
    }

    private T AsElementOf<T>(Type arrayType, Func<VarData, T> read)
    {
        SetType(arrayType.GetElementType());
        var result = read(this);
        SetType(null);
        return result;
    }
}
