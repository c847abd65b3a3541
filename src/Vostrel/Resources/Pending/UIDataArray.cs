using Vostrel.Core;

namespace Vostrel.Resources;

// TODO(resources): the real UIDataArray
public partial class UIDataArray : DataArray<UIData>;
