using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;

namespace Vostrel.UI;

/// <summary>
/// One way to cover and uncover the screen. A shape holds its settings for both phases and, while one of them runs, a sheet of pieces:
/// it builds them in <see cref="Build"/> and poses them for the present moment in <see cref="Animate"/>.
/// </summary>
internal abstract class TransitionShape(QVX_TransitionEffect effect)
{
    private readonly List<Image> pieces = [];
    private Transform? sheet;

    public static Sprite Square => SpriteManager.GetSprite("White");

    public Color Color
    {
        get;
        set
        {
            field = value;
            foreach (var piece in pieces)
                piece.Color = value;
            Refresh();
        }
    } = Color.Black;

    /// <summary>Whether it runs, or last ran, as the out phase.</summary>
    public bool IsLeaving { get; private set; }

    protected static Sprite? Circle => SystemSpriteManager.GetInstance().GetQVXSP("QVX_2DWhiteCircle");

    protected IReadOnlyList<Image> Pieces => pieces;

    protected bool IsRunning => sheet != null;

    protected Vector2 ScreenSize => effect.GetUISize();

    protected float Elapsed => effect.updateTime;

    protected float Duration => IsLeaving ? effect.effectOutTime : effect.effectInTime;

    /// <summary>How far the phase has covered the screen: from 0 to 1 on the way in, and back on the way out.</summary>
    protected float Coverage => CoverageOf(0, Duration);

    public void Start(bool leaving)
    {
        IsLeaving = leaving;
        sheet = effect.CreateSheet();
        Build();
        Animate();
    }

    public void Stop()
    {
        sheet.Alive()?.SceneObject.Destroy();
        sheet = null;
        pieces.Clear();
    }

    public abstract void Animate();

    protected abstract void Build();

    /// <summary>The running phase's value of a setting.</summary>
    protected T Now<T>(InOut<T> setting) => IsLeaving ? setting.Out : setting.In;

    /// <summary>Shares of the two phases in seconds, by the times that the effect has at this moment.</summary>
    protected InOut<float> SharesOfPhases(float inRatio, float outRatio) =>
        new(effect.effectInTime * float.Clamp(inRatio, 0, 1), effect.effectOutTime * float.Clamp(outRatio, 0, 1));

    /// <summary>How far a part of the phase has come; above 1 once it is over. One of no length jumps at its start.</summary>
    protected float ProgressOf(float start, float length) =>
        length > 0 ? MathF.Max(Elapsed - start, 0) / length : (Elapsed > start ? 1 : 0);

    protected float CoverageOf(float start, float length)
    {
        float progress = MathF.Min(ProgressOf(start, length), 1);
        return IsLeaving ? 1 - progress : progress;
    }

    /// <summary>Shows a changed setting at once.</summary>
    protected void Refresh()
    {
        if (IsRunning)
            Animate();
    }

    /// <summary>Shows a changed setting that needs other pieces.</summary>
    protected void Rebuild()
    {
        if (sheet == null)
            return;

        foreach (var child in sheet.Children)
            child.SceneObject.Destroy();
        pieces.Clear();
        Build();
        Animate();
    }

    /// <summary>A piece in the shape's colour, in the middle of the screen or of a cell.</summary>
    protected Image AddPiece(Sprite? sprite, Transform? cell = null)
    {
        var piece = Ui.Make("Piece", new Image { Sprite = sprite, Color = Color });
        piece.Transform.SetParent(cell.Alive() ?? sheet, keepWorldPose: false);
        pieces.Add(piece);
        return piece;
    }

    /// <summary>A square that clips what is put in it, placed by its middle from the middle of the screen.</summary>
    protected Transform AddCell(Vector2 position, float side)
    {
        var cell = Ui.Make("Cell", new Mask()).Transform;
        cell.SetParent(sheet, keepWorldPose: false);
        (cell.AnchoredPosition, cell.SizeDelta) = (position, new Vector2(side, side));
        return cell;
    }
}
