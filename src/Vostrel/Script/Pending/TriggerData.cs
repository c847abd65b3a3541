using Vostrel.Core;

namespace Vostrel.Script;

// TODO(script): the real TriggerData
public partial class TriggerData : ObjectData;
