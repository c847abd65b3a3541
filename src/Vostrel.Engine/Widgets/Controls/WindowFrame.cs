using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>The parts of a window made by <see cref="Ui.Window"/>.</summary>
public sealed class WindowFrame : Component
{
    /// <summary>A row that holds the title and the close button.</summary>
    public required LineLayout TitleBar { get; set; }

    public required Label Title { get; set; }

    /// <summary>Hidden until the window is given something to do on closing.</summary>
    public required Button CloseButton { get; set; }

    public required LineLayout Body { get; set; }
}
