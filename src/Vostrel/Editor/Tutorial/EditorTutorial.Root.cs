using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

public static partial class EditorTutorial
{
    /// <summary>
    /// A lesson is in the state of the hint that it shows, and the editor's events lead from hint to hint. It listens only to objects
    /// of the editor scene, which keep it alive and take it with them.
    /// </summary>
    private abstract class EditorTutorial_Root
    {
        private const string editorTutorialLabel = "编辑器教程";
        private const float PauseSeconds = 0.5f;

        private UI_Corvane.TextContent? tc;
        private bool isAwaitingEnd;
        private bool isOver;

        protected static UI_GameEditor Screen => UI_GameEditor.GetInstance() ?? throw new InvalidOperationException("The editor is not open.");

        protected static PlaceUnitArray Selection => GameEditor.GetInstance()?.pua.Alive() ?? throw new InvalidOperationException("No selection.");

        public abstract void Run();

        /// <summary>Shows the opening message box, and goes on when it closes.</summary>
        protected static void Introduce(string text, Data.D_Void then) => UI_InfoBox.Create(editorTutorialLabel, Key(text)).E_OnClose += then;

        protected static void AddHelp(string topic) => Screen.hip.Add(Key($"ET_{topic}HelpLabel"), Key($"ET_{topic}Help"));

        /// <summary>Tells the learner how to start over.</summary>
        protected static void EndTutorial() => AddHelp("Re");

        protected static void ShowPalette(bool isShown) => Screen.bottom.LocalScale = isShown ? Vector3.One : Vector3.Zero;

        protected static XTween CreateTutorialXTween(Component widget, float range)
        {
            var pulse = XTween.Create(widget.SceneObject);
            pulse.AddAnimationCurve("Scale", 1, new(0, 1), new(0.5f, 1 - range), new(1, 1));
            pulse.isLoop = true;
            return pulse;
        }

        protected static void EndTutorialXTween(XTween pulse)
        {
            pulse.isLoop = false;
            pulse.End();
        }

        /// <summary>Dims the screen, all but the mascot and what the lesson lifts over the backdrop.</summary>
        protected static UI_Panel CreateTutorialPanel(Transform? parent = null)
        {
            var spotlight = UI_Panel.Create(parent.Alive() ?? Screen.Transform, UI_Panel.PanelMode.Fill);
            UI_Corvane.Instance.StayOver(spotlight);
            return spotlight;
        }

        /// <summary>Lifts a widget over the backdrop, where it can still be clicked.</summary>
        protected static void SetHighlight(Component widget) => widget.OnTop();

        protected static void EndHighlight(Component widget) => widget.Get<Canvas>()?.Destroy();

        /// <summary>Has the mascot say a hint, which stays until the next one. A finished lesson says no more.</summary>
        protected void Say(string hint, bool canSkip = false)
        {
            if (isOver)
                return;

            if (tc != null)
            {
                tc.Content = Key(hint);
                return;
            }

            tc = UI_Corvane.Instance.AddTextContent(Key(hint), -1, canSkip);
            tc.E_OnEnd += () => (tc, isAwaitingEnd) = (null, false);
        }

        /// <summary>Says the last hint.</summary>
        protected void Finish(bool offersReset, string hint = "ET_End")
        {
            if (isOver)
                return;

            Say(hint);
            isOver = true;
            if (offersReset)
                EndTutorial();
        }

        protected void WhenHintEnds(Data.D_Void then)
        {
            if (!isAwaitingEnd)
                tc?.E_OnEnd += then;
            isAwaitingEnd = true;
        }

        /// <summary>Ends the hint soon. Every further call puts that off, so the learner can go on trying it out.</summary>
        protected void EndHintAfterPause(Data.D_Void then)
        {
            if (tc == null)
                return;

            WhenHintEnds(then);
            (tc.showTime, tc.showTime_) = (PauseSeconds, 0);
        }

        /// <summary>Calls back when one of the selected objects is given a pointer.</summary>
        protected static void WhenSelectionPoints(Action then)
        {
            var watched = new HashSet<PlaceUnitData>();
            Selection.E_OnAddPlaceUnitEnd += Watch;
            Selection.E_OnCancelSelect += Forget;
            Watch([.. Selection.puList]);

            void OnSetPointer(object target) => then();

            void Watch(PlaceUnit[] selected)
            {
                foreach (var placed in selected.Where(placed => watched.Add(placed.pud)))
                    placed.pud.E_OnSetPointer += OnSetPointer;
            }

            void Forget()
            {
                foreach (var record in watched)
                    record.E_OnSetPointer -= OnSetPointer;
                watched.Clear();
            }
        }

        private static string Key(string name) => $"@<{name}>";
    }
}
