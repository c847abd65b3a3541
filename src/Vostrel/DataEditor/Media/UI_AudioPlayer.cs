/*
 * Drives a looping AudioSource with a play button and a slider. Set loads a clip, PlayOrPause
 * toggles it, and EachFrame copies the playing time to the label and the slider. While the slider
 * is held it no longer follows the clip, and its release calls SetPlaybackProgress to move the
 * clip instead.
 */
using Vostrel.Engine.Audio;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>Plays a clip in a loop, with a slider to seek by.</summary>
public sealed class UI_AudioPlayer : Component
{
    /// <summary>The very end of a looping clip would be its start.</summary>
    private const float EndMargin = 0.01f;

    public required Label playTimeText, playMaxTimeText;
    public required Button playButton;
    public required Slider playSlider;
    public required AudioSource audioSource;

    /// <summary>
    /// True from pointer down until SetPlaybackProgress. Without it, EachFrame would pull the
    /// slider back to the playing time during a drag.
    /// </summary>
    private bool isControlPlaySlider;

    public static UI_AudioPlayer Build()
    {
        var player = new UI_AudioPlayer
        {
            playTimeText = Ui.Label().Width(180),
            playMaxTimeText = Ui.Label(),
            playButton = Ui.Button("播放").Primary(),
            playSlider = Ui.Slider(),
            audioSource = new AudioSource { Loop = true },
        };
        player.playButton.Clicked.Add(player.PlayOrPause);
        var pointer = player.playSlider.SceneObject.Add<UI_EventCallback>();
        pointer.E_OnPointerDown += _ => player.isControlPlaySlider = true;
        pointer.E_OnPointerUp += _ => player.SetPlaybackProgress(player.playSlider.Value);
        Ui.Column(Ui.Row(player.playButton, player.playSlider.Grow()).Loose(), Ui.Row(player.playTimeText, Ui.Spacer(), player.playMaxTimeText))
            .With(player.audioSource).RunBy(player);
        return player;
    }

    public void Set(AudioClip? clip, bool autoPlay)
    {
        // The same clip set again keeps its position; a different one starts from zero.
        if (clip != audioSource.Clip)
        {
            audioSource.Stop();
            audioSource.Clip = clip;
            audioSource.Time = 0;
            playSlider.SetSilently(0);
        }

        playButton.Interactable = clip != null;
        (playTimeText.Text, playMaxTimeText.Text) = ("", $"{clip?.Length:f2}");
        if (autoPlay && clip != null)
            audioSource.Play();
    }

    public void PlayOrPause()
    {
        if (audioSource.IsPlaying)
            audioSource.Pause();
        else if (audioSource.Clip != null)
            audioSource.Play();
    }

    public void SetPlaybackProgress(float value)
    {
        isControlPlaySlider = false;
        // On a 10 second clip a slider value of 0.5 gives 5, and 1 gives 9.99 instead of 10. The
        // outer Max keeps a clip shorter than the margin from giving a negative time.
        if (audioSource.Clip is { } clip)
            audioSource.Time = float.Max(0, float.Min(clip.Length * value, clip.Length - EndMargin));
    }

    protected override void EachFrame()
    {
        // Also skips a clip of length zero, by which the slider value could not be divided.
        if (audioSource.Clip is not { Length: > 0 } clip)
            return;

        playButton.Text = audioSource.IsPlaying ? "暂停" : "播放";
        playTimeText.Text = $"{audioSource.Time:f2}";
        if (isControlPlaySlider)
            playTimeText.Text += $"<color=blue> -> {clip.Length * playSlider.Value:f2}({playSlider.Value:f2})</color>";
        else
            playSlider.SetSilently(audioSource.Time / clip.Length);
    }

    protected override void WhenDisabled() => audioSource.Pause();
}
