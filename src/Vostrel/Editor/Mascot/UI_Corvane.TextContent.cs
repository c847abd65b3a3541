using Vostrel.Core;

namespace Vostrel.Editor;

public sealed partial class UI_Corvane
{
    /// <summary>One text of the bubble.</summary>
    public sealed class TextContent(string? content, float showTime)
    {
        /// <summary>The back-quote key ends it.</summary>
        public bool canSkip;

        /// <summary>
        /// Said of the editor as a whole rather than in answer to a window, as the autosave's notices are: it stays beneath the windows that
        /// are open, which it would otherwise cover.
        /// </summary>
        public bool staysBeneathWindows;

        /// <summary>Tells whose hover tip this is.</summary>
        public string? tag;

        public string? content = content;

        /// <summary>In seconds. With 0 or less the text stays until something ends it.</summary>
        public float showTime = showTime;

        /// <summary>The seconds for which it has been on show.</summary>
        public float showTime_;

        public event Data.D_Void? E_OnEnd;

        /// <summary>Setting it shows the text again.</summary>
        public string? Content
        {
            get => content;
            set
            {
                content = value;
                Instance.SetTextContent(this);
            }
        }

        public void End()
        {
            var listeners = E_OnEnd;
            E_OnEnd = null;
            listeners?.Invoke();
        }
    }
}
