/*
 * Fits the file browser to the game's images and adds filter modes and sliced images. A scan comes
 * in two kinds, told apart by isReloading: the usual one asks the array for changes and ShowChange
 * applies them node by node, while a full reload reads everything and lists it again. Both start
 * in OnUpdateFile and end in OnScanEnd. Separately, a static flag set by sprite edits is picked up
 * in the next frame, or sooner by a caller of CatchUpWithEdits.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.DataEditor;

public sealed class UI_ObjectSelectPanel_SpriteData : UI_ObjectSelectPanel_FileData<SpriteData>
{
    private const string Help = "<b>你可以将外部的图片资源导入到游戏中\n具体操作如下：</b>\n\n - 将你需要的图片放入到游戏文件中的 [Sprite] 文件夹\n"
        + " - 你可以使用 [导入图片] 打开这个文件夹\n - 如果导入完成后图片还没显示的话请使用 [刷新图片]\n\n - <b>支持格式</b>\n - png\n - jpg";

    /// <summary>A folder whose name ends in one of these, after an underscore, gives its images that filter.</summary>
    private static readonly string[] Filters = ["Point", "Bilinear", "Trilinear"];

    /// <summary>A sprite edit has changed, so the images derived from it are out of date.</summary>
    public static bool autoUpdateLocalSpriteData;

    /// <summary>
    /// Chosen before the scan starts and read by both StartScan and OnScanEnd, so it must keep its
    /// value until the scan has ended.
    /// </summary>
    private bool isReloading;

    protected override DataArray? Source => Edited?.spda;

    protected override string fileDirName => "Sprite";

    protected override string[] canDropFileType { get; } = [".png", ".jpg", ".jpeg", ".gif"];

    protected override string ChosenFileFormats => "jpg,jpeg,png,gif";

    protected override string Noun => "图片";

    public static UI_ObjectSelectPanel_SpriteData Create(UI_ButtonNode rootNode) => rootNode.SceneObject.Add<UI_ObjectSelectPanel_SpriteData>();

    /// <summary>For whoever is about to list the images.</summary>
    public static void CatchUpWithEdits()
    {
        if (autoUpdateLocalSpriteData)
            Edited?.spda?.UpdateLocalSpriteData();

        // Cleared even when no game is open, so an old request does not carry over to the next
        // game.
        autoUpdateLocalSpriteData = false;
    }

    protected override void AddOwnCommands()
    {
        AddRightClickBox("关于导入", () => UI_InfoBox.Create("关于导入图片", Help));
        AddRightClickBox("刷新图片", OnUpdateFile);
        AddRightClickBox("重新加载图片", ReLoadSprite);
        AddRightClickBox("设置过滤模式", SetFM, () => ExistingFolderOf(rightClickNode) != null);
    }

    protected override void EachFrame()
    {
        base.EachFrame();
        CatchUpWithEdits();
    }

    protected override Sprite? IconOf(SpriteData record) => record.GetSprite();

    protected override void Refresh(UI_ButtonNode node, SpriteData record)
    {
        base.Refresh(node, record);
        // The slices are added again below, so without this a second refresh would list them
        // twice.
        node.ClearArray();
        node.IsArray = record.IsArray();
        // A plain image walks an empty list and ends up without children.
        foreach (var slice in node.IsArray ? record.GetSprites() : [])
        {
            var child = node.Add(slice.Name, slice);
            child.SetSprite(slice);
            child.canRevise = false;
        }
    }

    protected override void Decode(byte[] file, string extension)
    {
        // The decoded result is not kept; the call serves to raise the exception by which Import
        // refuses a broken file. The extension arrives in lower case with its dot.
        if (extension == ".gif")
            Gif.Decode(file);
        else
            Texture.Decode(file);
    }

    protected override void StartScan()
    {
        if (isReloading)
            dataArray?.ReLoadData();
        else
            Edited?.spda?.UpdateLocalSpriteData();
    }

    protected override void OnScanEnd()
    {
        if (isReloading)
            LoadAllData();
        else
            Edited?.spda?.GetUSDList().ForEach(ShowChange);

        // Reset only after the branch above has read it, so that the next scan is an ordinary one.
        isReloading = false;
        // Categories left without images disappear from the tree. FindAll gathers them in a list
        // of its own first, so deleting does not disturb the list being searched.
        rootNode.list.FindAll(node => node.value is ClassifyData && node.list.Count == 0).ForEach(folder => folder.Delete());
        // Keeps the author's place if that node survived the changes, and falls back to the root
        // if it was deleted.
        Select(rootNode.lastClickNode != null && rootNode.lastClickNode.IsInTree ? rootNode.lastClickNode : rootNode);
    }

    private void ShowChange(SpriteData record)
    {
        var node = rootNode.Find(record);
        if (record.GetUpdateState() == SpriteData.UpdateState.Delete)
        {
            // The record may never have had a node, in which case there is nothing to remove.
            node.Alive()?.Delete();
            return;
        }

        // Makes sure that the category's node exists before the image is added or refreshed; the
        // returned node is not needed.
        if (record.classify is { Length: > 0 } category)
            FolderNode(category);

        if (node == null)
            AddNode(record);
        else
            Refresh(node, record);
    }

    private void ReLoadSprite()
    {
        // Has to be set before OnUpdateFile, which may call StartScan at once.
        isReloading = true;
        OnUpdateFile();
    }

    private void SetFM()
    {
        if (ExistingFolderOf(rightClickNode) is not { } folder)
            return;

        var menu = UI_SelectBoxPanel.Create("设置过滤模式(重进后生效)");
        menu.Add("不使用").SetCallback(() => OnSelectFM(folder, ""));
        foreach (string filter in Filters)
            menu.Add(filter).SetCallback(() => OnSelectFM(folder, $"_{filter}"));

        menu.AddCanacel();
    }

    private void OnSelectFM(string folder, string suffix)
    {
        string current = Path.GetFileName(folder);
        // The mode is stored in the folder's name, so an old suffix is removed before the new one
        // is added: "Trees_Point" with "_Bilinear" becomes "Trees_Bilinear", and with "" becomes
        // "Trees". Choosing the present mode gives the same name, and nothing is renamed.
        string wanted = Filters.Aggregate(current, (name, filter) => name.Replace($"_{filter}", "")) + suffix;
        if (wanted != current)
            RenameFolder(folder, wanted);
    }
}
