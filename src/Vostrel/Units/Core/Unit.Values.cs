using Vostrel.Core;
using Vostrel.Play;

namespace Vostrel.Units;

public partial class Unit
{
    private Dictionary<string, object?>? varDataDic;
    private Dictionary<string, object?>? valueDic;
    private bool openTimer;
    private float timerTime;

    /// <summary>The unit's script variables.</summary>
    public Dictionary<string, object?> VarDataDic => varDataDic ??= [];

    /// <summary>Keeps a named value for the life of the unit. It is never saved.</summary>
    public void AddValue(string key, object? value) => (valueDic ??= [])[key] = value;

    public void RemoveValue(string key) => valueDic?.Remove(key);

    public bool ContainsValue(string key) => valueDic?.ContainsKey(key) ?? false;

    /// <summary>The default of <typeparamref name="T"/> when the value is missing or of another type.</summary>
    public T? GetValue<T>(string key) => valueDic?.GetValueOrDefault(key) is T value ? value : default;

    /// <summary>Keeps a value as JSON in the unit's entry of the save archive.</summary>
    public void AddArchiveData(string key, object? obj) =>
        Game.CacheGameArchiveData?.GetUnitArchiveData(ID, autoCreate: true)?.Add(key, obj);

    public void RemoveArchiveData(string key) => Game.CacheGameArchiveData?.GetUnitArchiveData(ID, autoCreate: false)?.Remove(key);

    public bool ContainsArchiveData(string key) => SavedEntry()?.Contains(key) ?? false;

    public T? GetArchiveData<T>(string key) => SavedEntry() is { } entry ? entry.Get<T>(key) : default;

    public void OpenTimer() => openTimer = true;

    public void CloseTimer() => openTimer = false;

    public bool IsOpenTimer() => openTimer;

    public float GetTimerTime() => timerTime;

    public void SetTimerTime(float time) => timerTime = time;

    private GameArchiveData.UnitArchiveData? SavedEntry() => Game.GameArchiveData?.GetUnitArchiveData(ID, autoCreate: false);
}
