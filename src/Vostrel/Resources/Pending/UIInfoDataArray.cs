namespace Vostrel.Resources;

// TODO(resources): the real UIInfoDataArray
public partial class UIInfoDataArray;
