using Vostrel.Core;

namespace Vostrel.Resources;

// TODO(resources): the real AudioData
public partial class AudioData : ObjectData;
