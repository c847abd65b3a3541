namespace Vostrel.Core;

/// <summary>A game's overrides of built-in items.</summary>
public class AttributeAssociationDataArray
{
    public List<AttributeAssociationData> aads = [];

    /// <summary>The associations of the built-in catalogue itself, which are neither saved nor searched.</summary>
    private readonly List<AttributeAssociationData> internalList = [];

    /// <summary>Whether an association overrides nothing. A save leaves such ones out.</summary>
    public static bool IsEmpty(AttributeAssociationData? association) => association?.oada?.IsNullValue() != false;

    public bool Contains(object? item) => aads.Exists(association => association.Compare(item));

    /// <summary>Whether the item has overrides. Opening a built-in item in the sheet gives it an empty list, which changes nothing.</summary>
    public bool HasOverrides(object? item) => aads.Exists(association => association.Compare(item) && !IsEmpty(association));

    /// <summary>The item's override list. A missing one is created only when <paramref name="autoCreate"/> is set.</summary>
    public ObjectAttributesDataArray? GetObjectAttributeDataArray(object item, bool autoCreate) =>
        aads.Find(association => association.Compare(item))?.oada ?? (autoCreate ? AddObjectAttributeDataArray(item) : null);

    public ObjectAttributesDataArray AddObjectAttributeDataArray(object item) => Associate(item, aads);

    public ObjectAttributesDataArray AddInternalObjectAttributeDataArray(object item) => Associate(item, internalList);

    private static ObjectAttributesDataArray Associate(object item, List<AttributeAssociationData> list)
    {
        var association = new AttributeAssociationData { id = (item as ObjectData)?.id, type = item.GetType().Name };
        list.Add(association);
        return association.oada;
    }
}
