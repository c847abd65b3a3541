/*
 * Each load and path lookup here yields null, so callers need a fallback; DataArray substitutes an
 * empty list.
 */
namespace Vostrel.Core;

// TODO(core): the real FeaturePack
public partial class FeaturePack
{
    public partial class FeaturePackInfo
    {
        public bool isReference;
        public string? ID => null;
        public ObjectData[]? LoadFeaturePackDatas(Type type) => null;
        public ClassifyData[]? LoadFeaturePackClassify(Type type) => null;

        public string? GetFPPath(string? folder = null) => null;
    }
}
