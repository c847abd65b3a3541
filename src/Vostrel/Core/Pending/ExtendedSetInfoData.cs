namespace Vostrel.Core;

// TODO(core): the real ExtendedSetInfoData
public partial class ExtendedSetInfoData
{
    public InputControlMode icm;
    public static ExtendedSetInfoData GetInstance() => new();
}
