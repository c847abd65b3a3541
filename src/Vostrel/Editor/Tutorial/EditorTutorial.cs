using Vostrel.Core;

namespace Vostrel.Editor;

/// <summary>The lessons that a game can name to be taught when it opens in the editor.</summary>
public static partial class EditorTutorial
{
    /// <summary>Starts the lesson of this name, if there is one.</summary>
    public static void Run(string name)
    {
        EditorTutorial_Root? lesson = name switch
        {
            nameof(Move) => new Move(),
            nameof(CreateUnit) => new CreateUnit(),
            nameof(MoveUnit) => new MoveUnit(),
            nameof(Delete) => new Delete(),
            nameof(Rotate) => new Rotate(),
            nameof(Pointer) => new Pointer(),
            nameof(Skill) => new Skill(),
            nameof(Depth) => new Depth(),
            nameof(Path) => new Path(),
            _ => null,
        };
        lesson?.Run();
    }

    /// <summary>The games whose lesson has been started once.</summary>
    public sealed class EditorTutorialData
    {
        public const string KEY = "[EditorTutorialData]";

        public Dictionary<string, bool> dic = [];

        public void Add(GameData gd)
        {
            if (gd.egid?.id is { } id)
                (dic ??= [])[id] = true;
        }

        public bool Get(GameData? gd) => gd?.egid?.id is { } id && dic?.ContainsKey(id) == true;
    }
}
