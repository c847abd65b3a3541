namespace Vostrel.UI;

public sealed partial class UI_DialogBox
{
    /// <summary>Advancing while a page is being typed completes it.</summary>
    public bool skipTextShow = true;

    private List<string?> textContentArray = [];
    private int currentTextContentIndex;
    private string textName = "";
    private string textContent = "";

    /// <summary>How many characters of the page have been typed.</summary>
    private int currentShowIndex;
    private float showSpeed;
    private float showTime;
    private float sinceLastCharacter;

    private bool IsTyping => showSpeed > 0 && currentShowIndex < textContent.Length;

    /// <summary>Completes the page, or turns it, or closes the box after the last.</summary>
    private void Next_()
    {
        if (IsTyping)
        {
            // The last character is left to the typing, which raises the event for it.
            if (skipTextShow)
                currentShowIndex = textContent.Length - 1;
        }
        else if (HasPage(++currentTextContentIndex))
        {
            SetCurrentTextContentIndex(currentTextContentIndex);
        }
        else
        {
            Close();
        }
    }

    public void SetCurrentTextContentIndex(int index)
    {
        if (!HasPage(index))
            return;

        StartPage(index);
        SetTextContent(GetTextContent_Index(currentTextContentIndex));
        E_OnDialogBoxNext?.Invoke();
    }

    public void SetTextName(string? name)
    {
        textName = string.IsNullOrEmpty(name) ? "" : $"<b>{name}</b>";
        SetText();
    }

    public string GetTextName() => textName;

    /// <summary>Shows another text in place of the page. The stored pages and the typing stay as they are.</summary>
    public void SetTextContent(string? content)
    {
        textContent = AuthorText.Expand(content);
        SetText();
    }

    public string GetTextContent() => textContent;

    /// <summary>Seconds for each character; 0 shows a page whole.</summary>
    public void SetShowSpeed(float speed)
    {
        showSpeed = speed;
        SetText();
    }

    public float GetShowSpeed() => showSpeed;

    /// <summary>Seconds for a whole page. Above 0 it decides the speed.</summary>
    public void SetShowTime(float time)
    {
        showTime = time;
        SetText();
    }

    public float GetShowTime() => showTime;

    /// <summary>Shows the speaker's name and as much of the page as has been typed.</summary>
    public void SetText()
    {
        if (showTime > 0)
            showSpeed = showTime / int.Max(1, textContent.Length);

        var typed = IsTyping ? textContent.AsSpan(0, currentShowIndex) : textContent;
        if (typed is [.. var whole, var last] && char.IsHighSurrogate(last))
            typed = whole;

        SetText(string.Concat(textName, textName == "" ? "" : " : ", typed));
    }

    public void SetText(string? text) => this.text.Text = text ?? "";

    public string GetText() => text.Text;

    /// <summary>Appends a page.</summary>
    public void AddText(string? text) => textContentArray.Add(text);

    public void SetTextContent_Index(int index, string? content)
    {
        if (HasPage(index))
            textContentArray[index] = content;
    }

    public string? GetTextContent_Index(int index) => HasPage(index) ? textContentArray[index] : null;

    /// <summary>True from one character before the end, where a skip leaves the typing.</summary>
    private bool IsShowTextEnd() => currentShowIndex >= textContent.Length - 1;

    private bool HasPage(int index) => index >= 0 && index < textContentArray.Count;

    private void StartPage(int index)
    {
        (currentTextContentIndex, currentShowIndex) = (index, 0);
        E_OnDialogBoxTextShowStart?.Invoke();
    }

    private void Type(float seconds)
    {
        if (!IsTyping)
            return;

        sinceLastCharacter += seconds;
        if (sinceLastCharacter < showSpeed)
            return;

        sinceLastCharacter = 0;
        currentShowIndex++;
        SetText();
        if (currentShowIndex == textContent.Length)
            E_OnDialogBoxTextShowEnd?.Invoke();
    }
}
