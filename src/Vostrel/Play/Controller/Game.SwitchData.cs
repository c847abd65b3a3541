using Vostrel.Core;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Play;

// What passes between a game and one that is entered from it.
public sealed partial class Game
{
    /// <summary>The text that an exit of the entered game leaves for the game returned to.</summary>
    public static string? levelReturnInfo;

    /// <summary>The record being prepared for the next switch.</summary>
    private static SwitchGameInfo? currentSgi;

    /// <summary>The record of the game just left, until the game returned to has started.</summary>
    private static SwitchGameInfo? lastSgi;

    private static SwitchGameInfo NextSwitch => currentSgi ??= new SwitchGameInfo();

    [FunctionInfo("添加游戏返回数据", "添加一个游戏返回数据，名字为·，类型为·，值为·")]
    public static void AddGameReturnData(string? name, VariableType? type, VarData? value) =>
        AddGameSwitchData(name, type, value, GetLastSwitchGameInfo());

    [FunctionInfo("添加游戏进入数据", "添加一个游戏进入数据，名字为·，类型为·，值为·")]
    public static void AddGameEnterData(string? name, VariableType? type, VarData? value) => AddGameSwitchData(name, type, value, NextSwitch);

    [FunctionInfo("设置切换游戏资源叠加状态", "设置切换游戏时资源的叠加状态为·")]
    public static void SetSGGameResourceAddState(bool be) => NextSwitch.addGameResourceData = be;

    [FunctionInfo("切换游戏时资源的叠加状态")]
    public static bool GetSGGameResourceAddState() => currentSgi?.addGameResourceData == true;

    [FunctionInfo("获取游戏返回数据", "名字为·的游戏返回数据")]
    public static object? GetGameReturnData(string? name) => lastSgi?.Find(name);

    [FunctionInfo("获取出口返回信息")]
    public static string? GetGameReturnData_SK_Win() => levelReturnInfo;

    [FunctionInfo("获取游戏进入数据", "名字为·的游戏进入数据")]
    public static object? GetGameEnterData(string? name) => GetLastSwitchGameInfo()?.Find(name);

    [FunctionInfo("获取游戏返回数据(关卡ID)")]
    public static string? GetGameReturnData_ID() => lastSgi?.sgid?.id;

    [FunctionInfo("获取游戏返回数据(关卡名字)")]
    public static string? GetGameReturnData_Name() => lastSgi?.sgid?.name;

    [FunctionInfo("获取游戏返回数据(作者名字)")]
    public static string? GetGameReturnData_Author() => lastSgi?.sgid?.author;

    [FunctionInfo("获取游戏返回数据(资源)", "返回的游戏中资源·的数量")]
    public static float GetGameReturnData_ResourceData(string? name) => lastSgi?.sgrd?.FirstOrDefault(counter => counter.name == name)?.value ?? 0;

    [FunctionInfo("获取游戏返回数据(是否通关)")]
    public static bool GetGameReturnData_IsClear() => lastSgi?.isClear == true;

    public static void AddGameSwitchData(string? name, VariableType? type, VarData? value, SwitchGameInfo? sgi)
    {
        if (name != null)
            sgi?.infoDic[name] = value?.Get();
    }

    private static void ArriveFromSwitch()
    {
        if (swgiList.Count > 0)
            E_OnEnterGame?.Invoke();

        if (lastSgi is { } visit)
        {
            E_OnReturnGame?.Invoke();
            if (visit.isClear)
                E_OnReturnGameAndClear?.Invoke();
            TellDoor(visit);
            foreach (var counter in visit.sgrd ?? [])
                CarryOver(counter, $"[SG]GR_{visit.sgid?.id}_{counter.name}");
        }

        (lastSgi, levelReturnInfo) = (null, null);
    }

    private static void TellDoor(SwitchGameInfo visit)
    {
        var door = UnitManager.GetUnit(visit.switchGameUnitID)?.GetSkill<SK_SwitchGame>();
        if (door == null)
            return;

        visit.addGameResourceData = door.addGameResourceData;
        if (visit.isClear && door.clearAda != null)
            door.OnGameClear();
        door.OnGameReturn();
    }

    /// <summary>Credits the other game's total in place of what earlier returns credited, which a saved variable remembers.</summary>
    private static void CarryOver(GameResourceData counter, string variable)
    {
        VarManager.LoadVar(variable);
        if (VarManager.GetVariableValue(variable) is float credited)
            Credit(counter.name, -credited);
        Credit(counter.name, counter.value);

        var total = new VarData();
        total.Set(counter.value);
        VarManager.SetVariable(VariableType.TypeToVariableType(typeof(float)), new VariableName { value = variable }, total);
        VarManager.SaveVar(variable);
    }

    private static void Credit(string? counter, float amount)
    {
        if (counter == TimeCounter)
            AddGameTime(amount);
        else
            GameResourceManager.AddResource(counter, amount);
    }

    /// <summary>One visit from a game to another.</summary>
    public sealed class SwitchGameInfo
    {
        /// <summary>The game to return to.</summary>
        public GameInfoData? gid;

        /// <summary>The game visited.</summary>
        public GameInfoData? sgid;

        // The save slot and the modes to return to.
        public int archive;
        public GameLoadMode glm;
        public GameMode gm;

        /// <summary>The named values passed in either direction.</summary>
        public Dictionary<string, object?> infoDic = [];
        public bool isClear;

        /// <summary>The unit that started the switch.</summary>
        public string? switchGameUnitID;

        /// <summary>The visited game's counters as it was left.</summary>
        public GameResourceData[]? sgrd;
        public GameArchiveData.ClearanceData? scd;
        public bool addGameResourceData;

        internal object? Find(string? name) => name == null ? null : infoDic.GetValueOrDefault(name);
    }
}
