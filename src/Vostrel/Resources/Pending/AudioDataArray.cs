/*
 * Extends the audio record array with a clip lookup that yields null for every id.
 */
using Vostrel.Core;
using Vostrel.Engine.Audio;

namespace Vostrel.Resources;

// TODO(resources): the real AudioDataArray
public partial class AudioDataArray : DataArray<AudioData>
{
    public AudioClip? GetAudioClip(string? id) => null;
}
