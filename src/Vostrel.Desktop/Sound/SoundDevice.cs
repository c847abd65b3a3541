/*
 * Opens SDL's default playback device and feeds it mixed stereo float samples. TryOpen returns an
 * object only when a stream exists; the constructor then starts playback, after which SDL calls
 * Supply on its own thread whenever it wants more. Dispose ends the callbacks by destroying the
 * stream.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Storage;
using static SDL.SDL3;

namespace Vostrel.Desktop;

/// <summary>Lets the system's default sound output pull from the mixer, on SDL's sound thread.</summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    private const int BufferFrames = 512;

    private readonly SDL_AudioStream* stream;

    private SoundDevice(SDL_AudioStream* stream)
    {
        this.stream = stream;
        // Set before the resume, because a newly opened stream is paused and Supply may run as
        // soon as it is resumed.
        Mixer.HasDevice = true;
        SDL_ResumeAudioStreamDevice(stream);
    }

    /// <summary>Null on a machine without sound, where the game runs silently.</summary>
    public static SoundDevice? TryOpen()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DEVICE_SAMPLE_FRAMES, $"{BufferFrames}");
        var format = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = Mixer.SampleRate };
        SDL_AudioStream* stream = SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO)
            ? SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &format, &Supply, 0)
            : null;
        if (stream != null)
            return new SoundDevice(stream);
        Log.Info($"[Audio] No sound device; running silently ({SDL_GetError()}).");
        return null;
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        Mixer.HasDevice = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Supply(nint unused, SDL_AudioStream* stream, int bytesWanted, int bytesInTotal)
    {
        StereoFrame* buffer = stackalloc StereoFrame[BufferFrames];
        // The request is met in pieces that fit the stack buffer: 1200 frames become 512, 512 and
        // 176. A request smaller than one frame supplies nothing.
        for (int left = bytesWanted / sizeof(StereoFrame); left > 0; left -= BufferFrames)
        {
            int count = int.Min(left, BufferFrames);
            Mixer.Mix(new Span<StereoFrame>(buffer, count));
            SDL_PutAudioStreamData(stream, (nint)buffer, count * sizeof(StereoFrame));
        }
    }
}
