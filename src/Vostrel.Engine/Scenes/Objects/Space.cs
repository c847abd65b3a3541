namespace Vostrel.Engine.Scenes;

/// <summary>Whose axes are meant: the world's or the object's own.</summary>
public enum Space
{
    World,
    Self,
}
