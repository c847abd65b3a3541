/*
 * Tints a ghost and hangs two floating texts on it: a lasting name label and a passing chat bubble
 * that hides the label while it shows. ShowName needs the default colour set beforehand, because
 * the label borrows its alpha. SetColor dims the picture and the label near the player's unit.
 * AddDFT puts up the bubble, and CloseBubble, run by a timer or on deletion, brings the label
 * back.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Input;

// Its colour, its name and what its player says.
public sealed partial class UnitPlayback
{
    private const int LongestName = 6;
    private const float BubbleSeconds = 10;

    // A ghost fades as it nears the player, so as not to be in the way.
    private const float FadeDistance = 5;
    private const float NearestAlphaShare = 0.2f;

    private static readonly Color HiddenTint = new(1, 0, 0);
    private static readonly Color FollowedName = new(1, 1, 0);

    /// <summary>The name label.</summary>
    public UI_FloatingText? ft;

    private UI_FloatingText? bubble;
    private Timer? bubbleTimer;
    private Color defColor;
    /// <summary>
    /// Null means no fading: it stays unset in playback mode and for ghosts made straight from an
    /// array of frames.
    /// </summary>
    private Unit? mainPlayerUnit;

    public void SetColor(Color c)
    {
        if (mainPlayerUnit != null)
        {
            // At distance 2.5 the share is Lerp(0.2, 1, 0.5) = 0.6, so an alpha of 0.5 becomes
            // 0.3. From 5 onwards the Min keeps the share at 1.
            float distance = Vector2.Distance(mainPlayerUnit.GetPos(), Transform.Position.XY);
            c.a *= Scalar.Lerp(NearestAlphaShare, 1, MathF.Min(distance / FadeDistance, 1));
            ft.Alive()?.SetAlpha(c.a);
        }

        sr.Color = c;
    }

    public void SetDefAlpha(float a)
    {
        // Replacing the alpha discards the fade already in sr.Color, which would otherwise be
        // applied twice.
        SetColor(sr.Color.WithAlpha(a));
        defColor.a = a;
    }

    public void SetFTColor(Color c) => ft.Alive()?.SetColor(c);

    /// <summary>Shows a line of chat in place of the name for a while, if the user wants to see those.</summary>
    public void AddDFT(string? text)
    {
        var settings = ExtendedSetInfoData.GetInstance();
        if (!settings.openOLIDB)
            return;

        // A bubble that is still up is reused, so its text has to be set again below.
        bubble = bubble.Alive() ?? UI_FloatingTextManager.CreateFloatingText(text, Transform);
        bubble.SetText(text);
        bubble.SetOffset(new Vector2(0, 0.3f));
        bubble.SetAlpha(settings.OLIDBAlpha);
        bubble.OpenBottomImage();
        bubble.SetBottomImageAlpha(settings.OLIDBAlpha);
        ft.Alive()?.SetShowState(false);

        bubbleTimer = bubbleTimer.Alive() ?? Timer.Create(CloseBubble, BubbleSeconds);
        bubbleTimer.ReTimer();
    }

    private void CloseBubble()
    {
        bubble.Alive()?.Delete();
        bubbleTimer.Alive()?.Delete();
        (bubble, bubbleTimer) = (null, null);
        ft.Alive()?.SetShowState(true);
    }

    private void ShowName(string playerName, GameInfoData? recordedGame)
    {
        // "Abcdefgh" becomes "Abcdef...", while a name of six characters stays whole.
        string label = playerName.Length > LongestName ? playerName[..LongestName] + "..." : playerName;
        if (recordedGame != null && GameData.GetInstance()?.gid is { } game && recordedGame.ver != game.ver)
        {
            UI_InfoPanel.AddInfo($"\n[{label}]\n的通关版本({recordedGame.ver})与当前的关卡版本({game.ver})不同，可能会出现穿墙之类的情况");
            label += "\n(通关版本不同)";
        }

        ft = UI_FloatingTextManager.CreateFloatingText(label, Transform);
        ft.SetOffset(new Vector2(0, 0.25f));
        SetFTColor(Color.White.WithAlpha(defColor.a));
    }
}
