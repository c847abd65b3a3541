/*
 * Scores presses of mouse button 0 outside the editor and game scenes, and opens a credit box once
 * the score is high enough, then starts again from zero.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Input;

/// <summary>A hidden credit, shown after many quick clicks far apart in the menus.</summary>
internal sealed class CreditKnock
{
    private const float MinDistance = 300;
    private const float ClicksNeeded = 50;

    private float clickTime;
    private Vector2 clickPos;

    public void Listen()
    {
        if (Scene.IsEditorScene || Scene.IsGameScene)
            return;

        if (!Mouse.WasPressed(0))
        {
            // Time drains the score by one a second, so slow clicking gets nowhere: five far-apart
            // clicks a second gain about four.
            clickTime = float.Max(0, clickTime - Clock.DeltaTime);
            return;
        }

        if (Vector2.Distance(Mouse.Position, clickPos) >= MinDistance)
            clickTime++;

        clickPos = Mouse.Position;
        if (clickTime >= ClicksNeeded)
        {
            clickTime = 0;
            UI_InfoBox.Create("CorvaneGame", $"制作：Corvane\n交流群：{Data.QG}");
        }
    }
}
