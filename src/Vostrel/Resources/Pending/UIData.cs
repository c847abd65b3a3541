using Vostrel.Core;

namespace Vostrel.Resources;

// TODO(resources): the real UIData
public partial class UIData : ObjectData;
