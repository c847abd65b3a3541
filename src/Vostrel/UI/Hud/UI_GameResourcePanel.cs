/*
 * Turns the resource manager's add, revise and delete events into counters in a one-column grid.
 * WhenCreated subscribes the three handlers; adding builds a frame and records it in the list,
 * where the other two find it again through CounterOf. Whether a counter is visible is decided on
 * add and revise, while its value text also refreshes by itself every frame.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;

namespace Vostrel.UI;

/// <summary>Keeps one counter on the screen for each resource of the run.</summary>
public sealed class UI_GameResourcePanel : Component
{
    public readonly List<UI_GameResourceFrame> list = [];

    public required GridLayout grid;

    public static void SetGameResourceFrameActive(UI_GameResourceFrame grf)
    {
        var resource = grf.grd;
        // A value of 0 over a base of 3 stays visible, as does a 0 with a fixed text; a 0 with
        // base 0 and no text is hidden.
        bool isIdle = resource is { autoHide: true, value: 0, baseValue: <= 0, valueText: null or "" };
        grf.Hidden(isIdle || !resource.isShow);
    }

    public void OnAddGameResourceData(GameResourceData grd)
    {
        var counter = UI_GameResourceFrame.Create(grd, grid.Transform);
        SetGameResourceFrameActive(counter);
        list.Add(counter);
    }

    public void OnReviseGameResource(GameResourceData grd)
    {
        if (CounterOf(grd) is not { } counter)
            return;

        SetGameResourceFrameActive(counter);
        // Forced, because unforced the text is skipped while the three numbers are the same, even
        // if the show mode has changed.
        counter.SetText(force: true);
        counter.SetIcon(grd.icon);
        counter.SetAnimationData(grd.ani);
        counter.SetUseIcon(grd.useIcon);
    }

    public void OnDeleteGameResource(GameResourceData grd)
    {
        // A resource without a counter is passed over in silence.
        if (CounterOf(grd) is not { } counter)
            return;

        list.Remove(counter);
        counter.SceneObject.Destroy();
    }

    internal static UI_GameResourcePanel Build()
    {
        var grid = Ui.Grid(240, Theme.ControlHeight).Gap(Theme.GapSmall).Columns(1, stretch: false).Named(nameof(UI_GameResourcePanel));
        return grid.SceneObject.Add(new UI_GameResourcePanel { grid = grid });
    }

    // The manager ends with the scene, as the panel does, so there is nothing to undo.
    protected override void WhenCreated()
    {
        var resources = GameResourceManager.GetInstance();
        resources.E_AddGameResourceData += OnAddGameResourceData;
        resources.E_ReviseGameResource += OnReviseGameResource;
        resources.E_DeleteGameResource += OnDeleteGameResource;
    }

    private UI_GameResourceFrame? CounterOf(GameResourceData grd)
    {
        foreach (var counter in list)
        {
            if (counter.grd == grd)
                return counter;
        }

        return null;
    }
}
