namespace Vostrel.Core;

/// <summary>The paths saved with a level. The format reserves it; paths themselves are chains of placed nodes.</summary>
public class PathDataArray;
