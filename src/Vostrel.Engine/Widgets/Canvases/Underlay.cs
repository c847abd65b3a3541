using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>On a widget's first child: that child is drawn and hit behind the widget's own ground, as a window's backdrop must be.</summary>
public sealed class Underlay : Component;
