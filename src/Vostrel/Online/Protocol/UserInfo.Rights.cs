using Vostrel.Core;

namespace Vostrel.Online;

public sealed partial class UserInfo
{
    /// <summary>The title shown after an administrator's name; null for other users.</summary>
    public string? AdministratorName() => admInfo == null ? null : admInfo.name ??= "管理员";

    public bool CanEditLevel() => Holds(admInfo?.el);
    public bool CanSetLevel() => Holds(admInfo?.sl);
    public bool CanDeleteLevel() => Holds(admInfo?.dl);
    public bool CanRecommendLevel() => Holds(admInfo?.rel);
    public bool CanSetTag() => Holds(admInfo?.setTag);

    /// <summary>May delete player messages.</summary>
    public bool CanDeletePM() => Holds(admInfo?.dpm);

    /// <summary>May delete ranking entries.</summary>
    public bool CanDeleteRL() => Holds(admInfo?.drl);

    /// <summary>May handle reports of ranking entries.</summary>
    public bool CanDRRL() => Holds(admInfo?.drrl);

    /// <summary>May handle reports of levels.</summary>
    public bool CanDRGI() => Holds(admInfo?.drgi);

    /// <summary>Moderates online chat and rooms.</summary>
    public bool IsOLAdm() => Holds(admInfo?.isOLAdm);

    private bool Holds(bool? right) => right == true || isAdministrator;

    public sealed class PermissionInfo
    {
        /// <summary>The names of the permissions granted to the user.</summary>
        public string[]? gps;

        public bool ContainsGP(string? name) => name != null && gps != null && gps.Contains(name);
    }

    /// <summary>An administrator's rights. Ask through the tests of <see cref="UserInfo"/>, which also honour <see cref="all"/>.</summary>
    public sealed class AdministratorInfo
    {
        [Info("管理权限")] public string[]? aa;
        public string[]? lc;

        // Delete, set and edit levels; delete ranking entries.
        public bool dl;
        public bool sl;
        public bool el;
        public bool drl;

        [Info("处理排行榜举报")] public bool drrl;
        [Info("处理关卡举报")] public bool drgi;
        [Info("删除留言")] public bool dpm;
        [Info("设置标签")] public bool setTag;
        [Info("推荐关卡")] public bool rel;
        [Info("取消参加活动")] public bool cja;
        [Info("参加活动审核")] public bool jaa;

        public bool all { get; set; }
        [Info("名字")] public string? name { get; set; }
        [Info("OL")] public bool isOLAdm { get; set; }

        public bool ContainsAA(string? name) => name != null && aa != null && aa.Contains(name);
    }
}
