/*
 * Fits the file browser to the game's sounds by naming their folder, formats, data array and menu
 * entries. The base class drives it: OnUpdateFile calls StartScan, and when the array reports that
 * it has loaded, OnScanEnd lists the records again. Imported files pass through Decode first.
 */
using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.DataEditor;

public sealed class UI_ObjectSelectPanel_AudioData : UI_ObjectSelectPanel_FileData<AudioData>
{
    private const string Help = "<b>你可以将外部的音乐资源导入到游戏中\n具体操作如下：</b>\n\n - 将你需要的音乐放入到游戏文件中的 [Audio] 文件夹\n"
        + " - 你可以使用 [导入音乐] 打开这个文件夹\n - 如果导入完成后音乐还没显示的话请使用 [刷新音乐]\n\n"
        + " - <b>支持格式</b>\n - ogg\n - wav\n - mp3 (2.716版本后开始支持)";

    protected override DataArray? Source => Edited?.auda;

    protected override string fileDirName => "Audio";

    protected override string[] canDropFileType { get; } = [".ogg", ".wav", ".mp3"];

    protected override string ChosenFileFormats => "mp3,wav,ogg";

    protected override string Noun => "音乐";

    public static UI_ObjectSelectPanel_AudioData Create(UI_ButtonNode rootNode) => rootNode.SceneObject.Add<UI_ObjectSelectPanel_AudioData>();

    protected override void AddOwnCommands()
    {
        AddRightClickBox("刷新音乐", OnUpdateFile);
        AddRightClickBox("关于导入", () => UI_InfoBox.Create("关于导入音乐", Help));
    }

    protected override void OnChanged(AudioData record)
    {
        // Going by the root makes the owner show the selected record afresh.
        var selected = rootNode.lastClickNode;
        // A record that is not the selected one needs no refresh here, and the selection stays
        // where it is.
        if (selected == null || selected.value != record)
            return;

        Select(rootNode);
        Select(selected);
    }

    /// <summary>
    /// The clip is thrown away; the call matters for the exception that an unreadable file raises,
    /// which makes Import refuse it.
    /// </summary>
    protected override void Decode(byte[] file, string extension) => AudioClip.FromBytes(file, extension);

    protected override void StartScan() => dataArray?.ReLoadData();

    /// <summary>
    /// The selection goes back to the root before the list is loaded anew.
    /// </summary>
    protected override void OnScanEnd()
    {
        Select(rootNode);
        LoadAllData();
    }
}
