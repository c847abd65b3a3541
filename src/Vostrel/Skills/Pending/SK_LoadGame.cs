/*
 * Chains loaders through nextLevelSK; GamePath is null whatever sgid holds.
 */
using Vostrel.Core;

namespace Vostrel.Skills;

// TODO(skills): the real SK_LoadGame
public partial class SK_LoadGame : Skill
{
    public SK_LoadGame? nextLevelSK;
    public GameInfoData? sgid;
    public string? GamePath => null;
}
