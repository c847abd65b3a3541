/*
 * Frames a fixed rectangle and masks its surroundings. SetRect places the four bars through
 * SetBoundary, then lets the inherited Frame fit and position the camera; because Frame adds the
 * zoom margin, the bars are what fills that margin. The bars are created hidden with the
 * component, appear with SetBoundary and are hidden again when this camera mode is disabled.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.Play;

/// <summary>Shows one rectangle of the world, and covers what lies around it with four bars.</summary>
public sealed class CameraLockRect : CameraLock
{
    private const int BarSortingOrder = 1000;
    /// <summary>
    /// Added to both sides of the rectangle to scale a bar, so that it reaches far past the view
    /// and overlaps its neighbours at the corners.
    /// </summary>
    private const float BarExtraScale = 100;

    /// <summary>
    /// Matched by index with boundarys: bar i lies on side i.
    /// </summary>
    private static readonly Vector2[] Sides = [Vector2.Right, Vector2.Left, Vector2.Up, Vector2.Down];

    private readonly SpriteRenderer[] boundarys = Array.ConvertAll(Sides, _ => CreateBar());
    private Rect rect;

    /// <summary>
    /// Colour and visibility are set on all bars alike, so the first one still existing can answer
    /// for the rest. With none left, the getters give false and Color.Clear.
    /// </summary>
    private SpriteRenderer? FirstBar => Array.Find(boundarys, static bar => bar != null);

    public void SetBoundaryActive(bool be)
    {
        foreach (var bar in boundarys)
            bar.Alive()?.SceneObject.SetActive(be);
    }

    public bool GetBoundaryActiveSelf() => FirstBar.Alive()?.SceneObject.ActiveSelf ?? false;

    public void SetBoundaryColor(Color c)
    {
        foreach (var bar in boundarys)
            bar.Alive()?.Color = c;
    }

    public Color GetBoundaryColor() => FirstBar.Alive()?.Color ?? Color.Clear;

    /// <summary>Shows the bars with their inner edges on the rectangle's.</summary>
    public void SetBoundary(Rect rect)
    {
        SetBoundaryActive(true);
        var scale = rect.Size + Vector2.One * BarExtraScale;
        for (var i = 0; i < boundarys.Length; i++)
        {
            if (boundarys[i] == null)
                continue;
            var bar = boundarys[i].Transform;
            bar.LocalScale = scale.WithZ(bar.LocalScale.z);
            // Half the rectangle plus half the bar, along the side's axis only. For a 10 by 6
            // rectangle at the origin and a sprite of size 1, the scale is 110 by 106, and the
            // right bar's centre is at (10 + 110) / 2 = 60. It spans 5 to 115, starting exactly at
            // the rectangle's edge.
            bar.Position = (rect.Center + Sides[i] * (rect.Size + boundarys[i].Size * scale) / 2).WithZ(bar.Position.z);
        }
    }

    /// <param name="center">Where the rectangle sits in a view with room to spare: from -1 (left, bottom) to 1 (right, top).</param>
    public void SetRect(Rect rect, Vector2 center = default)
    {
        ExtendedSetInfoData.GetInstance().rectShowMode = ExtendedSetInfoData.RectShowMode.Frame;
        SetBoundary(rect);
        Frame(rect.Center, rect.Size, center);
        // Only SetRect records the rectangle; calling SetBoundary alone moves the bars but leaves
        // GetRect unchanged.
        this.rect = rect;
    }

    /// <summary>The rectangle that was framed last.</summary>
    public Rect GetRect() => rect;

    public Vector3 GetPos() => Transform.Position;

    /// <summary>
    /// Moves the camera alone, leaving the bars and the stored rectangle in place. It also
    /// overwrites z, which Frame sets to GameCamera.Depth.
    /// </summary>
    public void SetPos(float x, float y, float z) => Transform.Position = new Vector3(x, y, z);

    /// <summary>
    /// Enabling the mode again does not bring the bars back; SetRect or SetBoundary does.
    /// </summary>
    protected override void WhenDisabled() => SetBoundaryActive(false);

    private static SpriteRenderer CreateBar()
    {
        var bar = new SceneObject("Boundary");
        bar.SetActive(false);
        // Gives the bar its depth, which SetBoundary preserves by replacing only x and y.
        bar.Transform.Position = Vector3.Forward;
        var white = SpriteManager.GetSprite("White", false);
        return bar.Add(new SpriteRenderer { Sprite = white, Color = Color.Black, SortingOrder = BarSortingOrder });
    }
}
