using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>Hides a picture while a window covers part of it, as the rim left showing past the window's edge reads as stray blots.</summary>
internal sealed class HiddenWhenCut : Component
{
    protected override void AfterFrame() => Require<Image>().Enabled = !UI_Panel.CutsAcross(Transform);
}
