using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>One colour over the whole screen, growing opaque or clear.</summary>
internal sealed class FadeShape(QVX_TransitionEffect effect) : TransitionShape(effect)
{
    public override void Animate() => Pieces[0].Alpha = Coverage;

    protected override void Build() => AddPiece(Square).Fill();
}
