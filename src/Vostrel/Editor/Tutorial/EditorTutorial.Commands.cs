/*
 * Teaches moving, deleting and rotating placed objects. Each lesson subscribes to editor events
 * only once its opening box has closed; selecting and deselecting switch the hint, and the first
 * completed action calls Finish. After that Say and Finish return at once, so handlers that stay
 * subscribed change nothing more.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// The lessons about what can be done to a selection.
public static partial class EditorTutorial
{
    private sealed class MoveUnit : EditorTutorial_Root
    {
        public override void Run()
        {
            ShowPalette(false);
            Introduce("MoveUnit_Run", () =>
            {
                Say("MoveUnit_SelectObjectStart");
                Selection.E_OnAddPlaceUnitEnd += OnSelected;
            });
        }

        private void OnSelected(PlaceUnit[] selected)
        {
            // Runs for the first selection only; otherwise each further selection would bring the
            // hint back and add another pair of move handlers.
            Selection.E_OnAddPlaceUnitEnd -= OnSelected;
            Say("MoveUnit_SelectObject");
            // Two sources can report a finished move. Whichever comes first ends the lesson, and
            // isOver keeps the second from adding the reset help again.
            Selection.E_OnMoveEnd += () => Finish(offersReset: true);
            Selection.pue.E_OnMoveEnd += () => Finish(offersReset: true);
        }
    }

    private sealed class Delete : EditorTutorial_Root
    {
        private const string Explanation = "Delete_Explain";

        public override void Run() => Introduce("Delete_Run", () =>
        {
            // As in the first lesson: the empty cell itself, whatever the size of the category.
            Screen.pop.SelectToNoneSF();
            Say(Explanation);
            Selection.E_OnAddPlaceUnitEnd += _ => Say("Delete_1");
            Selection.E_OnCancelSelect += () => Say(Explanation);
            // A cell that carries an obj is a template in hand, which calls for its own hint; a
            // cell without one, or no cell, brings the explanation back.
            Screen.pop.placeObject.E_OnSelect += cell => Say(cell.Alive()?.obj != null ? "Delete_2" : Explanation);
            PlaceUnitManager.GetInstance().E_OnDeletePlaceUnitEnd_ += _ => Finish(offersReset: true);
        });
    }

    private sealed class Rotate : EditorTutorial_Root
    {
        private const string Explanation = "Rotate_Explain";

        public override void Run()
        {
            ShowPalette(false);
            Introduce("Rotate_Run", () =>
            {
                Say(Explanation);
                Selection.E_OnAddPlaceUnitEnd += _ => Say("Rotate");
                Selection.E_OnCancelSelect += () => Say(Explanation);
                Selection.E_OnRotatePlaceUnitEnd += _ => Finish(offersReset: true);
            });
        }
    }
}
