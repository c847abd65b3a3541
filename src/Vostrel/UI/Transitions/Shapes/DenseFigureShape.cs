using Vostrel.Engine.Numerics;
using static Vostrel.UI.QVX_TransitionEffect;

namespace Vostrel.UI;

/// <summary>A grid of square cells, in each of which a figure grows until it fills the cell. They start in a wave.</summary>
internal sealed class DenseFigureShape : TransitionShape
{
    /// <summary>The cells grow with the square of the density, and far beyond this they would use up the memory.</summary>
    private const float MaxDensity = 200;

    private const float CellDiagonal = 1.41422f;

    private InOut<TransitionFigure> figure = new(FigureOf(DF_Prefab.Rhombus));
    private InOut<float> scaleTime;
    private int columns;
    private int rows;
    private float side;

    public DenseFigureShape(QVX_TransitionEffect effect) : base(effect) => SetScaleTimeRatio(0.5f, 0.5f);

    public InOut<DF_Direct> Direction { get; set; } = new(DF_Direct.RightDown);

    /// <summary>Cells across the screen.</summary>
    public float Density
    {
        get;
        set
        {
            field = value;
            Rebuild();
        }
    } = 20;

    public void SetScaleTimeRatio(float inRatio, float outRatio) => scaleTime = SharesOfPhases(inRatio, outRatio);

    public void UsePresets(DF_Prefab entering, DF_Prefab leaving)
    {
        figure = new(entering == DF_Prefab.Null ? figure.In : FigureOf(entering), leaving == DF_Prefab.Null ? figure.Out : FigureOf(leaving));
        Refresh();
    }

    public void SetFigure(bool leaving, TransitionFigure own)
    {
        figure = figure.With(leaving, own);
        Refresh();
    }

    public override void Animate()
    {
        var (picture, scale, angle) = Now(figure);
        for (int i = 0; i < Pieces.Count; i++)
        {
            // An entering figure grows on past its full size, so that one of any outline ends up filling its cell.
            float start = (Duration - Now(scaleTime)) * TurnOf(i / rows, i % rows);
            float grown = IsLeaving ? CoverageOf(start, Now(scaleTime)) : ProgressOf(start, Now(scaleTime));
            Pieces[i].Sprite = picture;
            Pieces[i].Transform.Angle = angle;
            Pieces[i].Transform.SizeDelta = Vector2.One * (side * scale * grown);
        }
    }

    protected override void Build()
    {
        var screen = ScreenSize;
        float density = MathF.Min(Density, MaxDensity);
        side = screen.x / MathF.Max(density, 1);
        columns = (int)MathF.Ceiling(MathF.Max(density, 1));
        rows = (int)MathF.Ceiling(screen.y * density / screen.x);

        var topLeft = new Vector2(-screen.x, screen.y) / 2;
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
                AddPiece(null, AddCell(topLeft + new Vector2(column + 0.5f, -row - 0.5f) * side, side));
        }
    }

    private static TransitionFigure FigureOf(DF_Prefab preset) => preset switch
    {
        DF_Prefab.Rhombus => new(Square, CellDiagonal, 45),
        DF_Prefab.Circle => new(Circle, CellDiagonal, 0),
        DF_Prefab.Square => new(Square, 1, 0),
        _ => default,
    };

    /// <summary>When a cell starts, from 0 for the earliest moment to 1 for the latest. Rows count from the top.</summary>
    private float TurnOf(float column, float row) => Now(Direction) switch
    {
        DF_Direct.Down => row / rows,
        DF_Direct.Up => (rows - row) / rows,
        DF_Direct.Right => column / columns,
        DF_Direct.Left => (columns - column) / columns,
        DF_Direct.RightDown => (column + row) / (columns + rows),
        DF_Direct.LeftDown => (columns - column + row) / (columns + rows),
        DF_Direct.RightUp => (rows + column - row) / (columns + rows),
        DF_Direct.LeftUp => (columns + rows - column - row) / (columns + rows),
        _ => 0,
    };
}
