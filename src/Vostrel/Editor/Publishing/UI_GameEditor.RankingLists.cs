using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

// The choices are part of the game's information, so each of them calls for a save before the folder is sent.
public sealed partial class UI_GameEditor
{
    public void SetRL()
    {
        var menu = UI_SelectBoxPanel.Create("设置排行榜");
        menu.Add("创建新的排行榜").SetCallback(CreateRLVer);
        menu.Add("设置默认排行榜").SetCallback(SetRLVer);
        menu.Add("删除排行榜").SetCallback(DeleteRLVer);
        menu.Add("继续上传游戏").SetCallback(UploadGameStart_);
        menu.Add("取消上传游戏");
    }

    public void CreateRLVer()
    {
        Info?.createRLVer = true;
        uploadGameSave = true;
        UploadGameStart_();
    }

    public void SetRLVer() => SelectRLVer((info, version) => info.defRLVer = version);

    public void DeleteRLVer() => SelectRLVer((info, version) =>
    {
        if (info.defRLVer == version)
            info.defRLVer = 0;
        info.RemoveRLVer(version);
    });

    /// <summary>Lets the author choose a version to make a change with, and returns to the ranking-list menu.</summary>
    private void SelectRLVer(Action<GameInfoData, int> change)
    {
        if (Info is not { } info)
            return;

        var menu = UI_SelectBoxPanel.Create("选择一个排行榜作为默认");
        foreach (int version in Enumerable.Reverse(info.rlVers ?? []))
        {
            var entry = menu.Add($"关卡版本 - {version}");
            if (version == info.defRLVer)
                entry.SetTextColor(Theme.Accent);
            entry.SetCallback(() =>
            {
                change(info, version);
                uploadGameSave = true;
                SetRL();
            });
        }

        menu.Add("取消选择").SetCallback(SetRL);
    }
}
