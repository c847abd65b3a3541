using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>A row of the game browser, in three columns: a file name or a sort value, the game's name, and its author.</summary>
public sealed class UI_GameFileSelectFrame : UI_SelectFrame
{
    // As shares of the row's width.
    internal const float NameColumnStart = 0.28f;
    internal const float AuthorColumnStart = 0.68f;

    private const string TemplatePath = "UI/Game/GameFileSelectFrame";
    private const float FadedAlpha = 0.25f;

    public required Label fileNameText;
    public required Label gameNameText;
    public required Label authorNameText;

    /// <summary>The server's entry for the game.</summary>
    public GameFileInfo? gfi;

    /// <summary>The note that the server's list gave the game.</summary>
    public string? rla;

    private string? lockFileNameText;
    private string? fileName;

    public static new UI_GameFileSelectFrame Create(string? name, Transform? parent)
    {
        var row = OBJ.CreateUI<UI_GameFileSelectFrame>(TemplatePath, parent);
        row.Set(name);
        return row;
    }

    /// <summary>Sets the first column, unless that is locked.</summary>
    public void SetSortText(string? text) => fileNameText.Text = lockFileNameText ?? text ?? "";

    public void LockSortText(string text) => SetSortText(lockFileNameText = text);

    public void SetSortTextColor(Color c) => fileNameText.Color = c;

    public void SetGameName(string? text) => gameNameText.Text = text ?? "";

    public string GetGameName() => gameNameText.Text;

    public void SetGameNameColor(Color c) => gameNameText.Color = c;

    public string GetAuthorName() => authorNameText.Text;

    public void SetFileName(string? name) => fileName = name;

    public string? GetFileName() => fileName;

    public string? GetGameDifficulty() => (obj as GameInfoData)?.gd;

    /// <summary>A game is selected by moving the focus onto it; a host's function row waits for the confirm key.</summary>
    public override void OnUseKeySelectNode(UI_Node n)
    {
        if (obj is GameInfoData)
            OnClick();
    }

    /// <summary>Whether the pointer and the key focus can get at the row.</summary>
    internal void SetReachable(bool be)
    {
        node.Alive()?.Enabled = be;
        SetButtonInteractable(be);
    }

    /// <summary>Shows the row as one that cannot be chosen.</summary>
    internal void Fade()
    {
        isInteractable = isDefColor = false;
        fileNameText.Alpha = gameNameText.Alpha = authorNameText.Alpha = FadedAlpha;
        SetColor(BrowserColors.UnavailableRow);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var row = new UI_GameFileSelectFrame
        {
            fileNameText = Column(Ui.Caption().Colored(Theme.TextMutedOnDark), 0, NameColumnStart),
            gameNameText = Column(Ui.Label().Colored(BrowserColors.Plain), NameColumnStart, AuthorColumnStart),
            authorNameText = Column(Ui.Label().Colored(Theme.TextMutedOnDark), AuthorColumnStart, 1),
            currentMark = Ui.Box(Theme.Accent.WithAlpha(0.55f), Theme.ControlRadius).PassThrough().Fill().Hidden().Named("Current"),
            image = Ui.Box(BrowserColors.Row, Theme.ControlRadius),
        };
        row.button = row.image.Holding(row.currentMark, row.fileNameText, row.gameNameText, row.authorNameText).Clickable();
        return row.image.RunBy(row);

        static Label Column(Label label, float from, float to) =>
            label.OneLine().Span(new Vector2(from, 0), new Vector2(to, 1), new Edges(Theme.Gap, 0));
    }
}
