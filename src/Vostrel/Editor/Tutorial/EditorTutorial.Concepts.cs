/*
 * Teaches pointers, skills, depth and paths. Each lesson adds its help entry before the opening
 * box, so the entry is there even if the lesson is never finished, and then lets events choose the
 * hints. Skill also needs the attribute page, and Path moves through two one-time stages before it
 * waits for a pointer.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Editor;

// The lessons that come with an entry in the help panel.
public static partial class EditorTutorial
{
    private sealed class Pointer : EditorTutorial_Root
    {
        private const string AskForObject = "Pointer_SelectObject";

        public override void Run()
        {
            AddHelp(nameof(Pointer));
            Introduce("Pointer_Run", () =>
            {
                Say(AskForObject);
                Selection.E_OnAddPlaceUnitEnd += _ => Say("Pointer_SetStart");
                Selection.E_OnCancelSelect += () => Say(AskForObject);
                // Covers objects selected already as well as those selected later. Cancelling the
                // selection drops them, so a pointer set on one of them afterwards does not count
                // until it is selected again.
                WhenSelectionPoints(() => Finish(offersReset: false));
            });
        }
    }

    private sealed class Skill : EditorTutorial_Root
    {
        private const string AskForObject = "Skill_SelectObject";

        public override void Run()
        {
            AddHelp(nameof(Skill));
            // Without the attribute page there is nothing to follow, so the lesson ends here with
            // only its help entry added.
            if (Screen.ap.Alive()?.puap.Alive() is not { } page)
                return;

            // These are attached before the box closes, so a skill added or deleted by then
            // already finishes the lesson, and the first hint below is no longer said.
            page.sp.E_OnSelect += _ => FollowTab(page);
            page.sa.E_OnAddSkill += _ => Finish(offersReset: true);
            page.sa.E_OnDeleteSkill += _ => Finish(offersReset: true);
            Introduce("Skill_Run", () =>
            {
                Say(AskForObject);
                Selection.E_OnAddPlaceUnitEnd += _ => FollowTab(page);
                Selection.E_OnCancelSelect += () => Say(AskForObject);
            });
        }

        /// <summary>
        /// Reads the tab that is open now instead of an event argument, so a change of tab and a
        /// new selection can share it.
        /// </summary>
        private void FollowTab(UI_PlaceUnitAttributePanel page) =>
            Say(page.sp.GetCurrentSelectFrameIndex() == UI_PlaceUnitAttributePanel.SkillTab ? "Skill_ADSkill" : "Skill_SelectSkillPanel");
    }

    private sealed class Depth : EditorTutorial_Root
    {
        public override void Run()
        {
            AddHelp(nameof(Depth));
            Introduce("Depth_Run", () =>
            {
                Say("Depth_SetStart");
                // Depth 1 leads on to the request to delete; another value, such as 2, shows the
                // hint for setting the depth. Deleting ends the lesson at whatever depth.
                EventManager.GetInstance().E_OnSetDepth_ += depth => Say(depth == 1 ? "Depth_DeleteObject" : "Depth_Set");
                PlaceUnitManager.GetInstance().E_OnDeletePlaceUnitEnd_ += _ => Finish(offersReset: false);
            });
        }
    }

    private sealed class Path : EditorTutorial_Root
    {
        private const int NodesToPlace = 3;

        private readonly List<PlaceUnit> puList = [];

        public override void Run()
        {
            AddHelp(nameof(Path));
            Introduce("Path_Run", () =>
            {
                Say("Path_Select");
                Screen.pop.E_OnSelectUnitData += OnChoice;
            });
        }

        private void OnChoice(UnitData? template)
        {
            if (template == null)
                return;

            // Without this, every further choice of template would subscribe OnPlaced again, and
            // each placement would be counted more than once.
            Screen.pop.E_OnSelectUnitData -= OnChoice;
            Say("Path_Place");
            PlaceUnitManager.GetInstance().E_OnCreatePlaceUnitEnd_ += OnPlaced;
        }

        private void OnPlaced(PlaceUnit[] placed)
        {
            // One event can bring several objects, so the count may jump past the goal: 2 and then
            // 2 more make 4, which also passes.
            puList.AddRange(placed);
            if (puList.Count < NodesToPlace)
                return;

            PlaceUnitManager.GetInstance().E_OnCreatePlaceUnitEnd_ -= OnPlaced;
            Say("Path_Pointer");
            // A pointer may have been set while the nodes were being placed. The watcher hears
            // only those set from now on, so existing ones must be looked for first.
            if (puList.Exists(node => node.pud.GetPointer() != null))
                Finish(offersReset: false);
            else
                WhenSelectionPoints(() => Finish(offersReset: false));
        }
    }
}
