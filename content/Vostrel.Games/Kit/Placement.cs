using Vostrel.Engine.Numerics;

namespace Vostrel.Games;

/// <summary>One object of a room. The cell counts from the bottom left.</summary>
internal sealed record Placement(string Id, Piece Piece, Vector2 Cell, string? TargetId = null);
