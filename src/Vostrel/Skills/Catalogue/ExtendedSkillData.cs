/*
 * Keeps four separate dictionaries, one per value type, so one name can hold a string, a number
 * and a flag at once without a clash.
 */
namespace Vostrel.Skills;

/// <summary>A bag of named values of four types.</summary>
public sealed class ExtendedSkillData
{
    /// <summary>What a missing number reads as.</summary>
    public const int NoNumber = 159753;

    public Dictionary<string, string> dicS = [];
    public Dictionary<string, double> dicD = [];
    public Dictionary<string, int> dicI = [];
    public Dictionary<string, bool> dicB = [];

    /// <summary>
    /// A missing name gives the text "Null", not a null reference, so a null check can't detect it.
    /// </summary>
    public string GetS(string name) => dicS.GetValueOrDefault(name, "Null");

    public double GetD(string name) => dicD.GetValueOrDefault(name, NoNumber);

    public int GetI(string name) => dicI.GetValueOrDefault(name, NoNumber);

    public bool GetB(string name) => dicB.GetValueOrDefault(name);

    public void Clear()
    {
        dicB.Clear();
        dicD.Clear();
        dicI.Clear();
        dicS.Clear();
    }
}
