using Vostrel.Script;

namespace Vostrel.Units;

/// <summary>
/// The kinds of unit object that a template's type code makes. Files and scripts keep the code; an author reads what it makes, with the
/// code beside it. The physics codes come in pairs that make the same object, so the second of a pair says which code it matches; the
/// two character codes differ in that only "CU" can be the players' role. A code outside the list makes a plain unit and reads as it is.
/// </summary>
public sealed class UnitKind : EnumValue
{
    private static readonly (string Code, string Label)[] Kinds =
    [
        ("U", "普通单位"),
        ("PU", "物理单位"),
        ("MU", "物理单位，同 PU"),
        ("PUS", "运动学物理单位"),
        ("MUS", "运动学物理单位，同 PUS"),
        ("PUL", "冻结的物理单位"),
        ("MUL", "冻结的物理单位，同 PUL"),
        ("CU", "玩家角色单位"),
        ("RU", "角色单位，不能作玩家角色"),
    ];

    public UnitKind()
        : base([.. Kinds.Select(kind => kind.Code)], "U")
    {
    }

    public override string? LabelOf(string? choice) =>
        Array.Find(Kinds, kind => kind.Code == choice) is { Label: { } label } ? $"{label} ({choice})" : choice;
}
