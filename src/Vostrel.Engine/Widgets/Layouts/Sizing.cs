using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Tells the layout of the parent how to treat this widget. Without one, a widget gets the size of its content.</summary>
public sealed class Sizing : Component
{
    /// <summary>The widget keeps the width that it has.</summary>
    public bool FixedWidth { get; set => Change(ref field, value); }

    /// <summary>The widget keeps the height that it has.</summary>
    public bool FixedHeight { get; set => Change(ref field, value); }

    /// <summary>When positive, the widget's share of the room that its siblings leave along a line.</summary>
    public float Grow { get; set => Change(ref field, value); }

    public float MinWidth { get; set => Change(ref field, value); }

    public float MinHeight { get; set => Change(ref field, value); }

    public float MaxWidth { get; set => Change(ref field, value); } = float.PositiveInfinity;

    public float MaxHeight { get; set => Change(ref field, value); } = float.PositiveInfinity;

    /// <summary>The layout of the parent passes over this widget, which is placed by its own anchors.</summary>
    public bool Floating { get; set => Change(ref field, value); }

    protected override void WhenAttached() => Transform.UseRect();

    private void Change<T>(ref T slot, T value)
    {
        slot = value;
        Layout.Invalidate(this);
    }
}
