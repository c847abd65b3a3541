using Vostrel.Core;

namespace Vostrel.Play;

// TODO(play): the real ItemData
public partial class ItemData : ObjectData;
