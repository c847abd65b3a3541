using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.DataEditor;

/// <summary>Ties a widget that was built from an author's layout to its record.</summary>
public sealed class UI_DataInfo : Component
{
    public UIInfoData uid = new();
}
