using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Online;

public sealed partial class UI_InfoPanel
{
    /// <summary>One line of the log.</summary>
    [FunctionClassInfo("文本信息", FunctionTypeClassify.Info, assFunctionClassType = typeof(UI_InfoPanel))]
    public sealed class UI_TextInfo : Component, IClickHandler
    {
        private const float SecondsPerCharacter = 0.25f;
        private const float LeastSeconds = 3;
        private const char NoBreakSpace = '\u00A0';
        private static readonly char[] LineBreaks = ['\n', '\r'];

        /// <summary>Room on either side of the words on the line's plate.</summary>
        private const float PlatePadding = Theme.GapSmall;

        /// <summary>
        /// The log stands over whatever the level shows at the bottom of the screen, the ground, a door or the dark beyond the room, and
        /// yellow and white words need a dark ground there. Each line has its own plate, as wide as its words, so no empty field stands
        /// beside a short line.
        /// </summary>
        private static readonly Color Plate = Color.Black.WithAlpha(0.55f);

        [FunctionInfo("最后创建的文本信息", isDef = true)]
        public static UI_TextInfo? lastCreatedTextInfo;

        public required Label label;

        /// <summary>The dark ground under the words, which takes the clicks.</summary>
        public required Image plate;

        /// <summary>Seconds until the line starts to fade.</summary>
        public float showTime;
        public bool isErrorLog;
        public bool isInputInfo;

        /// <summary>The line is permanent.</summary>
        public bool isLock;

        /// <summary>The line has faded. It still shows among the system lines.</summary>
        public bool isShowEnd;
        public bool isDelete;
        public string? type;

        /// <summary>Whatever the line's creator attaches.</summary>
        public object? value;
        public D_ClickCallback? De_ClickCallback;

        /// <summary>Runs from 0 to 1 in a second.</summary>
        private float fade;

        /// <summary>The log's filter lets the line show.</summary>
        internal bool isPassed;

        public delegate void D_ClickCallback(UI_TextInfo ti);

        [FunctionInfo("设置", "设置·的文本信息为·，显示时间为·")]
        public void Set(string? text, float t)
        {
            SetText(text);
            SetTime(t);
        }

        /// <remarks>
        /// Many lines begin with a line break, and some end with one, to set them off from their neighbours in one shared column of
        /// text. Here each line stands on a plate of its own, where such a break shows only as an empty row, so breaks at either
        /// end are left out.
        /// </remarks>
        [FunctionInfo("设置文本信息", "设置·的文本信息为·")]
        public void SetText(string? text) => label.Text = (TextData.GetText(text ?? "") ?? "").Trim(LineBreaks).Replace(' ', NoBreakSpace);

        [FunctionInfo("文本信息", "·的文本信息")]
        public string GetText() => label.Text;

        /// <param name="t">Seconds; 0 makes the line permanent, and less allows time to read the characters shown, its tags left out.</param>
        [FunctionInfo("设置显示时间", "设置·的显示时间为·")]
        public void SetTime(float t)
        {
            if (t == 0)
                isLock = true;
            else
                showTime = t > 0 ? t : RichText.Strip(label.Text).Length * SecondsPerCharacter + LeastSeconds;
        }

        [FunctionInfo("显示时间", "·的显示时间")]
        public float GetTime() => showTime;

        /// <param name="unChange">Has no effect, but saved scripts pass it: a removed line never fades.</param>
        [FunctionInfo("删除", "删除·，不使用透明度渐变·")]
        public void Remove(bool unChange = false) => (isDelete, isLock) = (true, false);

        public void SetType(string? type)
        {
            this.type = type;
            isInputInfo |= type == ChatType;
        }

        public void SetValue(object? value) => this.value = value;

        public object? GetValue() => value;

        public T? GetValue<T>() => value is T wanted ? wanted : default;

        /// <summary>On a phone a chat line takes clicks only in detail mode, so that it does not get in the thumbs' way.</summary>
        public void SetCallback(D_ClickCallback? callback)
        {
            De_ClickCallback = callback;
            SetClickable(type == null || Data.IsPC() || instance.Alive()?.isClickInfoPanel == true);
        }

        /// <summary>The line will end without fading.</summary>
        public void CloseAlphaChange() => fade = 1;

        public void OnClick(PointerEvent pointer) => De_ClickCallback?.Invoke(this);

        internal static UI_TextInfo Create(Transform parent, int fontSize, TextAnchor alignment)
        {
            var label = Ui.Label().FontSize(fontSize).Outlined().Fill(new Edges(PlatePadding, 0)).PassThrough();
            (label.Font, label.Alignment) = (FontManager.GetInstance().defaultFont, alignment);
            label.Require<TextOutline>().Distance = Vector2.One;
            var plate = Ui.Box(Plate, Theme.ControlRadius).Holding(label).Size(parent.Size.x, fontSize).At(Anchor.BottomLeft).Hidden();
            plate.HitTarget = false;
            return lastCreatedTextInfo = plate.Under(parent).SceneObject.Add(new UI_TextInfo { label = label, plate = plate });
        }

        internal void SetClickable(bool be) => plate.HitTarget = be && De_ClickCallback != null;

        internal void Age(float seconds)
        {
            if (showTime > 0)
                showTime -= seconds;
            if (showTime > 0)
                return;

            fade += seconds;
            if (fade >= 1)
                (isShowEnd, fade) = (true, 0);
        }

        /// <summary>Whether the log's filter lets the line show; whether there is room for it is for the stack to say.</summary>
        internal void Filter(bool passes, bool isFading)
        {
            isPassed = passes;
            label.Alpha = plate.Alpha = isFading && showTime <= 0 && !isLock ? 1 - fade : 1;
        }

        /// <summary>Puts the line at a height in the stack, its plate fitted to its words, and returns its own height.</summary>
        internal float Place(float y, float width)
        {
            float wrapWidth = width - 2 * PlatePadding;
            float height = label.MeasureHeight(wrapWidth);
            float wordsWidth = label.Text.Length == 0 ? 0 : float.Min(label.PreferredWidth, wrapWidth) + 2 * PlatePadding;
            Transform.SizeDelta = new Vector2(wordsWidth, height);
            Transform.AnchoredPosition = new Vector2(LineOffset, y + LineOffset);
            return height;
        }
    }
}
