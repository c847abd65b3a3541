/*
 * Create returns a new component without reading its arguments, so the callback does not run here.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_Confirmed
public partial class UI_Confirmed : Component
{
    public static UI_Confirmed Create(string label, string text, Data.D_Void? callback) => new();
}
