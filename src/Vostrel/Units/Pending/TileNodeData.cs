namespace Vostrel.Units;

// TODO(units): the real TileNodeData
public partial class TileNodeData;
