using Vostrel.Core;

namespace Vostrel.Resources;

// TODO(resources): the real SpriteDisplayData
public partial class SpriteDisplayData : ObjectData;
