using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Text;

/// <summary>What tags have changed of a text's own style; null leaves it as it is.</summary>
internal readonly record struct TextLook(bool Bold, bool Italic, float? Size, Color32? Color, string? Link);
