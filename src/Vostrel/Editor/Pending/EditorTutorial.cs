/*
 * Provides the entry points for tutorials by name. Get answers false for every game, even after
 * Add, so callers see none as recorded.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real EditorTutorial
public partial class EditorTutorial : Component
{
    public static void Run(string name)
    {
    }

    public partial class EditorTutorialData
    {
        public bool Get(GameData gd) => false;

        public void Add(GameData gd)
        {
        }
    }
}
