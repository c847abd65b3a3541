namespace Vostrel.Resources;

// TODO(resources): the real StyleConfigurationInfo
public partial class StyleConfigurationInfo;
