using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;

namespace Vostrel.Frontend;

/// <summary>The landscape behind the main menu. It always covers the window, and its ground stays at the bottom.</summary>
internal sealed class TitleScene : Component
{
    /// <summary>The height of the grass above the picture's lower edge.</summary>
    public const float Ground = 128;

    private const float Cell = 48;

    /// <summary>The middle of each pair of spikes, from the middle of the picture.</summary>
    private static readonly float[] Hurdles = [-260, 260];

    public static TitleScene Build()
    {
        var scene = Ui.Make(nameof(TitleScene), new TitleScene(), Ui.Picture(BuiltInPictures.Require("System/TitleScene")).Fill());
        foreach (float x in Hurdles)
            scene.Holding(Prop("TK_Spikes", x - (Cell / 2)), Prop("TK_Spikes", x + (Cell / 2)));

        scene.Holding(Prop("TK_Save", -520), Prop("Flag", 520));
        scene.Holding(Ui.Picture().PassThrough().Size(96, 96).At(Anchor.Bottom, 0, Ground).With(new TitleRunner { Hurdles = Hurdles }));
        return scene.Size(Canvas.ReferenceWidth, Canvas.ReferenceHeight).At(Anchor.Bottom);
    }

    protected override void AfterFrame()
    {
        var cover = (Transform.Parent.Alive() ?? Transform).Size / Transform.Size;
        float scale = float.Max(cover.x, cover.y);
        Transform.LocalScale = new Vector3(scale, scale, 1);
    }

    private static Image Prop(string sprite, float x) =>
        Ui.Picture(SpriteManager.GetSprite(sprite)).PassThrough().Size(Cell, Cell).At(Anchor.Bottom, x, Ground);
}
