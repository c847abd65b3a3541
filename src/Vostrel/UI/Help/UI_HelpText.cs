using System.Globalization;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;

namespace Vostrel.UI;

/// <summary>A hover tip of the editor: the mascot says the text while the pointer rests on the object.</summary>
public sealed class UI_HelpText : Component, IEnterHandler, IExitHandler
{
    /// <summary>One timer for all, so that moving on to another object restarts the wait.</summary>
    private static float hoverTime;

    public string text = "";
    public float triggerTime = 0.1f;

    /// <summary>How long the tip stays after the pointer has left.</summary>
    public float helpTextContentExitTime = 0.25f;

    private bool isEnter;
    private bool hasShownTip;
    private float untilTakenBack;

    private string Tag => SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds nothing without an object or a text.</summary>
    public static UI_HelpText? Create(SceneObject? obj, string? text) =>
        obj == null || string.IsNullOrEmpty(text) ? null : obj.Add(new UI_HelpText { text = text });

    public void OnEnter(PointerEvent pointer)
    {
        if (Scene.IsEditorScene)
            (hoverTime, isEnter, untilTakenBack) = (0, true, 0);
    }

    public void OnExit(PointerEvent pointer)
    {
        if (Scene.IsEditorScene)
            (isEnter, untilTakenBack) = (false, helpTextContentExitTime);
    }

    protected override void EachFrame()
    {
        if (isEnter && hoverTime < triggerTime && (hoverTime += Clock.DeltaTime) >= triggerTime)
            ShowTip();
        if (untilTakenBack > 0 && (untilTakenBack -= Clock.DeltaTime) <= 0)
            TakeTipBack();
    }

    protected override void WhenDisabled()
    {
        (isEnter, untilTakenBack) = (false, 0);
        TakeTipBack();
    }

    private void ShowTip()
    {
        var mascot = UI_Corvane.Instance;
        mascot.HelpTextContent.tag = Tag;
        mascot.HelpTextContent.content = text;
        mascot.SetTextContent(mascot.HelpTextContent);
        hasShownTip = true;
    }

    private void TakeTipBack()
    {
        // Asking for the mascot would make a new one while the scene is being taken down.
        if (!hasShownTip || FrameLoop.IsQuitting || OBJ.GetUIRootNode() == null)
            return;

        hasShownTip = false;
        var mascot = UI_Corvane.Instance;
        if (mascot.HelpTextContent.tag != Tag)
            return;

        mascot.HelpTextContent.content = "";
        if (ReferenceEquals(mascot.CurrentTextContent, mascot.HelpTextContent))
            mascot.Next();
    }
}
