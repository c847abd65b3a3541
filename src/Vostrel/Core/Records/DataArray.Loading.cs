using Newtonsoft.Json;
using Vostrel.Engine.Storage;
using Vostrel.Play;

namespace Vostrel.Core;

public abstract partial class DataArray
{
    /// <summary>Whether a load reads external items.</summary>
    [JsonIgnore]
    public bool isLoadExternalData = true;

    private readonly List<ObjectData> iList = [];
    private readonly List<ObjectData> eList = [];
    private readonly List<ObjectData> initInternalDataList = [];
    private bool isLoadInternalDataEnd = true;
    private bool isLoadExternalDataEnd = true;
    private bool isLoadData;
    private bool isAddingPackItems;

    public delegate void D_OnLoadDataEnd(DataArray dataArray);

    public event D_OnLoadDataEnd? E_OnLoadInternalDataEnd;

    public event D_OnLoadDataEnd? E_OnLoadExternalDataEnd;

    /// <summary>Raised when both parts have ended: inside <see cref="LoadData"/>, or frames later if files are still being read.</summary>
    public event D_OnLoadDataEnd? E_OnLoadDataEnd;

    public enum DataType
    {
        Internal,
        External,
    }

    /// <summary>Whether a load has begun and not yet ended.</summary>
    protected bool IsLoading => isLoadData;

    /// <summary>Builds the built-in items (once) and reads the external ones (anew). Ignored while a load is under way.</summary>
    public virtual void LoadData()
    {
        if (isLoadData)
            return;

        isLoadData = true;
        isLoadInternalDataEnd = false;
        isLoadExternalDataEnd = !isLoadExternalData;
        LoadInternalPart();
        if (isLoadExternalData)
        {
            eda = [];
            LoadExternalData();
        }
    }

    /// <summary>Reads the external items again. The built-in ones stay, with their former ids and their originals.</summary>
    public void ReLoadData()
    {
        isLoadExternalData = true;
        iList.Clear();
        eList.Clear();
        idDataDic.Clear();
        LoadData();
    }

    /// <summary>Collects a built-in or external item during a load.</summary>
    /// <param name="item">Ignored unless it is exactly of this array's type.</param>
    /// <param name="setAttribute">Applies the current game's overrides to the item.</param>
    /// <param name="isExternalData">The item was read from a file of the game folder.</param>
    public void AddInternalData(ObjectData item, bool setAttribute = true, bool isExternalData = false)
    {
        if (!TypeCheck(item.GetType()))
            return;

        item.IsInternalData = !isExternalData;
        item.IsFPAss = isAddingPackItems;
        if (!string.IsNullOrEmpty(item.classify) && GetClassifyData(item.classify) == null)
            AddInternalClassifyData(item.classify);
        if (setAttribute)
            ApplyOverrides(item);
        AddDataToList(isExternalData ? DataType.External : DataType.Internal, item);
    }

    private void AddDataToList(DataType list, ObjectData item) => (list == DataType.External ? eList : iList).Add(item);

    /// <summary>The built-in items collected so far by the load under way.</summary>
    public List<ObjectData> GetIList() => iList;

    /// <summary>The external items collected so far by the load under way.</summary>
    public List<ObjectData> GetEList() => eList;

    /// <summary>A built-in item as it was before the game's overrides. Kept in the editor only.</summary>
    public ObjectData? GetInitInternalData(object? item) =>
        item is ObjectData data ? initInternalDataList.Find(original => original.id == data.id) : null;

    /// <summary>Adds the built-in items with <see cref="AddInternalData"/>.</summary>
    protected virtual void LoadInternalData()
    {
    }

    /// <summary>An override reads its files, and calls <see cref="OnLoadExternalDataEnd"/> when it has the last of them.</summary>
    protected virtual void LoadExternalData() => OnLoadExternalDataEnd();

    protected void OnLoadExternalDataEnd()
    {
        if (isLoadExternalDataEnd)
            return;

        isLoadExternalDataEnd = true;
        E_OnLoadExternalDataEnd?.Invoke(this);
        LoadEndCheck();
    }

    private void LoadInternalPart()
    {
        if (ida.Count == 0)
        {
            LoadInternalData();
            foreach (var pack in GameData.GetInstance()?.gid?.fpis ?? [])
            {
                if (pack is { isReference: true })
                    AddReferencedPack(pack);
            }
        }

        isLoadInternalDataEnd = true;
        E_OnLoadInternalDataEnd?.Invoke(this);
        LoadEndCheck();
    }

    private void AddReferencedPack(FeaturePack.FeaturePackInfo pack)
    {
        foreach (var folder in pack.LoadFeaturePackClassify(dataType) ?? [])
            AddInternalClassifyData(folder.name, folder.id);

        isAddingPackItems = true;
        foreach (var item in pack.LoadFeaturePackDatas(dataType) ?? [])
            AddInternalData(item);
        isAddingPackItems = false;
    }

    private void ApplyOverrides(ObjectData item)
    {
        if (Scene.IsEditorScene)
        {
            initInternalDataList.RemoveAll(original => original.id == item.id);
            initInternalDataList.Add(Tool.CopyOjbect(item));
        }

        if (GameData.GetInstance()?.aada?.GetObjectAttributeDataArray(item, autoCreate: false) is { } overrides)
        {
            overrides.SetObjectAttributes(item);
            item.UseOADA = true;
        }
    }

    private void LoadEndCheck()
    {
        if (!isLoadData || !isLoadInternalDataEnd || !isLoadExternalDataEnd)
            return;

        try
        {
            Log.Info($"LoadEnd - {dataType.Name}");
            TakeCollectedItems();

            // A lookup made while the files were being read has cached a record of the previous load.
            idDataDic.Clear();
            MergeData();
            E_OnLoadDataEnd?.Invoke(this);
        }
        finally
        {
            isLoadData = false;
        }
    }

    private void TakeCollectedItems()
    {
        if (ida.Count == 0)
            ida = [.. iList];
        if (eda.Count == 0)
            eda = [.. eList];
        iList.Clear();
        eList.Clear();
    }
}
