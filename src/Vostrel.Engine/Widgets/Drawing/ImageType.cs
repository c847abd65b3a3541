namespace Vostrel.Engine.Widgets;

/// <summary>How a picture covers its rectangle. The numbers are stored in layouts.</summary>
public enum ImageType
{
    Simple = 0,
    Sliced = 1,
    Tiled = 2,
    Filled = 3,
}
