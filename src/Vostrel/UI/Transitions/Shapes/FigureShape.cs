using Vostrel.Engine.Numerics;
using static Vostrel.UI.QVX_TransitionEffect;

namespace Vostrel.UI;

/// <summary>One figure that grows from the middle of the screen until it covers it.</summary>
internal sealed class FigureShape(QVX_TransitionEffect effect) : TransitionShape(effect)
{
    private InOut<TransitionFigure> figure = new(FigureOf(FS_Prefab.Circle));

    /// <summary>The preset also gives the size that the figure's scale refers to, and a script's own figure keeps that.</summary>
    private InOut<FS_Prefab> preset = new(FS_Prefab.Circle);

    private Vector2 BaseSize => Now(preset) switch
    {
        FS_Prefab.Circle or FS_Prefab.Rhombus or FS_Prefab.Square => Vector2.One * MathF.Max(ScreenSize.x, ScreenSize.y),
        FS_Prefab.Screen => ScreenSize,
        _ => Vector2.Zero,
    };

    public void UsePresets(FS_Prefab entering, FS_Prefab leaving)
    {
        preset = new(entering, leaving);
        figure = new(FigureOf(entering), FigureOf(leaving));
        Refresh();
    }

    public void SetFigure(bool leaving, TransitionFigure own)
    {
        figure = figure.With(leaving, own);
        Refresh();
    }

    public override void Animate()
    {
        var (piece, (picture, scale, angle)) = (Pieces[0], Now(figure));
        piece.Sprite = picture;
        piece.Transform.Angle = angle;

        // The scale counts twice, and authors have tuned their numbers to that.
        piece.Transform.SizeDelta = BaseSize * (scale * scale * Coverage);
    }

    protected override void Build() => AddPiece(null);

    /// <summary>The scales are those at which a figure reaches the corners of a 16:9 screen.</summary>
    private static TransitionFigure FigureOf(FS_Prefab preset) => preset switch
    {
        FS_Prefab.Circle => new(Circle, 1.14735f, 0),
        FS_Prefab.Rhombus => new(Square, 1.10454f, 45),
        FS_Prefab.Square or FS_Prefab.Screen => new(Square, 1, 0),
        _ => new(Square, 0, 0),
    };
}
