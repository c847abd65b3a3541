using System.Runtime.InteropServices;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;

namespace Vostrel.Desktop;

/// <summary>Makes Ctrl+C and the system's shutdown quit as the close button does, so that everything is saved. A second signal kills.</summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM];

    private readonly PosixSignalRegistration[] registrations;
    private bool wasAsked;

    public QuitSignals() => registrations = [.. Signals.Select(signal => PosixSignalRegistration.Create(signal, Handle))];

    public void Dispose() => Array.ForEach(registrations, registration => registration.Dispose());

    private void Handle(PosixSignalContext signal)
    {
        signal.Cancel = !wasAsked;
        wasAsked = true;
        FrameLoop.Post(Application.Quit);
    }
}
