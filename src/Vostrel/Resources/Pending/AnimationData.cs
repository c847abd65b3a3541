using Vostrel.Core;

namespace Vostrel.Resources;

// TODO(resources): the real AnimationData
public partial class AnimationData : ObjectData;
