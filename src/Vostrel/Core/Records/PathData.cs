namespace Vostrel.Core;

/// <summary>A named route through a list of points.</summary>
public class PathData
{
    public string? ID;
    public bool isLoop;
    public List<PathNodeData> pndArray = [];
}

public class PathNodeData
{
    public VectorData? pos;
}

/// <summary>The paths saved with a level. The format reserves it; paths themselves are chains of placed nodes.</summary>
public class PathDataArray;
