using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>A bullet comment. Its x is that of its left end, from 0 at the screen's right edge down to minus the screen's width.</summary>
public sealed class UI_Barrage : Component
{
    private const string TemplatePath = "UI/Game/UI_Barrage";

    public required Image bg;
    public required Label text;

    /// <summary>Units a second; negative is leftward.</summary>
    public float speed;

    /// <summary>What the comment belongs to.</summary>
    public object? obj;

    public Vector2 Size => new(text.PreferredWidth, text.FontSize + 6);

    public static UI_Barrage Creator(UI_BarragePanel panel) => OBJ.CreateUI<UI_Barrage>(TemplatePath, panel.panel);

    public void SetContent(string? content)
    {
        text.Text = content ?? "";
        Transform.SizeDelta = Size;
    }

    public string GetContent() => text.Text;

    /// <summary>Shows a ground behind the text.</summary>
    public void SetBG() => bg.Hidden(false);

    public void SetColor(Color color) => text.Color = color;

    public void SetColor(float r, float g, float b, float a = 1) => SetColor(new Color(r, g, b, a));

    public void SetAlpha(float a) => text.Alpha = a;

    public void SetFontSize(int size)
    {
        text.FontSize = size;
        Transform.SizeDelta = Size;
    }

    public int GetFontSize() => text.FontSize;

    public void SetPos(float x, float y) => Transform.AnchoredPosition = new Vector2(x, y);

    public Vector2 GetPos() => Transform.AnchoredPosition;

    /// <summary>How far the comment has crossed: 0 at the start edge, 1 at the far one.</summary>
    public float GetSchedule() => Transform.Parent == null ? 1 : -GetPos().x / Transform.Parent.Size.x;

    public void Delete() => SceneObject.Destroy();

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var root = Ui.Group(
            Ui.Box(Theme.Backdrop, Theme.ControlRadius).Fill(new Edges(-5, -1)).PassThrough().Hidden().As(out var ground),
            Ui.Label().Outlined().Align(Anchor.Left).Fill(new Edges(0, 0, -Theme.Gap, 0)).As(out var text));
        text.Require<TextOutline>().Distance = new Vector2(1, -1);
        return root.At(Anchor.TopRight).Pivot(Anchor.TopLeft).RunBy(new UI_Barrage { bg = ground, text = text });
    }
}
