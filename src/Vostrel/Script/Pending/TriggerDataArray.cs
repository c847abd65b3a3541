using Vostrel.Core;

namespace Vostrel.Script;

// TODO(script): the real TriggerDataArray
public partial class TriggerDataArray : DataArray<TriggerData>;
