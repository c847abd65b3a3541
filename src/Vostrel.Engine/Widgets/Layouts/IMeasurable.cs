namespace Vostrel.Engine.Widgets;

/// <summary>A component that knows how much room its content needs.</summary>
public interface IMeasurable
{
    float MeasureWidth();

    float MeasureHeight(float width);
}
