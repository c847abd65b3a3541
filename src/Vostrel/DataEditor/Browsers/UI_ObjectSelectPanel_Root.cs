using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>Shows one of the game's data arrays as a tree of folders and records. It sits on the tree's root node.</summary>
public abstract partial class UI_ObjectSelectPanel_Root : Component
{
    private static readonly Color BuiltInColor = new(0.5f, 0, 0, 1);
    private static readonly Color PackColor = new(0, 0, 0.5f, 1);
    private static readonly Color OverriddenColor = new(1, 0, 0, 1);

    public DataArray? dataArray;

    /// <summary>Asks for the tree to be rebuilt when it is next shown.</summary>
    public bool reload;

    /// <summary>What has changed since <see cref="ForgetChanges"/>.</summary>
    public bool isUpdateData, isAddOrDeleteData, isAddOrDeleteClassify;

    public bool autoOpenAllArray;

    /// <summary>When set, only the records that it accepts are listed.</summary>
    public Func<ObjectData, bool>? De_AddDataCondition;

    private bool closeODLocation;
    private ObjectData? recordToReveal;

    public UI_ButtonNode rootNode => Require<UI_ButtonNode>();

    /// <summary>The exact type of the records listed.</summary>
    public abstract Type DataType { get; }

    /// <summary>The edited game's array of that type.</summary>
    protected abstract DataArray? Source { get; }

    /// <summary>Stores the order of a node's children in their records.</summary>
    public static void Sort(UI_ButtonNode? node)
    {
        foreach (var (index, child) in (node.Alive()?.list ?? []).Index())
            child.od?.index = index;
    }

    /// <summary>Keeps the tree from jumping to the record that was selected last.</summary>
    public void CloseODLocation() => closeODLocation = true;

    public void ForgetChanges() => isUpdateData = isAddOrDeleteData = isAddOrDeleteClassify = false;

    public void UpdateButtonScale()
    {
        float scale = ExtendedSetInfoData.GetInstance().desi.GetObjectPanelButtonSize();
        Transform.LocalScale = new Vector3(scale, scale, 1);
        rootNode.updateNode = true;
    }

    /// <summary>Rebuilds the tree.</summary>
    public void LoadAllData()
    {
        rootNode.ClearArray();
        if (dataArray == null)
            return;

        foreach (var folder in dataArray.GetAllAvailableClassifyData())
            rootNode.AddClassify(folder);

        LoadData();
        rootNode.ObjectDataSort();
        TidyFolders();
        if (!closeODLocation && IsActiveAndEnabled)
            recordToReveal = dataArray.Find<ObjectData>(GameEditorTempData.S_GetLastSelectedObjectDataID(DataType));
    }

    /// <summary>Scrolls to a node and clicks it.</summary>
    private void LocationButtonNode(UI_ButtonNode node)
    {
        node.parentNode.Alive()?.OpenArray();
        Reveal(node);
        node.OnClick();
    }

    /// <summary>Runs once, before the first load: the place to adjust the context menu.</summary>
    protected virtual void Init()
    {
    }

    /// <summary>Adds a node for each record.</summary>
    protected abstract void LoadData();

    /// <summary>Moves the subscriptions over to another game's array.</summary>
    protected virtual void SetDataArray(DataArray? array)
    {
        dataArray?.E_AddClassifyData -= OnFolderAdded;
        dataArray?.E_RemoveClassifyData -= OnFolderRemoved;
        dataArray = array;
        dataArray?.E_AddClassifyData += OnFolderAdded;
        dataArray?.E_RemoveClassifyData += OnFolderRemoved;
    }

    protected bool AddDataConditionCheck(ObjectData record) => De_AddDataCondition?.Invoke(record) ?? true;

    /// <summary>Colours a node by where its record comes from, and files it in the record's folder.</summary>
    protected void UpdateObjectData(UI_ButtonNode node, ObjectData record, Color plainColor)
    {
        record.UpdateOADA();
        node.canRevise &= !record.IsInternalData;
        node.SetTextInitColor(record.UseOADA ? OverriddenColor
            : record.IsInternalData ? BuiltInColor
            : record.IsFP ? PackColor.WithAlpha(plainColor.a)
            : plainColor);

        var folder = string.IsNullOrEmpty(record.classify) ? null : rootNode.GetClassificationNode(record.classify);
        if (folder != null && folder != node.parentNode)
            node.SetParentNode(folder);
    }

    protected override void WhenEnabled()
    {
        if (reload)
            LoadAllData();

        reload = false;
        UpdateButtonScale();
    }

    protected override void WhenStarted()
    {
        rootNode.E_OnClick += RememberSelection;
        rootNode.E_OnRightClick += OnRightClick;
        rootNode.E_OnEndDrag += OnEndDrag;
        if (canDoubleClickModifyDataName)
            rootNode.E_OnDoubleClick += OnDoubleClick;

        rootNode.IsArray = true;
        rootNode.SetSprite(SpriteManager.GetInstance().folder);
        AddStandardCommands();
        Init();
        OnLoad();
        EventManager.E_AddData += OnRecordAdded;
        EventManager.E_UpdateData += OnRecordUpdated;
        EventManager.E_RemoveData += OnRecordRemoved;
        GameEditor.E_OnLoadGameEnd += OnLoad;
    }

    protected override void EachFrame()
    {
        DeleteChosenByKey();
        var node = recordToReveal == null ? null : rootNode.Find(recordToReveal);
        recordToReveal = null;
        if (node != null)
            LocationButtonNode(node);
    }

    protected override void WhenDestroyed()
    {
        SetDataArray(null);
        EventManager.E_AddData -= OnRecordAdded;
        EventManager.E_UpdateData -= OnRecordUpdated;
        EventManager.E_RemoveData -= OnRecordRemoved;
        GameEditor.E_OnLoadGameEnd -= OnLoad;
    }

    /// <summary>Clicks a node, unless the tree is hidden: its owner is then showing something else.</summary>
    protected void Select(UI_ButtonNode node)
    {
        if (IsActiveAndEnabled)
            node.OnClick();
    }

    private void OnLoad()
    {
        if (rootNode.lastClickNode != null)
            Select(rootNode);

        SetDataArray(Source);
        LoadAllData();
    }

    private void TidyFolders()
    {
        foreach (var folder in rootNode.list.FindAll(node => node.value is ClassifyData))
        {
            if (folder.list.Count == 0 && folder.od is { IsInternalData: true })
                folder.Delete();
            else if (!autoOpenAllArray)
                folder.CloseArray();
        }
    }

    private void Reveal(UI_ButtonNode node)
    {
        Layout.Flush();
        rootNode.UpdateNode();
        // The row's arrow stands at its left end: a long name would have the list scroll sideways to show its end, which pushed the
        // root's arrow and every row's indent out of sight, and they stayed so.
        GetInParent<ScrollView>()?.Reveal(node.shrinkNode);
    }

    private void RememberSelection(UI_ButtonNode node)
    {
        recordToReveal = null;
        if (node.od is { } record and not ClassifyData)
            GameEditorTempData.S_AddLastSelectedObjectDataID(DataType, record.id);
    }
}
