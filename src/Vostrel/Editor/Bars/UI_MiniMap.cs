using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>Shows the whole level, with a frame around what the editor's camera sees. Pressing on it takes the camera there.</summary>
public sealed class UI_MiniMap : Component, IPressHandler, IDragHandler
{
    private const int PictureWidth = 384;
    private const int PictureHeight = 216;

    /// <summary>The map draws every object of the level, which is too much to do in each frame.</summary>
    private const float SecondsBetweenPictures = 0.1f;

    /// <summary>The editor's camera.</summary>
    public required Camera WorldCamera;

    /// <summary>Sees the whole level, and draws only when asked.</summary>
    public required Camera LevelCamera;

    public required Image displayRangeImage;

    private float untilNextPicture;

    /// <summary>The live picture.</summary>
    public required Sprite Picture { get; init; }

    public static UI_MiniMap Build(Camera worldCamera, float width)
    {
        var target = new RenderTarget(PictureWidth, PictureHeight) { Filter = FilterMode.Bilinear };
        var levelCamera = new SceneObject("LevelCamera").Add(new Camera
        {
            Target = target,
            Enabled = false,
            BackgroundColor = Theme.StripRaised,
            CullingMask = ~Layers.Mask(GameLayers.Preview),
        });
        var picture = new Sprite(target);
        var frame = Ui.Box(Theme.ClearOnLight, 2).Edged(Theme.Gold, 2).PassThrough().Size(0, 0).Named("DisplayRange");
        var map = new UI_MiniMap { WorldCamera = worldCamera, LevelCamera = levelCamera, displayRangeImage = frame, Picture = picture };
        Ui.Picture(picture).Size(width, width * PictureHeight / PictureWidth).Clipped().Holding(frame).RunBy(map);
        return map;
    }

    public void OnPress(PointerEvent pointer) => SetWorldPos(pointer.Position);

    public void OnDrag(PointerEvent pointer) => SetWorldPos(pointer.Position);

    /// <summary>Looks at the place that the map shows at a screen point.</summary>
    public void SetWorldPos(Vector2 screenPoint)
    {
        var offset = (Canvas.ScreenToLocal(Transform, screenPoint) - Transform.Rect.Center) / Transform.Rect.Size;
        offset = new Vector2(float.Clamp(offset.x, -0.5f, 0.5f), float.Clamp(offset.y, -0.5f, 0.5f));
        var place = (LevelCamera.Transform.Position.XY + (LevelCamera.WorldSize * offset)).WithZ(LevelCamera.Transform.Position.z);
        var control = WorldCamera.Get<EditorControl>();
        if (control != null)
            control.SetCameraPos(place);
        else
            WorldCamera.Transform.Position = place;
    }

    // A save stores the picture, and has set the camera up for that.
    protected override void WhenEnabled() => GameEditor.E_OnSaveGame += TakePicture;

    protected override void AfterFrame()
    {
        if ((untilNextPicture -= Clock.UnscaledDeltaTime) <= 0 && !GameEditor.IsSaveGameStart)
            TakePicture();

        var scale = Transform.Rect.Size / LevelCamera.WorldSize;
        displayRangeImage.Transform.SizeDelta = WorldCamera.WorldSize * scale;
        displayRangeImage.Transform.AnchoredPosition = (WorldCamera.Transform.Position.XY - LevelCamera.Transform.Position.XY) * scale;
    }

    protected override void WhenDisabled() => GameEditor.E_OnSaveGame -= TakePicture;

    protected override void WhenDestroyed() => Picture.Texture.Destroy();

    private void TakePicture()
    {
        untilNextPicture = SecondsBetweenPictures;
        var level = LevelManager.CurrentLevel;
        if (level != null && level.GetSize() is { x: > 0, y: > 0 } size)
        {
            LevelCamera.Transform.Position = level.GetCenter().WithZ(GameCamera.Depth);
            LevelCamera.OrthographicSize = float.Max(size.y, size.x / LevelCamera.Aspect) / 2;
        }

        LevelCamera.Render();
    }
}
