namespace Vostrel.Core;

/// <summary>Ties an override list to a built-in item.</summary>
public class AttributeAssociationData
{
    public string? id;

    /// <summary>The item's class name. Older versions left it out or empty.</summary>
    public string? type;

    public ObjectAttributesDataArray oada = new();

    /// <summary>Whether this belongs to the item. An association saved without a class adopts that of the first item with its id.</summary>
    public bool Compare(object? item)
    {
        if (id == null || item is not ObjectData data || data.id != id)
            return false;

        type ??= item.GetType().Name;
        return type.Length == 0 || type == item.GetType().Name;
    }
}
