/*
 * Keeps an item list per instance; GetItem_ID returns null whatever the list holds.
 */
using Vostrel.Play;

namespace Vostrel.Skills;

// TODO(skills): the inventory
public partial class SK_ItemControl : Skill
{
    public List<ItemData> list = [];

    public static Units.Unit? useItemUnit;

    public ItemData? GetItem_ID(string? id) => null;
}
