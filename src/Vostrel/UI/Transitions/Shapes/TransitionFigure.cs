using Vostrel.Engine.Rendering;

namespace Vostrel.UI;

/// <summary>A picture, its full size as a multiple of the space that it is to fill, and its angle in degrees.</summary>
internal readonly record struct TransitionFigure(Sprite? Picture, float Scale, float Angle);
