using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

public sealed partial class PlaceUnit
{
    /// <summary>All that the author can change about the object once it is placed, as undo needs it to go back and forth.</summary>
    public State GetState() => new(
        Transform.LocalPosition,
        Transform.LocalEulerAngles,
        pus.GetSpriteSize(),
        (pus.sr.FlipX, pus.sr.FlipY),
        pud.sdm,
        pud.layer,
        HasOverrides ? XJson.ToJson(pud.oada) : null,
        pud.GetPointer(),
        (pud.worldModeCanEdit, pud.cannotMove, pud.cannotScale, pud.cannotRotate, pud.cannotDelete, pud.worldModeLock));

    /// <summary>Makes the object stand as it did. The overrides come first, since showing them again resets the picture.</summary>
    public void SetState(State state)
    {
        if (state.Overrides != GetState().Overrides)
            ReplaceOverrides(state.Overrides == null ? null : XJson.ToObject<ObjectAttributesDataArray>(state.Overrides));

        (pud.worldModeCanEdit, pud.cannotMove, pud.cannotScale, pud.cannotRotate, pud.cannotDelete, pud.worldModeLock) = state.Rights;
        pud.layer = state.Layer;
        pus.SetLayer(state.Layer ?? UD?.layer);
        if (!Equals(pud.GetPointer(), state.Pointer))
            pud.SetPointer(state.Pointer);

        SetDrawMode((SpriteDrawMode)state.DrawMode);
        pus.SetSpriteSize(state.Size);
        (pus.sr.FlipX, pus.sr.FlipY) = state.Flips;
        Transform.LocalEulerAngles = state.Angles;
        Transform.LocalPosition = state.Position;
        ShowOwnColor();
        if (pus.UseTileNode())
            pus.tn.Alive()?.UpdateTile_Delay();
    }

    /// <param name="Size">In pixels.</param>
    /// <param name="Overrides">The overrides' saved form, which also tells whether two states differ in them.</param>
    /// <param name="Pointer">A placed object, a point, or null.</param>
    /// <param name="Rights">What a player may do to the object in world mode, as the record keeps it.</param>
    public sealed record State(
        Vector3 Position,
        Vector3 Angles,
        Vector2 Size,
        (bool X, bool Y) Flips,
        int DrawMode,
        string? Layer,
        string? Overrides,
        object? Pointer,
        (bool CanEdit, bool CannotMove, bool CannotScale, bool CannotRotate, bool CannotDelete, bool Lock) Rights);
}
