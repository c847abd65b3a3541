/*
 * Shows an audio record's name and plays its clip in a UI_AudioPlayer. Set makes a record current.
 * A replacement chosen in the resource panel comes back to OnSetAudioClipEnd, which gives the clip
 * to that current record, saves the file and calls Set again.
 */
using Vostrel.Engine.Audio;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;

namespace Vostrel.DataEditor;

public sealed class UI_AudioEditor : Component
{
    public required UI_AudioPlayer ap;
    public required Label nameText;
    public required Button setButton;

    private AudioData? ad;

    public static UI_AudioEditor Build()
    {
        var pane = new UI_AudioEditor { ap = UI_AudioPlayer.Build(), nameText = Ui.Heading().OneLine(), setButton = Ui.Button("设置声音") };
        pane.setButton.Clicked.Add(pane.OnClickSetButton);
        Ui.Column(Ui.Card(pane.nameText, pane.ap, pane.setButton).Pad(Theme.GapLarge).Width(520)).Loose().Align(Anchor.Center).RunBy(pane);
        return pane;
    }

    public void Set(AudioData? record, bool autoPlay)
    {
        if (record == null)
            return;

        ad = record;
        SceneObject.SetActive(true);
        nameText.Text = record.name ?? "";
        ap.Set(record.GetAudioClip(), autoPlay);
        setButton.Hidden();
    }

    public void OnClickSetButton()
    {
        if (ad != null)
            UI_AddResourcePanel.Create(null, OnSetAudioClipEnd);
    }

    public void OnSetAudioClipEnd(AudioClip clip, byte[] file, string extension)
    {
        ad?.SetAudioClip(clip);
        ad?.Save(file, extension);
        // Shown again so that the player takes up the new clip, without starting it. With no
        // record, Set returns at once.
        Set(ad, autoPlay: false);
    }
}
