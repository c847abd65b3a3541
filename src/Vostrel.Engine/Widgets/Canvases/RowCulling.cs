using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>
/// Promises that each child keeps its descendants near its own rectangle, so that those far outside a mask need not be visited.
/// For long lists that are placed by hand; a layout implies it.
/// </summary>
public sealed class RowCulling : Component;
