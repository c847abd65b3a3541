using Vostrel.Online;

namespace Vostrel.Skills;

// TODO(skills): the real SK_DialogBox
public partial class SK_DialogBox : Skill
{
    public bool closeDisplay;

    public PlayerMessage.PMInfo? pmInfo;
}
