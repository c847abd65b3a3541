/*
 * Builds a screen with left, right and jump buttons and turns their signals into the base class's
 * moves and jumps. A held direction button writes moveValue in each frame, and AfterFrame reports
 * it and clears it. The jump button answers to the press alone.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Input;

/// <summary>Moves and jumps from three buttons on the screen.</summary>
public sealed class PlayerControl_Phone : PlayerControl
{
    private const string TemplatePath = "UI/PlayerControl_Phone";
    private const float ButtonSize = 96;
    private const float Margin = 32;

    private static PlayerControl_Phone? instance;

    /// <summary>A held button sets it anew in every frame.</summary>
    private Vector2 moveValue;

    public static PlayerControl_Phone GetInstance() => instance = instance.Alive() ?? OBJ.CreateUI<PlayerControl_Phone>(TemplatePath);

    protected override void AfterFrame()
    {
        MoveIfChanged(moveValue);
        // No release handler is bound to the direction buttons, so clearing here is what ends a
        // move: the next frame reports zero unless a button writes again.
        moveValue = Vector2.Zero;
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var control = new PlayerControl_Phone();
        var left = new PlayerControlButton();
        var right = new PlayerControlButton();
        var jump = new PlayerControlButton();
        left.script.Add(control.GoLeft);
        right.script.Add(control.GoRight);
        jump.scriptDown.Add(control.PressJump);
        return Ui.Group(
            Ui.Row(Pad("←", left), Pad("→", right)).At(Anchor.BottomLeft, Margin, Margin),
            Pad("跳", jump).At(Anchor.BottomRight, -Margin, Margin)).Fill().RunBy(control);
    }

    private static Button Pad(string sign, PlayerControlButton behaviour) => Ui.Button(sign).Size(ButtonSize, ButtonSize).With(behaviour);

    private void GoLeft() => moveValue = Vector2.Left;

    private void GoRight() => moveValue = Vector2.Right;

    private void PressJump()
    {
        // Pressed goes first because PlayerUnitX restarts its jump time there on a first jump, and
        // Held tests that time.
        Jump(KeyState.Pressed);
        Jump(KeyState.Held);
    }
}
