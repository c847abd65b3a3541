namespace Vostrel.Core;

// TODO(core): the real MaterialPackage
public partial class MaterialPackage
{
    public partial class MaterialPackageInfo
    {
        public string? type;
    }
}
