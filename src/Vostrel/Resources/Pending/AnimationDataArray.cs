using Vostrel.Core;

namespace Vostrel.Resources;

// TODO(resources): the real AnimationDataArray
public partial class AnimationDataArray : DataArray<AnimationData>;
