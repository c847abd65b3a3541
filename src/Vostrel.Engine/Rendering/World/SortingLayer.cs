namespace Vostrel.Engine.Rendering;

/// <summary>The coarsest drawing order of the world, from back to front. Games refer to the layers by name.</summary>
public enum SortingLayer
{
    BG = -6,
    CustomDown5,
    CustomDown4,
    CustomDown3,
    CustomDown2,
    CustomDown1,
    Default = 0,
    CustomUp1,
    CustomUp2,
    CustomUp3,
    CustomUp4,
    CustomUp5,
    FG,
}
