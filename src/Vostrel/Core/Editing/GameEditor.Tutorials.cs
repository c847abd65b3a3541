/*
 * Offers a general tutorial link when the editor starts and runs the tutorial that a resumed game
 * names. Each kind keeps its own record in InternalData, so the link is not offered again and a
 * game already seen brings only a key hint. Resume calls OfferGameTutorial once the game has been
 * handed to LoadGame.
 */
using Vostrel.Editor;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Core;

public sealed partial class GameEditor
{
    private const string WelcomedKey = "[ET]";
    private const string SeenTutorialsKey = EditorTutorial.EditorTutorialData.KEY;

    private bool isRunEditorTutorial;

    protected override void WhenStarted()
    {
        if (!InternalData.IsExists(WelcomedKey))
            OfferVideoTutorial();
        MusicManager.Unmute();
        MusicManager.ClearAll();
    }

    private static void OfferVideoTutorial()
    {
        string link = AppSettings.Current.EditorTutorialLink;
        // Returning before the mark is saved keeps the offer open until a link is configured.
        if (link.Length == 0)
            return;

        UI_Confirmed.Create("查看编辑器教程？", "欢迎来到关卡编辑器\n你是否需要查看编辑器教程？", () => Opener.OpenWebPage(link));
        // Saved as soon as the question is put, whatever the answer.
        InternalData.Save(WelcomedKey, true);
    }

    private static EditorTutorial.EditorTutorialData LoadSeenTutorials() =>
        InternalData.Load<EditorTutorial.EditorTutorialData>(SeenTutorialsKey) ?? new();

    private void OfferGameTutorial(GameData game)
    {
        if (string.IsNullOrEmpty(game.Gatd.ead.editorTutorial))
            return;

        if (LoadSeenTutorials().Get(game))
            Say("按下 [F12] 查看教程", 10);
        else
            RunEditorTutorial();
    }

    /// <summary>Runs the tutorial that the game names, at most once a visit.</summary>
    private void RunEditorTutorial()
    {
        // The flag belongs to this editor instance, while the saved record outlasts it.
        if (isRunEditorTutorial || GameData.GetInstance() is not { Gatd.ead.editorTutorial: { Length: > 0 } tutorial } game)
            return;

        UI_Corvane.Instance.Clear();
        EditorTutorial.Run(tutorial);
        isRunEditorTutorial = true;
        var seen = LoadSeenTutorials();
        seen.Add(game);
        InternalData.Save(SeenTutorialsKey, seen);
    }
}
