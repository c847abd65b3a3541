/*
 * Leads a newcomer from panning to zooming to placing a first object. Move ends by starting
 * CreateUnit through EditorTutorial.Run, and the new lesson object begins with a hint state of its
 * own. Each stage removes its handlers before the next takes over, because the events involved can
 * fire many times.
 */
using Vostrel.Engine.Scenes;
using Vostrel.UI;

namespace Vostrel.Editor;

// The first lesson: the camera, and then placing.
public static partial class EditorTutorial
{
    private sealed class Move : EditorTutorial_Root
    {
        public override void Run()
        {
            ShowPalette(false);
            Introduce("Move_Run", () =>
            {
                Say("Move_Move");
                Screen.ec.Alive()?.E_OnCameraMove += OnCameraMove;
            });
        }

        /// <summary>
        /// Fires for each pan step. Every call restarts the pause of 0.5 seconds but the callback
        /// is attached once, so the lesson moves on only when the learner has stopped panning.
        /// </summary>
        private void OnCameraMove() => EndHintAfterPause(() =>
        {
            Screen.ec.Alive()?.E_OnCameraMove -= OnCameraMove;
            Say("Move_Scale");
            Screen.ec.Alive()?.E_OnCameraScale += OnCameraScale;
        });

        private void OnCameraScale() => EndHintAfterPause(() =>
        {
            Screen.ec.Alive()?.E_OnCameraScale -= OnCameraScale;
            EditorTutorial.Run(nameof(CreateUnit));
        });
    }

    private sealed class CreateUnit : EditorTutorial_Root
    {
        private static UI_SelectPanel Objects => Screen.pop.placeObject;

        public override void Run()
        {
            Say("CreateUnit_Run", canSkip: true);
            ShowPalette(true);
            var bottomPanel = CreateTutorialPanel(Screen.bottom);
            // The palette lesson proper starts when the greeting ends, whether it was skipped or
            // ran out; the panel over the bottom bar stays until the first choice.
            WhenHintEnds(() => AskForTemplate(bottomPanel));
        }

        private void AskForTemplate(UI_Panel bottomPanel)
        {
            Say("CreateUnit_SelectObject");

            // The empty cell "空" wherever it stands, so that the lesson starts with nothing chosen also in a category of over a
            // hundred templates, where a cell picked by its place would be a template.
            Screen.pop.SelectToNoneSF();
            var pulse = CreateTutorialXTween(Objects, 0.015f);
            var panel = CreateTutorialPanel();
            SetHighlight(Objects);
            // Attached after the palette was cleared above, so that clearing is not taken for the
            // learner's first choice.
            Objects.E_OnSelect += OnFirstChoice;

            // Removes the pulse, highlight and both panels once, whichever cell was chosen. The
            // same cell then goes to OnChoice by hand, since that handler is attached too late to
            // hear this event.
            void OnFirstChoice(UI_SelectFrame? cell)
            {
                Objects.E_OnSelect -= OnFirstChoice;
                EndTutorialXTween(pulse);
                EndHighlight(Objects);
                panel.Alive()?.Close();
                bottomPanel.Alive()?.Close();
                OnChoice(cell);
                Objects.E_OnSelect += OnChoice;
                PlaceUnitManager.GetInstance().E_OnCreatePlaceUnitEnd_ += OnPlaced;
            }
        }

        private void OnChoice(UI_SelectFrame? cell) => Say(cell.Alive()?.obj != null ? "CreateUnit_PlaceStart" : "CreateUnit_SelectObject");

        private void OnPlaced(PlaceUnit[] placed)
        {
            // Both handlers go before the pause, so a further choice cannot replace the hint and a
            // further placement cannot restart the ending.
            Objects.E_OnSelect -= OnChoice;
            PlaceUnitManager.GetInstance().E_OnCreatePlaceUnitEnd_ -= OnPlaced;
            EndHintAfterPause(() =>
            {
                Finish(offersReset: true, "CreateUnit_PlaceEnd");
                // The range is the depth of the pulse: 0.15 shrinks the button to 0.85 of its size
                // halfway through each loop, against 0.985 for the palette.
                CreateTutorialXTween(Screen.testButton, 0.15f);
            });
        }
    }
}
