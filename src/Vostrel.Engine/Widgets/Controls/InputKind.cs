namespace Vostrel.Engine.Widgets;

/// <summary>What an input field accepts and how it shows it. The numbers are used by scripts.</summary>
public enum InputKind
{
    Standard = 0,
    IntegerNumber = 2,
    DecimalNumber = 3,
    Password = 7,
}
