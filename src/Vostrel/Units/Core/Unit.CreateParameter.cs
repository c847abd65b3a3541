using Vostrel.Editor;
using Vostrel.Play;

namespace Vostrel.Units;

public partial class Unit
{
    /// <summary>The options of <see cref="Create(UnitData, Engine.Numerics.Vector3, CreateParameter)"/>.</summary>
    public sealed class CreateParameter
    {
        /// <summary>Off when the caller makes the skills later, with <see cref="InitSkill"/>.</summary>
        public bool createSkill = true;

        /// <summary>The placed-object record to build from.</summary>
        public PlaceUnitData? pud;

        public bool isPlayerUnit;

        public Level? level;

        /// <summary>The level that will own the unit: the current one unless another is given.</summary>
        public Level? Level => level != null ? level : LevelManager.CurrentLevel;
    }
}
