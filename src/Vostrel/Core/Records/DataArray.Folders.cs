namespace Vostrel.Core;

public abstract partial class DataArray
{
    private readonly List<ClassifyData> icda = [];

    public delegate void D_ClassifyData(ClassifyData folder);

    public event D_ClassifyData? E_AddClassifyData;

    public event D_ClassifyData? E_RemoveClassifyData;

    /// <summary>Adds a built-in folder, whose id is its name unless one is given.</summary>
    private void AddInternalClassifyData(string? name, string? id = null) =>
        icda.Add(new ClassifyData { name = name, id = id ?? name, IsInternalData = true });

    /// <summary>Adds a folder of the game's own, under a new id unless one is given.</summary>
    public ClassifyData AddClassifyData(string? name, string? id = null)
    {
        var folder = new ClassifyData { name = name, id = id ?? Tool.GetID(typeof(ClassifyData)) };
        cda.Add(folder);
        E_AddClassifyData?.Invoke(folder);
        return folder;
    }

    /// <summary>Removes one of the game's own folders together with the game's items in it.</summary>
    public void RemoveClassifyData(ClassifyData folder)
    {
        if (!cda.Remove(folder))
            return;

        E_RemoveClassifyData?.Invoke(folder);
        foreach (var item in GetDataArray<ObjectData>().Where(item => item.classify == folder.id))
            RemoveData(item);
    }

    public ClassifyData? GetClassifyData(string? id) => icda.Concat(cda).FirstOrDefault(folder => folder.id == id);

    /// <summary>The built-in folders, then the game's own.</summary>
    public List<ClassifyData> GetAllClassifyData() => [.. icda, .. cda];

    /// <summary>In world mode, the folders that hold an available item; otherwise all of them.</summary>
    public List<ClassifyData> GetAllAvailableClassifyData() =>
        IsWorldMode ? GetAllClassifyData().FindAll(folder => Aida.Any(item => item.classify == folder.id)) : GetAllClassifyData();

    public int GetClassifyChildCount(string? id) => Merged.Count(item => item.classify == id);
}
