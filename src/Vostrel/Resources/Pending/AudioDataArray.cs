using Vostrel.Core;

namespace Vostrel.Resources;

// TODO(resources): the real AudioDataArray
public partial class AudioDataArray : DataArray<AudioData>;
