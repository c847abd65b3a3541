using System.Collections;

namespace Vostrel.Core;

/// <summary>The items of one record type. Every concrete data array derives from this.</summary>
public abstract class DataArray<T>() : DataArray(typeof(T)) where T : ObjectData
{
    /// <summary>The game's own items.</summary>
    public List<T> da = [];

    private protected override IList OwnItems => da;

    /// <inheritdoc cref="DataArray.GetData{TItem}"/>
    public T? GetData(string? id, int mode = 0) => GetData<T>(id, mode);

    /// <inheritdoc cref="DataArray.Find{TItem}"/>
    public T? Find(string? id) => Find<T>(id);

    /// <inheritdoc cref="DataArray.GetInternalDataArray{TItem}"/>
    public List<T> GetInternalDataArray() => GetInternalDataArray<T>();

    /// <inheritdoc cref="DataArray.GetDataArray{TItem}"/>
    public List<T> GetDataArray() => GetDataArray<T>();

    /// <inheritdoc cref="DataArray.GetAllDataArray{TItem}"/>
    public List<T> GetAllDataArray() => GetAllDataArray<T>();

    /// <inheritdoc cref="DataArray.GetAllAvailableDataArray{TItem}"/>
    public List<T> GetAllAvailableDataArray() => GetAllAvailableDataArray<T>();
}
