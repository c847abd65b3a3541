using Vostrel.Engine.Scenes;

namespace Vostrel.Online;

// TODO(online): the real FileTransfer
public partial class FileTransfer : Component
{
    public static FileTransfer? Create(string? path) => null;
}
