namespace Vostrel.Resources;

// TODO(resources): the real UICallbackInfoData
public partial class UICallbackInfoData;
