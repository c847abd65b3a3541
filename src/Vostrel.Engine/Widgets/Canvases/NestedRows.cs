using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Exempts a row from <see cref="RowCulling"/>, because further rows hang below it, outside its rectangle.</summary>
public sealed class NestedRows : Component;
