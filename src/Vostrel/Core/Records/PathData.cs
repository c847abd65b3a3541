namespace Vostrel.Core;

/// <summary>A named route through a list of points.</summary>
public class PathData
{
    public string? ID;
    public bool isLoop;
    public List<PathNodeData> pndArray = [];
}
