/*
 * GetInstance builds a new package per call, so nothing set on one carries over; LoadAll ignores
 * its folder argument.
 */
using Vostrel.Resources;

namespace Vostrel.Core;

// TODO(core): the real MaterialPackage
public partial class MaterialPackage
{
    public partial class MaterialPackageInfo
    {
        public string? type;

        public string? name;

        public string? FullPath => null;
    }

    public static MaterialPackage GetInstance() => new();

    public FileLoader LoadAll(string? folder) => FileLoader.Create();
}
