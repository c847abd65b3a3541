/*
 * Shows either a sprite record or a bare sprite. Set for a record opens renaming, cutting and
 * replacing as far as the record allows, while Set for a sprite leaves sd null, so that no record
 * is changed. The cut buttons build a SliceSpriteData and pass it to Cut, which stores it in the
 * record and slices. For a GIF record, EachFrame runs through the frames, and a button makes an
 * animation from it.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.DataEditor;

/// <summary>Previews an image, cuts it into a sheet, and turns a GIF into an animation.</summary>
public sealed class UI_SpriteEditor : Component
{
    private const float GifFrameSeconds = 0.25f;
    private const float PreviewSize = 400;
    private const int DefaultSliceSize = 16;

    public required Image image;
    public required Label sizeText;
    public required InputField nameIF, sliceXIF, sliceYIF, sliceOffsetXIF, sliceOffsetYIF, slicePaddingXIF, slicePaddingYIF;
    public required Button SetSpriteButton, openSplitSpriteButton, gifButton;
    public required Component splitSpriteObj;

    private SpriteData? sd;
    /// <summary>
    /// Time since the record was shown. Set returns it to zero, so that a GIF begins with its first
    /// frame.
    /// </summary>
    private float gifSeconds;

    public GifData? GifData => sd?.GetGifData();

    public static UI_SpriteEditor Build()
    {
        var pane = new UI_SpriteEditor
        {
            image = Ui.Picture(),
            sizeText = Ui.Label(),
            nameIF = Ui.Field("图片名字"),
            sliceXIF = Number("横向"),
            sliceYIF = Number("纵向"),
            sliceOffsetXIF = Number("X"),
            sliceOffsetYIF = Number("Y"),
            slicePaddingXIF = Number("X"),
            slicePaddingYIF = Number("Y"),
            SetSpriteButton = Ui.Button("设置图片"),
            openSplitSpriteButton = Ui.Button("切割图片"),
            gifButton = Ui.Button("创建动画").Primary(),
            splitSpriteObj = Ui.Card().Hidden(),
        };
        pane.nameIF.EditEnded.Add(pane.OnInputNameEnd);
        pane.SetSpriteButton.Clicked.Add(() => UI_AddResourcePanel.Create(null, pane.OnSetSpriteEnd));
        pane.openSplitSpriteButton.Clicked.Add(() => pane.splitSpriteObj.Hidden(false));
        pane.gifButton.Clicked.Add(pane.OnClickCreateAnimationButton);
        pane.splitSpriteObj.Holding(
            Pair("数量或大小", pane.sliceXIF, pane.sliceYIF),
            Pair("偏移", pane.sliceOffsetXIF, pane.sliceOffsetYIF),
            Pair("间隔", pane.slicePaddingXIF, pane.slicePaddingYIF),
            Ui.Footer(
                Ui.Button("按数量切割", pane.OnClickNumberSplit), Ui.Button("按大小切割", pane.OnClickSizeSplit), Ui.Button("收起", pane.CloseSpriteSplit)));
        var form = Ui.Column(
            Ui.Labelled("名字", pane.nameIF, 40),
            pane.sizeText,
            Ui.Row(pane.openSplitSpriteButton, pane.SetSpriteButton, pane.gifButton),
            pane.splitSpriteObj);
        Ui.Row(Ui.Box(Theme.Divider, Theme.ControlRadius).Grow().Holding(pane.image).Clipped(), form.Width(320)).Gap(Theme.GapLarge).RunBy(pane);
        return pane;

        static InputField Number(string placeholder) => Ui.Field(placeholder, kind: InputKind.IntegerNumber).Width(100);
        static LineLayout Pair(string name, InputField x, InputField y) => Ui.Labelled(name, x, 80).Holding(y.Grow());
    }

    public void Set(SpriteData record)
    {
        // Goes first, since the sprite version clears sd and locks the controls. What follows
        // reopens what this record permits, and GifData can only answer once sd is set.
        Set(record.GetSprite());
        (sd, gifSeconds) = (record, 0);
        nameIF.SetSilently(record.name);
        gifButton.Hidden(GifData == null);
        nameIF.Interactable = openSplitSpriteButton.Interactable = !record.IsInternalData && GifData == null;

        // An image that is a file, or derived from one, would lose a stored replacement at the next scan.
        SetSpriteButton.Hidden(GameData.GetInstance()?.spda?.da.Contains(record) != true);
    }

    /// <summary>Shows a sprite that cannot be edited, such as one slice.</summary>
    public void Set(Sprite sprite)
    {
        sd = null;
        SceneObject.SetActive(true);
        nameIF.SetSilently(sprite.Name);
        nameIF.Interactable = openSplitSpriteButton.Interactable = false;
        gifButton.Hidden();
        SetSpriteButton.Hidden();
        CloseSpriteSplit();
        Preview(sprite);
    }

    public void OnInputNameEnd(string name)
    {
        WindowKeys.Swallow();
        // An empty name is not stored, and a bare sprite has no record to rename.
        if (sd == null || name.Length == 0)
            return;

        sd.name = name;
        EventManager.OnUpdateData(sd);
    }

    public void CloseSpriteSplit() => splitSpriteObj.Hidden();

    /// <summary>
    /// The same two fields are read as counts here and as sizes by OnClickSizeSplit, and each sets
    /// only its own pair in the grid. Unusable text falls back to 1, a single piece along that
    /// axis.
    /// </summary>
    public void OnClickNumberSplit() =>
        Cut(new SliceSpriteData { sliceNumberX = Read(sliceXIF, least: 1, 1), sliceNumberY = Read(sliceYIF, least: 1, 1) });

    public void OnClickSizeSplit() => Cut(
        new SliceSpriteData { sliceWidthX = Read(sliceXIF, least: 1, DefaultSliceSize), sliceWidthY = Read(sliceYIF, least: 1, DefaultSliceSize) });

    public void OnClickCreateAnimationButton()
    {
        var window = GetInParent<UI_ObjectEditor>();
        if (sd == null || window == null)
            return;

        // Built before the window moves on to the animations, so that the delayed creation does
        // not depend on sd.
        var state = new AnimationInfoData { name = "Idle" };
        state.SetSpriteArray([sd]);
        window.Select(typeof(AnimationData));

        // The browser may be new, and then has no array before its first frame.
        Timer.Create_DelayFrame(() => window.Alive()?.osp.currentOsp.Alive()?.CreateData(new AnimationData { aidArray = [state] }), 1);
    }

    public void OnSetSpriteEnd(Sprite sprite)
    {
        if (sd == null)
            return;

        sd.SaveSprtie(sprite);
        // Runs again to show the new image and its size.
        Set(sd);
    }

    protected override void EachFrame()
    {
        if (GifData is not { } gif)
            return;

        gifSeconds += Clock.DeltaTime;
        // The index wraps round: with 3 frames, 1.1 seconds makes 4 whole steps of 0.25, and 4 % 3
        // shows the frame at index 1.
        image.Sprite = gif.Frames[(int)(gifSeconds / GifFrameSeconds) % gif.Frames.Count];
    }

    /// <summary>The field's number. Anything else, or one too small, is replaced in the field.</summary>
    private static int Read(InputField field, int least, int fallback)
    {
        // With least 1 and fallback 16, 24 stays 24, while 0 or text that is no number becomes 16.
        int number = NumberText.ToInt(field.Text) is { } typed && typed >= least ? typed : fallback;
        field.SetSilently($"{number}");
        return number;
    }

    private void Preview(Sprite sprite)
    {
        var size = sprite.Rect.Size;
        sizeText.Text = $"图片尺寸：{size.x}*{size.y}";
        image.Sprite = sprite;
        // Shrinks a large image to 400 on its longer side and never enlarges: 800 by 200 is scaled
        // by 0.5 to 400 by 100, while 100 by 50 keeps its size.
        image.Transform.SizeDelta = size * float.Min(1, PreviewSize / float.Max(size.x, size.y));
    }

    private void Cut(SliceSpriteData grid)
    {
        (grid.sliceOffsetX, grid.sliceOffsetY) = (Read(sliceOffsetXIF, least: 0, 0), Read(sliceOffsetYIF, least: 0, 0));
        (grid.slicePaddingX, grid.slicePaddingY) = (Read(slicePaddingXIF, least: 0, 0), Read(slicePaddingYIF, least: 0, 0));
        // Stored before Slice, which takes no argument and so has to find the grid in the record.
        // A bare sprite has no record, and nothing is cut.
        sd?.ssd = grid;
        sd?.Slice();
        CloseSpriteSplit();
    }
}
