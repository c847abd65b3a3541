/*
 * Accepts a record to open and a close call, keeping nothing from either.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_ExtendedAttributes
public partial class UI_ExtendedAttributes : Component
{
    public void Open(object record)
    {
    }

    public void Close()
    {
    }
}
