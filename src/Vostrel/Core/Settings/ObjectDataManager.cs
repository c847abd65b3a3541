/*
 * Each load builds a new list from stored JSON, so Add and Remove reach the store only when the
 * list is passed to SaveObjectDataList again.
 */
using Vostrel.Units;

namespace Vostrel.Core;

/// <summary>Keeps named lists of records in the preferences. They come back as plain <see cref="ObjectData"/>.</summary>
public sealed class ObjectDataManager
{
    private static readonly ObjectDataManager instance = new();

    public static ObjectDataManager GetInstance() => instance;

    public void SaveObjectDataList(string key, ObjectDataList odl) => InternalData.Save(StoredKey(key), odl);

    public ObjectDataList GetObjectDataList(string key) => InternalData.Load<ObjectDataList>(StoredKey(key)) ?? new ObjectDataList();

    /// <summary>
    /// Saving and loading must share this form: "a" becomes "[ODL - a]".
    /// </summary>
    private static string StoredKey(string key) => $"[ODL - {key}]";

    public sealed class ObjectDataList
    {
        public List<ObjectData> list = [];

        public void Add(ObjectData od)
        {
            if (!list.Contains(od))
            {
                list.Add(od);
            }
        }

        public void Remove(ObjectData od) => list.Remove(od);

        /// <summary>
        /// Selects by runtime type into a new list, so changing the result leaves this one alone.
        /// </summary>
        public List<UnitData> GetUnitDataList() => [.. list.OfType<UnitData>()];
    }
}
