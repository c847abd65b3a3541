/*
 * Answers as an empty recording would: loading reports false, the count is 0 and GetURAS gives an
 * empty array whatever count is asked for. Create does not put its unit in the unit field.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Input;

// TODO(input): recording of a unit
public partial class UnitREC : Component
{
    public Unit? unit;

    public static UnitREC Create(Unit unit, string? key, bool keepAcrossScenes) => new();

    public bool LoadURAS() => false;

    public void SaveURAS()
    {
    }

    public int GetURAListCount() => 0;

    public UnitRECAction[] GetURAS(int count) => [];

    public bool IsOAL() => false;

    public void UnPause()
    {
    }

    public void Delete()
    {
    }

    public void DeleteRECFile()
    {
    }
}
