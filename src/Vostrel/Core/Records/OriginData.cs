namespace Vostrel.Core;

/// <summary>Where the game's "Origin" object stood when it was last saved.</summary>
public class OriginData
{
    public VectorData? originPos;
}
