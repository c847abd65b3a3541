using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Rendering;

/// <summary>A corner of a free-form shape: its local position, its place in the texture (0 to 1) and its tint.</summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color32 Color);
