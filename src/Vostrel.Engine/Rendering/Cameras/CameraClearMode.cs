namespace Vostrel.Engine.Rendering;

public enum CameraClearMode
{
    /// <summary>The camera starts from its background colour.</summary>
    SolidColor,

    /// <summary>The camera draws over what the cameras before it drew.</summary>
    Nothing,
}
