/*
 * Holds the name tables that decide which classes scripts can reach and in which sequence they are
 * listed. HostScanner.FindHosts walks All and looks each name up among the marked classes, so a
 * name without such a class stops the registry from being built. FunctionManager.TypeSort then
 * asks Leading for the names that go to the front for one kind. Names must be spelled as
 * SavedTypes.NameOf gives them, with a plus before a nested class.
 */
namespace Vostrel.Script;

/// <summary>The order in which the script editor lists the host classes, by saved type name.</summary>
internal static class HostOrder
{
    /// <summary>Every host. A class that is not named here is not reachable from scripts.</summary>
    public static readonly string[] All =
    [
        "GameCamera", "DamageData", "Data", "DataGroup", "TimeManager", "Game", "GameBackground", "GamePhysics+RaycastHitInfo",
        "GamePhysics+RaycastParameter", "GamePhysics", "GameResourceManager", "GameWorld", "Multiplayer+GameRoomInfo", "Multiplayer",
        "CustomFunctionData", "ItemData", "ParameterDataArray", "TimeLineData", "TriggerData", "ColorData", "UnitData", "FileManager",
        "QVX_CurvilinearMotion", "QVX_TransitionEffect", "Level", "MusicManager", "Player", "PlayerGroup", "UnitControl", "ServerData",
        "SK_PlayerControl", "SK_UnitAttribute", "InteractiveSkill", "SK_DialogBox", "SK_ItemControl", "SK_PlayerRevive",
        "SK_Shader_UVEffect", "Skill", "AchievementSystem", "CharacterString", "EntitySprite", "EntityText", "EnumData",
        "ExpressGratitude", "Math", "ObjectControl", "ShaderManager", "SpriteManager", "Timer", "XInput", "TouchInfo", "XTouch",
        "ActionFunction", "CAManager", "ConditionFunction", "ObjectFunction", "SystemFunction", "VarManager", "UI_BarragePanel",
        "UI_InfoInputBox", "UI_SelectBox", "UI_SelectBoxPanel", "UI_TimerWindow", "UI_VirtualKeyManager", "UI_DialogBox",
        "UI_FloatingText", "UI_InfoBox", "UI_InfoPanel+UI_TextInfo", "UI_InfoPanel", "ExtendedSetInfoData", "UI_TextInputBox",
        "UI_XEventCallback", "UI_XImage", "UI_XMask", "UI_XRT", "UI_XText", "UI_XUI", "UnitState", "Unit", "UnitCollider+CollisionInfo",
        "UnitGroup",
    ];

    /// <summary>
    /// TypeSort swaps each name into the place that it has here. From hosts A, Game, Unit it makes
    /// Game, A, Unit and then Game, Unit, A, so A ends up last.
    /// </summary>
    private static readonly string[] eventSort = ["Game", "Unit"];

    /// <summary>
    /// A name whose host has no actions is skipped, and the host already at that place stays there.
    /// Changing one name also moves the host that it displaces.
    /// </summary>
    private static readonly string[] actionSort =
    [
        "ActionFunction", "Unit", "ObjectControl", "VarManager", "CAManager", "UnitGroup", "DataGroup", "Game", "UI_FloatingText",
        "UI_InfoPanel", "UI_InfoPanel+UI_TextInfo", "UI_InfoBox", "UI_SelectBoxPanel", "UI_SelectBox", "Timer", "UI_TimerWindow",
        "Player", "PlayerGroup", "Level", "GameResourceManager", "UI_DialogBox", "MusicManager", "GameCamera", "TriggerData",
        "ItemData", "Skill", "SK_PlayerControl", "SK_ItemControl", "SK_UnitAttribute", "InteractiveSkill", "SystemFunction",
    ];

    /// <summary>
    /// Leading falls back to this list for any kind other than events and actions.
    /// </summary>
    private static readonly string[] returnSort = ["ConditionFunction", "VarManager"];

    /// <summary>The hosts that lead the list of a kind.</summary>
    public static string[] Leading(string kind) => kind switch
    {
        FunctionKind.Event => eventSort,
        FunctionKind.Action => actionSort,
        _ => returnSort,
    };
}
