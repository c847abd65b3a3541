/*
 * Drives the menus through which a user builds, edits and uploads a challenge. The methods are
 * static and share one record, ControlCPD, which SetCP(cpd) sets before it opens the main menu;
 * while that is null the menu offers only creation. Adding, inserting or removing a level opens a
 * further panel, whose callback changes the record and calls SetCP again, so the menu is rebuilt
 * from the new state.
 */
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Skills;

public sealed partial class CustomPassingData
{
    private const int Append = -1;

    /// <summary>
    /// Carries the chosen position across to AddCP_Callback, which is handed only the picked game.
    /// It is written each time the picker opens, so an earlier insertion can't affect a later one.
    /// </summary>
    private int insertCPIndex;

    /// <summary>The challenge that the set-up menus edit.</summary>
    private static CustomPassingData? ControlCPD { get; set; }

    /// <summary>It was made in the set-up menu, and not fetched from the server.</summary>
    [JsonIgnore] public bool isNewCPD { get; private set; }

    public static void CreateCP() => SetCP(new CustomPassingData { type = PlayerMadeType, id = NewId(), isNewCPD = true });

    public static void SetCP(CustomPassingData? cpd)
    {
        ControlCPD = cpd;
        SetCP();
    }

    /// <summary>Opens the set-up menu.</summary>
    public static void SetCP()
    {
        var menu = UI_SelectBoxPanel.Create("设置自定义挑战");
        if (ControlCPD == null)
        {
            menu.Add("创建挑战").SetCallback(CreateCP);
        }
        else
        {
            menu.Add("添加关卡").SetCallback(AddCP);
            if (ControlCPD.gids is { Length: > 0 } levels)
            {
                menu.Add("插入关卡").SetCallback(InsertCP);
                menu.Add("删除关卡").SetCallback(RemoveCP);
                menu.Add($"关卡列表(<color=blue>{levels.Length}</color>)").SetCallback(OpenCustomPassingSBP);
            }

            menu.Add("设置挑战信息").SetCallback(SetCPInfo);
            menu.Add("上传挑战").SetCallback(UpCP);
        }

        menu.AddCanacel();
    }

    /// <summary>Shows the chosen level in the browser.</summary>
    public static void SetCP(UI_SelectBox sb)
    {
        // An empty slot or a level without an id can't be searched for, so the main menu reopens
        // at once; otherwise it reopens when the browser closes.
        if (sb.GetValue() is GameInfoData { id: { } levelId })
            UI_GameFielSelectPanel.CreateFind(new GameFileFindInfo { ids = [levelId] }, null).E_OnClose += SetCP;
        else
            SetCP();
    }

    private static void AddCP() => AddCP(Append);

    /// <summary>Lets the user pick a game, which goes before that position.</summary>
    private static void AddCP(int index)
    {
        ControlCPD?.insertCPIndex = index;
        UI_GameFielSelectPanel.Create(AddCP_Callback).OpenConfirmButton();
    }

    private static void AddCP_Callback(GameInfo gi)
    {
        if (ControlCPD is not { } challenge || gi.gid is not { } picked)
            return;

        if (picked.IsCustomPassing())
        {
            Refuse("不能嵌套自定义挑战");
        }
        else if (challenge.ContainCP(picked.id))
        {
            // Levels are compared by id, so another record of the same game is refused too.
            Refuse("包含相同的关卡");
        }
        else
        {
            challenge.AddCP(picked, challenge.insertCPIndex);
            SetCP();
        }
    }

    private static void InsertCP() => OpenCustomPassingSBP(InsertCP_Callback);

    /// <summary>
    /// Choosing the second of three levels gives index 1: the new game becomes second and the
    /// chosen one third. A level that isn't found gives -1, which equals Append, so the game goes
    /// to the end.
    /// </summary>
    private static void InsertCP_Callback(UI_SelectBox sb) => AddCP(Array.IndexOf(ControlCPD?.gids ?? [], sb.GetValue()));

    private static void RemoveCP() => OpenCustomPassingSBP(RemoveCP_Callback);

    private static void RemoveCP_Callback(UI_SelectBox sb)
    {
        if (sb.GetValue() is not GameInfoData level)
            return;

        ControlCPD?.RemoveCP(level);
        SetCP();
    }

    private static void OpenCustomPassingSBP() => OpenCustomPassingSBP(SetCP);

    /// <summary>Lists the levels to choose from.</summary>
    private static void OpenCustomPassingSBP(UI_SelectBox.D_Callback callback)
    {
        var menu = UI_SelectBoxPanel.Create("自定义挑战列表");
        foreach (var level in ControlCPD?.gids ?? [])
        {
            var entry = menu.Add(level?.name);
            entry.SetValue(level);
            entry.SetCallback_SB(callback);
        }

        menu.Add("取消").SetCallback(SetCP);
    }

    private static void SetCPInfo()
    {
        var sheet = UI_ObjectAttributesEditor.Create(null);
        sheet.Set(ControlCPD);
        sheet.E_OnClose += SetCP;
    }

    private static void UpCP()
    {
        // The arms run in order and only the first fault is reported: a single unnamed level is
        // refused for the count, not the name. The first arm also rules out a null challenge or
        // list for those below.
        string? fault = ControlCPD switch
        {
            null or { gids: null or [] } => "未设置挑战关卡",
            { gids.Length: 1 } => "至少需要设置2个挑战关卡",
            { name: null or "" } => "未设置挑战名字",
            _ => null,
        };
        if (fault != null)
        {
            Refuse(fault);
            return;
        }

        // A drawn challenge becomes a player-made one with its own id before it is sent. The
        // record itself changes, so a second upload skips this step and keeps that id.
        if (ControlCPD is { type: DrawnType } drawn)
            (drawn.type, drawn.id) = (PlayerMadeType, NewId());
        SendControlled(RequestType.SaveChallenge);
    }

    /// <summary>
    /// Acts on whichever challenge SetCP was last given, and leaves it set afterwards.
    /// </summary>
    public static void DeleteCP() => SendControlled(RequestType.DeleteChallenge);

    private static string NewId() => IdPrefix + Tool.GetGuid("N");

    private static void SendControlled(string type) =>
        ClientControl.Send(new JsonTI { type = type, userInfo = User.GetUserInfo(), cpd = ControlCPD }).CreateWaitInfoBox(showResult: true);

    private static void Refuse(string reason)
    {
        SetCP();
        UI_InfoBox.Create("失败", reason);
    }
}
