using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Input;

/// <summary>A ghost: a picture that goes through the frames of a recording. Its owner calls <see cref="Run"/> every fixed step.</summary>
public sealed partial class UnitPlayback : Component
{
    public const string TemplatePath = "Tool/UnitPlayback";

    /// <summary>How much larger than its frames a character is shown.</summary>
    public const float defScale = 1.75f;

    private const string DefaultAnimation = "Player";
    private const float Depth = -0.01f;

    public required UnitAnimation ua;
    public required SpriteRenderer sr;
    public UnitRECInfo? uri;

    /// <summary>Online, the account of the player whom it shows.</summary>
    public string? id;

    /// <summary>Whether it vanishes when its frames run out.</summary>
    public bool autoDelete = true;

    /// <summary>Seconds spent with no frame to play.</summary>
    public float noUraWaitTime;

    /// <summary>The steps that each frame lasts beyond its first, over which it glides.</summary>
    public int waitFrame;

    private Level? level;
    private Unit? assUnit;

    public static UnitPlayback Create(UnitRECAction[]? uraArray, string? ani, ColorData? c)
    {
        var ghost = Templates.Instantiate(TemplatePath, null)?.Require<UnitPlayback>() ?? throw new InvalidOperationException(TemplatePath);
        ghost.ua.SetAnimationData(GameData.GetInstance()?.ada?.Find(ani ?? DefaultAnimation));
        ghost.defColor = c?.ToColor() ?? ghost.sr.Color;
        ghost.Load(uraArray ?? []);
        return ghost;
    }

    public static UnitPlayback Create(UnitRECInfo uri)
    {
        var ghost = Create(uri.uras, uri.ani, uri.color);
        ghost.waitFrame = uri.waitFrame;
        if (!string.IsNullOrEmpty(uri.playerName))
            ghost.ShowName(uri.playerName, uri.gid);
        if (Game.instance.Alive()?.gameMode != GameMode.Playback)
            ghost.mainPlayerUnit = Unit.GetPlayerUnit();
        return ghost;
    }

    public void SetPos(Vector2 pos) => Transform.Position = pos.WithZ(Depth);

    public Level? GetLevel() => level;

    public void SetLevel(Level? level)
    {
        if (level == null)
            return;

        this.level = level;
        Transform.SetParent(level.Transform, keepWorldPose: true);
        ft.Alive()?.SetLevel(level);
        Carry();
    }

    public Unit? GetAssUnit() => assUnit;

    /// <summary>Takes a real unit along, unseen, so that the camera follows the ghost and the level answers to it.</summary>
    public void SetAssUnit(Unit? unit)
    {
        assUnit = unit;
        SetFTColor((unit != null ? FollowedName : Color.White).WithAlpha(defColor.a));
        if (unit == null)
            return;

        unit.uc.Alive()?.Box.Alive()?.EdgeRadius = 0.1f;
        unit.SetGravityScale(0);
        Carry();
    }

    public void Delete()
    {
        assUnit.Alive()?.CancelParent();
        assUnit = null;
        CloseBubble();
        ft.Alive()?.Delete();
        SceneObject.Destroy();
    }

    protected override void WhenCreated() => UnitPlaybackManager.GetInstance().Add(this);

    protected override void WhenDestroyed() => UnitPlaybackManager.GetInstance().Remove(this);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var picture = new SpriteRenderer { Color = Color.White.WithAlpha(0.6f) };
        var animation = new UnitAnimation();
        var ghost = new SceneObject("UnitPlayback") { picture, animation, new UnitPlayback { sr = picture, ua = animation } };
        ghost.Transform.LocalScale = new Vector3(defScale, defScale, 1);
        return ghost;
    }

    private void Carry()
    {
        if (assUnit == null)
            return;

        // Changing its level makes the unit a child of that level, so this comes first.
        if (level != null && assUnit.level != level)
        {
            assUnit.SetLevel(level);
            Timer.Create_DelayFrame(SetGameCamera);
        }

        if (assUnit.Transform.Parent != Transform)
            assUnit.Transform.SetParent(Transform, keepWorldPose: true);
        assUnit.Transform.LocalPosition = Vector3.Zero;
        assUnit.SetAlpha(0);
    }

    private void SetGameCamera()
    {
        LevelManager.SelectLevel(level);
        GameCamera.GetInstance().clt.Set(false);
    }
}
