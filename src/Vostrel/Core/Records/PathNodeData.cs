namespace Vostrel.Core;

/// <summary>One point of a <see cref="PathData"/>.</summary>
public class PathNodeData
{
    public VectorData? pos;
}
