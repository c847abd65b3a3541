using Vostrel.Core;

namespace Vostrel.Play;

// TODO(play): the real ItemDataArray
public partial class ItemDataArray : DataArray<ItemData>;
