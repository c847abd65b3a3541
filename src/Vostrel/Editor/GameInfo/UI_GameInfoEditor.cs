/*
 * Edits the open game's info objects directly, so there is no copy to confirm or discard. Load
 * copies the data into the widgets when the window is enabled, after a game has loaded and when
 * the other-settings sheet closes, while OnInputEnd and the tag callback carry single values back.
 * Star rules take another path: LoadStarData builds one frame per rule, and SaveStarData collects
 * the frames' rules into a new array. The frame list must therefore belong to the game that is
 * open.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>The window for how a game presents itself: names, icon, tags, co-creators and star rules. Edits apply at once.</summary>
public sealed partial class UI_GameInfoEditor : Component
{
    private const double Megabyte = 1024 * 1024;

    public required Image iconImage;
    public required Image miniMapImage;
    public required InputField gameNameIF;
    public required InputField authorNameIF;
    public required InputField gameDescribeIF;
    public required InputField maxPlayerNumberIF;
    public required Transform starGrid;
    public required Button lockIconButton;
    public required Button coCreatorsButton;
    public required Label tagsText;
    public required Label fileSizeText;

    private readonly List<UI_StarFrame> sdList = [];

    /// <summary>
    /// Looked up anew on each access, so a handler writes to whichever game is open at that moment.
    /// With no game it is null, and the conditional assignments below do nothing.
    /// </summary>
    private static GameInfoData? Info => GameData.GetInstance()?.gid;

    private static ExtendedGameInfoData? Extended => GameData.GetInstance()?.egid;

    /// <summary>Fills the window from the open game.</summary>
    public void Load()
    {
        if (GameData.GetInstance() is not { gid: { } info, egid: { } extended } game)
            return;

        gameNameIF.SetSilently(info.name ?? "");
        authorNameIF.SetSilently(info.author ?? "");
        gameDescribeIF.SetSilently(extended.describe ?? "");
        maxPlayerNumberIF.SetSilently($"{extended.maxPlayerNumber}");
        coCreatorsButton.Hidden(game.Gatd.pep != GameAttributeData.PlayerEditorPermission.Edit);
        // A null path counts as 0 bytes and prints "0M" without decimals; 1,572,864 bytes print as
        // "1.50M".
        long bytes = info.GetFileFullPath() is { } folder ? IO.GetDirectoryLength(folder) : 0;
        fileSizeText.Text = $"文件大小：{(bytes == 0 ? "0" : $"{bytes / Megabyte:F2}")}M\n关卡版本：{info.ver}";
        ShowTags();
        UpdateLockIconState();
        LoadStarData();
    }

    public void LoadStarData()
    {
        // The old frames go first, so that loading again replaces the list instead of adding the
        // same rules twice.
        RemoveStarFrames();
        foreach (var rule in Extended?.sdArray ?? [])
            sdList.Add(UI_StarFrame.Create(rule, starGrid));
    }

    /// <summary>Gives the game the rules of the frames, if there are any.</summary>
    public void SaveStarData()
    {
        // The list is also empty before the first load and after RemoveStarFrames, and writing it
        // then would wipe the stored rules.
        if (sdList.Count > 0)
            Extended?.sdArray = [.. sdList.Select(frame => frame.sd)];
    }

    public void OnInputEnd(InputField field)
    {
        // Any field but the first three is taken for the player limit, and the old limit stays
        // when ToInt gives null.
        if (field == gameNameIF)
            Info?.name = field.Text;
        else if (field == authorNameIF)
            Info?.author = field.Text;
        else if (field == gameDescribeIF)
            Extended?.describe = field.Text;
        else if (NumberText.ToInt(field.Text) is { } limit)
            Extended?.maxPlayerNumber = limit;
    }

    public void OnClickTagButton() => ServerData.LevelTag.SetTag_Callback(OnInputTagEnd, Extended?.levelTag);

    public void OnInputTagEnd(string? tag)
    {
        Extended?.levelTag = tag;
        ShowTags();
    }

    public static void OnClickRLButton()
    {
        if (Info is { } info)
            UI_ObjectAttributesEditor.Create(UI_GameEditor.CanHideTransfrom).Set(info.grlda ??= new GameRLDataArray(), null);
    }

    public void OnClickOtherSettingsButton()
    {
        var sheet = UI_ObjectAttributesEditor.Create(null);
        sheet.Add(Info, null);
        // The sheet can change values that this window shows, so they are read again when it
        // closes.
        sheet.E_OnClose += Load;
    }

    // This lasts while the window is hidden too, or the next save would write one game's star rules into another.
    protected override void WhenCreated() => GameEditor.GetInstance()?.E_OnLoadGameStart += RemoveStarFrames;

    protected override void WhenEnabled()
    {
        // The event is static: without the removal in WhenDisabled it would keep calling Load on a
        // hidden window.
        GameEditor.E_OnLoadGameEnd += Load;
        UIManager.AddUI(SceneObject, closeFunction: Close);
        Load();
    }

    protected override void WhenDisabled()
    {
        GameEditor.E_OnLoadGameEnd -= Load;
        UIManager.RemoveUI(SceneObject);
    }

    private static void Close() => UI_GameEditor.GetInstance()?.tool.CloseCurrent();

    private void ShowTags() => tagsText.Text = Extended?.levelTag is { Length: > 0 } tags ? $"标签：<color=blue>{tags}</color>" : "";

    private void RemoveStarFrames()
    {
        sdList.ForEach(frame => frame.Hidden().SceneObject.Destroy());
        sdList.Clear();
    }
}
