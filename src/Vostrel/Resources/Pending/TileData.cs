namespace Vostrel.Resources;

// TODO(resources): the real TileData
public partial class TileData;
