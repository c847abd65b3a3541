/*
 * Translates a control's properties into calls on the thing it sits on. Read and Write handle
 * single numbers for steering and tweens, and pass positions, scales and colours on to the Get and
 * Set pairs. Those try the links made at creation in a fixed order and use the first that is
 * there, so the order decides for an object that has several. On a camera, scale means its
 * orthographic size.
 */
using Vostrel.Engine.Audio;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Play;

// What each property means for the kind of thing that the control sits on.
public sealed partial class ObjectControl
{
    [FunctionInfo("物体控制关联的单位", "·关联的单位")] public Unit? unit;
    [FunctionInfo("物体控制关联的漂浮文字", "·关联的漂浮文字")] public UI_FloatingText? ft;
    [FunctionInfo("物体控制关联的实体文本", "·关联的实体文本")] public EntityText? et;
    [FunctionInfo("物体控制关联的实体图片", "·关联的实体图片")] public EntitySprite? es;
    [FunctionInfo("物体控制关联的声音", "·关联的声音")] public AudioSource? audioSource;

    private GameCamera? gc;
    private StrellObject? uo;
    private UI_XRT? xrt;

    /// <summary>
    /// Steering and the general scalar tween ask this first: the sound properties need a linked
    /// sound, and the others pass except None.
    /// </summary>
    private bool Offers(ControlMode mode) =>
        mode is ControlMode.Volume or ControlMode.Pitch or ControlMode.Schedule ? audioSource != null : mode != ControlMode.None;

    /// <summary>
    /// Volume and pitch read as 0 where the sound is gone. Alpha asks a unit for its own value
    /// before it turns to the general colour.
    /// </summary>
    private float Read(ControlMode mode) => mode switch
    {
        ControlMode.PosX => GetPos().x,
        ControlMode.PosY => GetPos().y,
        ControlMode.ScaleX => GetScale().x,
        ControlMode.ScaleY => GetScale().y,
        ControlMode.Rotate => Transform.Angle,
        ControlMode.Alpha => unit.Alive()?.GetAlpha() ?? GetColor().a,
        ControlMode.Value => cusValue,
        ControlMode.Size => GameCamera.GetCameraOrthographicSize(),
        ControlMode.Volume => audioSource.Alive()?.Volume ?? 0,
        ControlMode.Pitch => audioSource.Alive()?.Pitch ?? 0,
        ControlMode.Schedule => MusicManager.GetPlaybackProgress(audioSource),
        _ => 0,
    };

    private void Write(ControlMode mode, float value)
    {
        switch (mode)
        {
            case ControlMode.PosX:
                // One coordinate changes and the other is read afresh, so separate controls can
                // drive x and y at once: at (3, 7), PosX 5 gives (5, 7).
                SetPos(GetPos().WithX(value));
                break;
            case ControlMode.PosY:
                SetPos(GetPos().WithY(value));
                break;
            case ControlMode.Size:
            // The condition belongs to the two scales only; Size zooms the game camera whatever
            // the control sits on. This label has to come before the plain scale cases, which
            // would catch a camera's scale otherwise.
            case ControlMode.ScaleX or ControlMode.ScaleY when gc != null:
                GameCamera.ZoomTo(value);
                break;
            case ControlMode.ScaleX:
                SetScale(GetScale().WithX(value));
                break;
            case ControlMode.ScaleY:
                SetScale(GetScale().WithY(value));
                break;
            case ControlMode.Rotate:
                Transform.Angle = value;
                break;
            case ControlMode.Alpha:
                SetAlpha(value);
                break;
            case ControlMode.Value:
                cusValue = value;
                break;
            case ControlMode.Volume:
                audioSource.Alive()?.Volume = value;
                break;
            case ControlMode.Pitch:
                audioSource.Alive()?.Pitch = value;
                break;
            case ControlMode.Schedule:
                MusicManager.SetPlaybackProgress(audioSource, value);
                break;
        }
    }

    // A floating text may be a UI element too; its world anchor comes first both ways, as the text lays itself out from that.
    private Vector2 GetPos()
    {
        if (ft != null)
            return ft.GetPos();
        if (xrt != null)
            return Transform.AnchoredPosition;
        return gc != null ? GameCamera.GetCameraPos() : Transform.Position.XY;
    }

    private void SetPos(Vector2 pos)
    {
        // A unit or a uo is moved through its own setter, although GetPos has no case for either.
        // An object with none of these links stays where it is.
        if (unit != null)
        {
            unit.SetPos(pos);
        }
        else if (ft != null)
        {
            ft.SetPos(pos);
        }
        else if (uo != null)
        {
            uo.SetPos(pos);
        }
        else if (xrt != null)
        {
            Transform.AnchoredPosition = pos;
        }
        else if (gc != null)
        {
            GameCamera.MoveTo(pos);
        }
    }

    /// <summary>
    /// The size fills both axes, so size 5 reads as (5, 5). SetScale takes only x back for a
    /// camera: (6, 9) zooms to 6.
    /// </summary>
    private Vector2 GetScale() => gc != null ? Vector2.One * GameCamera.GetCameraOrthographicSize() : Transform.LocalScale.XY;

    private void SetScale(Vector2 scale)
    {
        if (uo != null)
            uo.SetScale(scale);
        else if (gc != null)
            GameCamera.ZoomTo(scale.x);
        else
            Transform.LocalScale = scale;
    }

    /// <summary>
    /// Keep this order the same as in SetColor, or SetAlpha would read the colour of one thing and
    /// write it to another. Clear stands for an object that has no colour.
    /// </summary>
    private Color GetColor() =>
        unit.Alive()?.GetColor() ?? ft.Alive()?.GetColor() ?? et.Alive()?.GetColor() ?? es.Alive()?.GetColor()
        ?? xrt.Alive()?.GetColor_XRT() ?? Color.Clear;

    private void SetColor(Color color)
    {
        if (unit != null)
            unit.SetColor(color);
        else if (ft != null)
            ft.SetColor(color);
        else if (et != null)
            et.SetColor(color);
        else if (es != null)
            es.SetColor(color);
        else if (xrt != null)
            xrt.SetColor_XRT(color);
    }

    private void SetAlpha(float alpha)
    {
        // Without a floating text, the whole colour is written back with just its alpha replaced.
        if (ft != null)
            ft.SetAlpha(alpha);
        else
            SetColor(GetColor().WithAlpha(alpha));
    }
}
